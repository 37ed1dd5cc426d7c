namespace Fornelly.Tests;

/// <summary>
/// A folder of the test's own under the system's temporary folder. Made during a test, it goes when the test passes
/// and stays when it fails (see <see cref="TestFolders"/>); made outside one, it is removed with everything in it here.
/// </summary>
public sealed class TempFolder : IDisposable
{
    private readonly bool ownedByTest;

    public TempFolder(string prefix)
    {
        Path = TestFolders.Make(prefix).FullName;
        ownedByTest = TestFolders.BelongsToATest;
    }

    public string Path { get; }

    public void Dispose()
    {
        if (ownedByTest) return;
        try { Directory.Delete(Path, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
