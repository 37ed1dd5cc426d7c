using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace Fornelly.ReleaseKit;

/// <summary>
/// The notices of everything made by others that a release ships: every NuGet package whose code or natives the
/// published program carries for its platform (read from the restore's assets file), the .NET runtime and host
/// packs, and each font with the licence beside it. A package's own licence and notice files are copied as they
/// are; a package that ships none gets the standard text of the licence it declares, with its copyright. Every
/// library in the published folder must be accounted for by one of them or be the game's own, so a new native
/// library cannot ship without its notice.
/// </summary>
public sealed class ThirdPartyNotices
{
    /// <summary>One part made by others: its name, its licence's texts, and the shipped files that came from it.</summary>
    public sealed record Component(string Name, string Licence, string? Project, IReadOnlyList<string> Texts, IReadOnlySet<string> Files);

    // What a package does not say about itself, as its makers publish it.
    private static readonly Dictionary<string, (string? Licence, string? Copyright, string? Note)> Known = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Raylib-cs"] = (null, null, "raylib, the native library it carries (libraylib, raylib.dll), is Copyright (c) 2013-2024 Ramon Santamaria (@raysan5), under the same zlib licence."),
        ["StbImageWriteSharp"] = ("MIT", "Copyright (c) 2017 Sean Barrett", "The package declares no licence of its own; it is a port of stb_image_write.h, which its author offers under the MIT licence (or as public domain)."),
    };

    private static readonly string[] OwnNames = { "Fornelly", "Fornelly.exe" };

    private readonly List<Component> components = new();

    public IReadOnlyList<Component> Components => components;

    /// <param name="assetsFile">The Desktop project's obj/project.assets.json after a restore for <paramref name="rid"/>.</param>
    /// <param name="licences">The folder of standard licence texts (MIT.txt, Zlib.txt, ...), with {copyright} to fill.</param>
    /// <param name="runtimeVersion">The .NET runtime packs' version, or null when the release carries no runtime.</param>
    public static ThirdPartyNotices Read(string assetsFile, string rid, string licences, string? runtimeVersion, string? fontsFolder)
    {
        var notices = new ThirdPartyNotices();
        using var doc = JsonDocument.Parse(File.ReadAllText(assetsFile));
        var root = doc.RootElement;
        var packagesPath = root.GetProperty("project").GetProperty("restore").GetProperty("packagesPath").GetString()!;
        var target = root.GetProperty("targets").EnumerateObject().FirstOrDefault(t => t.Name.EndsWith("/" + rid, StringComparison.Ordinal));
        if (target.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"{assetsFile} was not restored for {rid}");
        var libraries = root.GetProperty("libraries");
        foreach (var library in target.Value.EnumerateObject())
        {
            if (library.Value.GetProperty("type").GetString() != "package") continue;
            var files = ShippedAssets(library.Value, rid);
            if (files.Count == 0) continue;
            var folder = Path.Combine(packagesPath, libraries.GetProperty(library.Name).GetProperty("path").GetString()!);
            notices.components.Add(FromPackage(folder, files, licences));
        }
        if (runtimeVersion != null)
        {
            // The runtime, the program's launcher and, for a natively compiled program, the compiler's runtime parts.
            foreach (var pack in new[] { $"microsoft.netcore.app.runtime.{rid}", $"microsoft.netcore.app.host.{rid}", $"runtime.{rid}.microsoft.dotnet.ilcompiler" })
            {
                var folder = Path.Combine(packagesPath, pack, runtimeVersion);
                if (!Directory.Exists(folder)) continue;
                var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Select(Path.GetFileName).OfType<string>().ToHashSet(StringComparer.Ordinal);
                notices.components.Add(FromPackage(folder, files, licences));
            }
        }
        if (fontsFolder != null && Directory.Exists(fontsFolder))
        {
            var fonts = Directory.GetFiles(fontsFolder).Where(IsFont).Select(Path.GetFileName).OfType<string>().ToHashSet(StringComparer.Ordinal);
            var licence = Directory.GetFiles(fontsFolder, "LICENSE*").Order(StringComparer.Ordinal).FirstOrDefault();
            if (fonts.Count > 0 && licence != null)
                notices.components.Add(new Component("Font: " + string.Join(", ", fonts.Order(StringComparer.Ordinal)), "OFL-1.1", null, new[] { Text(licence) }, fonts));
        }
        return notices;
    }

    /// <summary>The libraries and fonts under <paramref name="folder"/> that are neither the game's own nor any
    /// component's: each one a notice is missing for.</summary>
    public IReadOnlyList<string> Unaccounted(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => IsLibrary(f) || IsFont(f))
            .Select(f => Path.GetRelativePath(folder, f))
            .Where(f => !IsOwn(Path.GetFileName(f)) && !components.Any(c => c.Files.Contains(Path.GetFileName(f))))
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>The notices file: a list of the components, then each one's files in <paramref name="folder"/> and
    /// its licence in full (a text met before is pointed to, not repeated).</summary>
    public string Write(string product, string folder)
    {
        var shipped = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => IsLibrary(f) || IsFont(f)).Select(Path.GetFileName).OfType<string>().ToHashSet(StringComparer.Ordinal);
        var sb = new StringBuilder();
        sb.Append("THIRD-PARTY NOTICES for ").Append(product).Append("\n\n");
        sb.Append("The game's own code, pictures and sounds are under the MIT licence (LICENSE). It ships these parts made\n");
        sb.Append("by others, each under its own licence, given in full below:\n\n");
        foreach (var c in components) sb.Append("  ").Append(c.Name.PadRight(56)).Append(' ').Append(c.Licence).Append('\n');
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var c in components)
        {
            sb.Append('\n').Append(new string('=', 80)).Append('\n');
            sb.Append(c.Name).Append('\n').Append("Licence: ").Append(c.Licence).Append('\n');
            if (c.Project != null) sb.Append("Project: ").Append(c.Project).Append('\n');
            var files = c.Files.Where(shipped.Contains).Order(StringComparer.Ordinal).ToList();
            sb.Append("Files: ").Append(files.Count > 0 ? string.Join(", ", files) : "compiled into the program").Append('\n');
            sb.Append(new string('-', 80)).Append('\n');
            foreach (var text in c.Texts)
            {
                if (seen.TryGetValue(text, out var first)) sb.Append("The same text as for ").Append(first).Append(", above.\n\n");
                else
                {
                    seen[text] = c.Name;
                    sb.Append(text.TrimEnd()).Append("\n\n");
                }
            }
        }
        return sb.ToString();
    }

    private static Component FromPackage(string folder, IReadOnlySet<string> files, string licences)
    {
        var nuspec = Directory.GetFiles(folder, "*.nuspec").FirstOrDefault() ?? throw new FileNotFoundException($"no .nuspec in {folder}");
        var meta = XDocument.Load(nuspec).Root!.Elements().First(e => e.Name.LocalName == "metadata");
        string? Get(string name) => meta.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim() is { Length: > 0 } v ? v : null;
        var id = Get("id")!;
        Known.TryGetValue(id, out var known);
        var licence = Get("license") ?? known.Licence ?? throw new FormatException($"{id} declares no licence and none is known for it");

        var texts = Directory.GetFiles(folder)
            .Where(f => Path.GetFileName(f) is var n && (n.StartsWith("LICENSE", StringComparison.OrdinalIgnoreCase) || n.StartsWith("THIRD-PARTY-NOTICES", StringComparison.OrdinalIgnoreCase)))
            .Order(StringComparer.OrdinalIgnoreCase)
            .Select(Text)
            .ToList();
        if (texts.Count == 0)
        {
            // No licence file in the package: the standard text of the first licence it offers that we hold.
            var template = licence.Split(" OR ", StringSplitOptions.TrimEntries)
                .Select(l => Path.Combine(licences, l + ".txt")).FirstOrDefault(File.Exists)
                ?? throw new FormatException($"{id}: no text for the licence '{licence}' in {licences}");
            var copyright = known.Copyright ?? Get("copyright") ?? "Copyright (c) " + (Get("authors") ?? id);
            texts.Add(Text(template).Replace("{copyright}", copyright, StringComparison.Ordinal));
        }
        if (known.Note != null) texts.Insert(0, known.Note);
        return new Component($"{id} {Get("version")}", licence, Get("projectUrl"), texts, files);
    }

    // What the package puts in a program for this platform: its assemblies, resources and natives, by file name.
    private static HashSet<string> ShippedAssets(JsonElement library, string rid)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var kind in new[] { "runtime", "native", "resource" })
            if (library.TryGetProperty(kind, out var assets))
                foreach (var a in assets.EnumerateObject()) names.Add(Path.GetFileName(a.Name));
        if (library.TryGetProperty("runtimeTargets", out var targets))
            foreach (var a in targets.EnumerateObject())
                if (a.Value.TryGetProperty("rid", out var r) && r.GetString() == rid) names.Add(Path.GetFileName(a.Name));
        names.Remove("_._"); // an empty folder's placeholder
        return names;
    }

    private static string Text(string file) => File.ReadAllText(file).Replace("\r\n", "\n", StringComparison.Ordinal);

    private static bool IsOwn(string name) => OwnNames.Contains(name) || (name.StartsWith("Fornelly.", StringComparison.Ordinal) && name.EndsWith(".dll", StringComparison.Ordinal));

    private static bool IsLibrary(string file)
    {
        var name = Path.GetFileName(file);
        return name.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".so", StringComparison.Ordinal)
            || name.Contains(".so.", StringComparison.Ordinal) || name.EndsWith(".dylib", StringComparison.Ordinal) || OwnNames.Contains(name);
    }

    private static bool IsFont(string file) => Path.GetExtension(file).ToLowerInvariant() is ".ttf" or ".otf";
}
