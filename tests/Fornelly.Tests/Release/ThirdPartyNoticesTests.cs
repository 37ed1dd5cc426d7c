using System.Runtime.InteropServices;
using Fornelly.ReleaseKit;
using Fornelly.Tests.Desktop;

namespace Fornelly.Tests.Release;

public class ThirdPartyNoticesTests
{
    private static readonly string Root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../.."));
    private static string BuildFolder => Path.GetDirectoryName(DesktopRun.ProgramDll)!;

    // The program's build for this machine, as restored: every package it carries, the font beside its licence.
    private static ThirdPartyNotices ForThisBuild(string? fonts = null) => ThirdPartyNotices.Read(
        Path.Combine(Root, "src/Fornelly.Desktop/obj/project.assets.json"), RuntimeInformation.RuntimeIdentifier,
        Path.Combine(Root, "packaging/licenses"), runtimeVersion: null, fonts ?? Path.Combine(BuildFolder, "assets", "Fonts"));

    [Fact]
    public void Every_library_and_font_the_program_ships_has_its_notice()
    {
        var notices = ForThisBuild();
        Assert.Empty(notices.Unaccounted(BuildFolder));
        var text = notices.Write("Fornelly", BuildFolder);
        // The natives by name, each under its component, and every licence given in full.
        foreach (var native in Directory.GetFiles(BuildFolder).Select(Path.GetFileName).Where(n => n!.Contains(".so", StringComparison.Ordinal) || n.EndsWith(".dylib", StringComparison.Ordinal) || n.StartsWith("lib", StringComparison.Ordinal)))
            Assert.Contains(native!, text, StringComparison.Ordinal);
        Assert.All(notices.Components, c => Assert.True(c.Texts.Sum(t => t.Length) > 500, $"{c.Name} has no licence text"));
        foreach (var must in new[] { "Raylib-cs", "SkiaSharp", "Svg.Custom", "StbImageWriteSharp", "System.CommandLine", "SIL OPEN FONT LICENSE", "Microsoft Public License", "zlib License" })
            Assert.Contains(must, text, StringComparison.Ordinal);
    }

    public static TheoryData<string, string[]> Folders => new()
    {
        // A library nobody accounts for is named, wherever it lies; the game's own files and the packages' are not.
        { "libmystery.so|Fornelly.Game.dll|libSkiaSharp.so", new[] { "libmystery.so" } },
        { "runtimes/other/libraylib.so|lib/libwhatever.so.1|Fornelly", new[] { "lib/libwhatever.so.1" } },
        { "plugin.dylib|Helper.dll|Raylib-cs.dll", new[] { "Helper.dll", "plugin.dylib" } },
        // A font needs a licence beside it.
        { "assets/Fonts/Other.ttf", new[] { "assets/Fonts/Other.ttf" } },
        { "assets/Fonts/Other.ttf|assets/Fonts/LICENSE_OTHER", Array.Empty<string>() },
        { "readme.txt|assets/GameImages/a.svg", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_shipped_library_without_a_notice_is_named(string files, string[] unaccounted)
    {
        using var folder = new TempFolder("fornelly-notices-");
        foreach (var file in files.Split('|'))
        {
            var path = Path.Combine(folder.Path, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "x");
        }
        var notices = ForThisBuild(Path.Combine(folder.Path, "assets", "Fonts"));
        Assert.Equal(unaccounted, notices.Unaccounted(folder.Path).Select(p => p.Replace('\\', '/')));
    }
}
