using Fornelly.Engine.Resources;

namespace Fornelly.Tests.Engine.Platform;

public class AssetsFolderTests
{
    [Theory]
    [InlineData("Fornelly", "Fornelly/assets")]                                                  // Windows zip, Linux folder
    [InlineData("Fornelly.app/Contents/MacOS", "Fornelly.app/Contents/Resources/assets")]        // macOS bundle
    [InlineData("src/Fornelly.Desktop/bin/Debug/net10.0", "assets")]                             // a run from the source tree
    public void The_program_finds_the_assets_its_release_put_them_in(string program, string assets)
    {
        var root = TestFolders.Make("fornelly-layout").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, program));
            Directory.CreateDirectory(Path.Combine(root, assets, "GameImages"));
            Assert.Equal(Path.Combine(root, assets), ResourceStore.FindAssets(Path.Combine(root, program)));
        }
        finally { Directory.Delete(root, true); }
    }
}
