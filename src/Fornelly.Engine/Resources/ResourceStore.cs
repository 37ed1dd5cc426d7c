using Fornelly.Engine.Audio;

namespace Fornelly.Engine.Resources;

/// <summary>
/// Pictures, sounds and templates by resource path, found under the assets folder that ships beside the
/// program. Paths leave the extension off. A missing resource gives an empty picture or a silent clip.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<Picture>> folders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public ResourceStore(string assetsRoot)
    {
        Root = Path.GetFullPath(assetsRoot);
    }

    public string Root { get; }
    public TemplateRegistry Templates { get; } = new();

    /// <summary>The assets folder of the program that runs (see <see cref="FindAssets(string)"/>), unless FORNELLY_ASSETS names one.</summary>
    public static string FindAssets()
    {
        var env = Environment.GetEnvironmentVariable("FORNELLY_ASSETS");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        return FindAssets(AppContext.BaseDirectory);
    }

    /// <summary>
    /// The assets folder beside the program, or the nearest one above it (a run from the source tree); in a macOS
    /// bundle the program is in Contents/MacOS and its assets in Contents/Resources/assets.
    /// </summary>
    public static string FindAssets(string programDir)
    {
        for (var dir = new DirectoryInfo(programDir); dir != null; dir = dir.Parent)
        {
            foreach (var candidate in new[] { Path.Combine(dir.FullName, "assets"), Path.Combine(dir.FullName, "Resources", "assets") })
                if (Directory.Exists(Path.Combine(candidate, "GameImages"))) return candidate;
        }
        return Path.Combine(programDir, "assets");
    }

    public Picture LoadPicture(string path)
    {
        if (pictures.TryGetValue(path, out var p)) return p;
        var file = Resolve(path, ".svg");
        if (file != null)
        {
            var (w, h) = SvgSize.Read(file);
            p = new Picture(path, file, w, h);
        }
        else
        {
            p = new Picture(path, null, 0, 0);
        }
        pictures[path] = p;
        return p;
    }

    /// <summary>Every picture directly in the folder, in name order.</summary>
    public IReadOnlyList<Picture> LoadAllPictures(string folder)
    {
        folder = folder.TrimEnd('/');
        if (folders.TryGetValue(folder, out var list)) return list;
        var dir = Resolve(folder, "");
        var found = new List<Picture>();
        if (dir != null && Directory.Exists(dir))
        {
            var names = Directory.GetFiles(dir, "*.svg").Select(Path.GetFileNameWithoutExtension).OfType<string>().ToList();
            names.Sort(StringComparer.Ordinal);
            foreach (var n in names) found.Add(LoadPicture($"{folder}/{n}"));
        }
        folders[folder] = found;
        return found;
    }

    public AudioClip LoadClip(string path)
    {
        if (clips.TryGetValue(path, out var c)) return c;
        var file = Resolve(path, ".wav");
        c = new AudioClip(path, file, file != null ? WavInfo.ReadDuration(file) : 0);
        clips[path] = c;
        return c;
    }

    /// <summary>The file for a resource path, only inside the assets folder; null when missing.</summary>
    private string? Resolve(string path, string extension)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var full = Path.GetFullPath(Path.Combine(Root, path + extension));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        return extension.Length == 0 ? (Directory.Exists(full) ? full : null) : (File.Exists(full) ? full : null);
    }
}
