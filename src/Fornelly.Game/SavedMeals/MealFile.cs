using Fornelly.Engine.Platform;
using Fornelly.Engine.Settings;

namespace Fornelly.SavedMeals;

/// <summary>
/// The saved meal on disk, written as the settings are (temporary file, flush, rename), so a kill at any moment
/// leaves the meal before or after, never a broken one. It lives in the game's state folder beside the log, or, when
/// the settings were given a place of their own (<c>--settings FILE</c>, a test's folder), beside them as
/// "NAME.meal.json". A file that cannot be read is set aside as "….bad-&lt;time&gt;" as a bad settings file is.
/// </summary>
public sealed class MealFile
{
    public const string FileName = "meal.json";

    /// <summary>Far larger than any saved meal.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    private readonly Action<string> log;
    private bool toldSaveFailed;
    private bool off;

    /// <param name="path">The file, or null to keep nothing (settings that live in memory, no home).</param>
    public MealFile(string? path, Action<string> log)
    {
        Path = path == null ? null : System.IO.Path.GetFullPath(path);
        this.log = log;
        if (Path != null) AtomicFile.RemoveStaleTemporaryFiles(Path);
    }

    public string? Path { get; }

    /// <summary>Where the meal of a game with these settings is kept.</summary>
    public static string? PathFor(SettingsStore settings, UserFolders folders)
    {
        if (settings.InMemory || settings.FilePath is not { } file) return null;
        if (SettingsStore.DefaultPath(folders) is { } standard && System.IO.Path.GetFullPath(standard) == file)
            return folders.State is { } state ? System.IO.Path.Combine(state, FileName) : null;
        return System.IO.Path.Combine(System.IO.Path.GetDirectoryName(file)!, System.IO.Path.GetFileNameWithoutExtension(file) + "." + FileName);
    }

    /// <summary>The saved meal, or null when there is none; a file that is no saved meal is set aside, with a log line.</summary>
    public SavedMeal? Load(IReadOnlyList<IKeptKind> kinds, IReadOnlyList<IStationProgress> progress)
    {
        if (Path == null || FileKind.Of(Path) == FileKind.Kind.Missing) return null;
        if (FileKind.Of(Path) != FileKind.Kind.Regular)
        {
            // A pipe would block, a device never end, a folder is not ours to move: neither read nor written.
            off = true;
            log($"the saved meal's path {Path} is not a regular file; meals are not saved");
            return null;
        }
        try
        {
            long length = new FileInfo(Path).Length;
            if (length > MaxBytes) throw new InvalidDataException($"{length} bytes, larger than a saved meal can be");
            return SavedMealJson.Read(File.ReadAllBytes(Path), kinds, progress);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
            return null;
        }
    }

    /// <summary>Sets the file aside, for a meal that could not be taken up again; the game starts afresh.</summary>
    public void SetAside(string reason)
    {
        if (Path == null) return;
        try
        {
            var bad = AtomicFile.SetAside(Path);
            log($"the saved meal could not be taken up ({reason}); kept as {bad}, starting a new meal");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"the saved meal could not be taken up ({reason}) nor set aside ({e.Message}); starting a new meal");
            Delete();
        }
    }

    public void Save(SavedMeal meal)
    {
        if (Path == null || off) return;
        try { AtomicFile.Write(LinkTarget.Final(Path), SavedMealJson.Write(meal)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The meal plays on; the next station tries again.
            if (!toldSaveFailed) log($"the meal could not be saved: {e.Message}");
            toldSaveFailed = true;
        }
    }

    /// <summary>The meal is over or given up: nothing waits any more.</summary>
    public void Delete()
    {
        if (Path == null || off) return;
        try
        {
            if (FileKind.Of(Path) == FileKind.Kind.Regular) File.Delete(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"the saved meal could not be removed: {e.Message}");
        }
    }
}
