using System.Globalization;
using System.Text;

namespace Fornelly.Engine.Platform;

/// <summary>
/// The program's log: lines stamped with the local time, appended to a log file that is rotated (one older
/// file, ".1") once it passes a size cap, and echoed on standard error when asked (<c>--verbose</c>). A notice
/// is a line the player should see even without that: it always goes to standard error too. A log file that
/// cannot be written is given up quietly; the game plays on.
/// </summary>
public sealed class LogSink : IDisposable
{
    /// <summary>Past this size the log file is moved to ".1" (replacing the older one) and begun again.</summary>
    public const long MaxBytes = 1024 * 1024;

    private readonly object gate = new();
    private readonly string? path;
    private readonly bool echo;
    private readonly TextWriter standardError;
    private StreamWriter? file;

    public LogSink(string? path, bool echo, TextWriter? standardError = null)
    {
        this.path = path;
        this.echo = echo;
        this.standardError = standardError ?? Console.Error;
    }

    /// <summary>A log that writes nowhere but standard error, and there only when echoing.</summary>
    public static LogSink None(bool echo = false) => new(null, echo);

    /// <summary>The log file in the game's state folder, or null without one.</summary>
    public static string? DefaultPath(UserFolders folders) =>
        folders.State is { } state ? Path.Combine(state, folders.LogName) : null;

    public string? FilePath => path;

    /// <summary>A line for the log (and standard error when echoing).</summary>
    public void Write(string level, string text)
    {
        lock (gate)
        {
            if (echo) standardError.WriteLine($"[{level}] {text}");
            ToFile(level, text);
        }
    }

    /// <summary>A line the player is told on standard error whatever the echo, and that is logged too.</summary>
    public void Notice(string text)
    {
        lock (gate)
        {
            standardError.WriteLine($"Fornelly: {text}");
            ToFile("warning", text);
        }
    }

    private void ToFile(string level, string text)
    {
        if (path == null) return;
        try
        {
            if (file == null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (File.Exists(path) && new FileInfo(path).Length >= MaxBytes) Rotate();
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
            }
            else if (file.BaseStream.Length >= MaxBytes)
            {
                file.Dispose();
                file = null;
                Rotate();
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
            }
            var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            file.WriteLine($"{stamp} [{level}] {text.ReplaceLineEndings("\n    ")}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // A full disk or a read-only state folder: the log is given up, never the game.
            file?.Dispose();
            file = null;
        }
    }

    private void Rotate() => File.Move(path!, path + ".1", overwrite: true);

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
