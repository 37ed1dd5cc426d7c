using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Fornelly.Engine.Platform;

/// <summary>
/// The trace: one JSON object a line of what the game did, stamped with the unscaled game clock and the frame.
/// The lines are also kept in memory for the test harness. The trace is only for looking into a run: a file that can
/// no longer be written (a full disk, a pipe whose reader went away) is given up, once said, and the game plays on.
/// </summary>
public sealed class TraceWriter : IDisposable
{
    private readonly string? path;
    private TextWriter? file;
    private readonly List<string> lines = new();
    private bool keepLines;
    private Func<(double Time, long Frame)> clock = () => (0, 0);

    /// <exception cref="PipeWithoutReaderException">The path is a named pipe that nothing reads.</exception>
    public TraceWriter(string? path = null, bool keepLines = false)
    {
        this.keepLines = keepLines;
        this.path = path;
        if (path == null) return;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Stream stream = FileKind.IsPipe(path)
            ? new FileStream(UnixFiles.OpenPipeForWriting(path) ?? throw new PipeWithoutReaderException(path), FileAccess.Write, 1)
            : new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public bool Enabled => file != null || keepLines;

    public IReadOnlyList<string> Lines => lines;

    /// <summary>
    /// Whether the lines are kept in memory as well as written to the file. Turning it off forgets those kept so far,
    /// so that a long run in this process stays the same size.
    /// </summary>
    public bool KeepLines
    {
        get => keepLines;
        set
        {
            keepLines = value;
            if (!value) lines.Clear();
        }
    }

    /// <summary>Raised once, with a line to log, when the file can no longer be written and is given up.</summary>
    public event Action<string>? FileFailed;

    public void UseClock(Func<(double Time, long Frame)> now) => clock = now;

    public void Write(string kind, params (string Key, object? Value)[] fields)
    {
        if (!Enabled) return;
        var (t, frame) = clock();
        var sb = new StringBuilder(96);
        sb.Append("{\"t\":").Append(t.ToString("F3", CultureInfo.InvariantCulture));
        sb.Append(",\"frame\":").Append(frame.ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"kind\":");
        AppendString(sb, kind);
        foreach (var (key, value) in fields)
        {
            sb.Append(',');
            AppendString(sb, key);
            sb.Append(':');
            switch (value)
            {
                case null: sb.Append("null"); break;
                case bool b: sb.Append(b ? "true" : "false"); break;
                case int i: sb.Append(i.ToString(CultureInfo.InvariantCulture)); break;
                case long l: sb.Append(l.ToString(CultureInfo.InvariantCulture)); break;
                case float f: sb.Append(f.ToString("R", CultureInfo.InvariantCulture)); break;
                case double d: sb.Append(d.ToString("R", CultureInfo.InvariantCulture)); break;
                default: AppendString(sb, value.ToString()); break;
            }
        }
        sb.Append('}');
        var line = sb.ToString();
        if (keepLines) lines.Add(line);
        if (file == null) return;
        try { file.WriteLine(line); }
        catch (IOException e) { GiveUpFile(e); }
    }

    /// <summary>A JSON string, escaped as the serializer escapes it (non-ASCII and HTML characters escaped by code).</summary>
    private static void AppendString(StringBuilder sb, string? text)
    {
        if (text == null) sb.Append("null");
        else sb.Append('"').Append(JsonEncodedText.Encode(text).Value).Append('"');
    }

    private void GiveUpFile(IOException e)
    {
        var failed = file;
        file = null;
        CloseQuietly(failed);
        FileFailed?.Invoke($"the trace {path} can no longer be written ({e.Message}); playing on without it");
    }

    private static void CloseQuietly(TextWriter? writer)
    {
        // Closing flushes what is left, which fails the same way.
        try { writer?.Dispose(); }
        catch (IOException) { }
    }

    public void Dispose()
    {
        CloseQuietly(file);
        file = null;
    }
}
