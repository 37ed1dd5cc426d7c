/*
 * Turns each Write call into one line of JSON and sends it to a file, to a list in memory, to both
 * or to neither, as the constructor arguments decide. The stamp comes from a clock delegate that
 * UseClock replaces; until then lines carry time 0 and frame 0. Dispose closes the file, while the
 * lines in memory stay readable.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Fornelly.Engine.Platform;

/// <summary>
/// The trace: one JSON object a line of what the game did, stamped with the unscaled game clock and the frame.
/// The lines are also kept in memory for the test harness.
/// </summary>
public sealed class TraceWriter : IDisposable
{
    private readonly TextWriter? file;
    private readonly List<string> lines = new();
    private readonly bool keepLines;
    private Func<(double Time, long Frame)> clock = () => (0, 0);

    public TraceWriter(string? path = null, bool keepLines = false)
    {
        this.keepLines = keepLines;
        if (path == null) return;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Replaces an earlier file at that path, writes no byte order mark, and flushes after each
        // write so that finished lines don't wait in the writer's buffer.
        file = new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public bool Enabled => file != null || keepLines;

    public IReadOnlyList<string> Lines => lines;

    public void UseClock(Func<(double Time, long Frame)> now) => clock = now;

    public void Write(string kind, params (string Key, object? Value)[] fields)
    {
        // Leaves before the clock is read or any text is built, so a disabled trace does little
        // work.
        if (!Enabled) return;
        var (t, frame) = clock();
        var sb = new StringBuilder(96);
        sb.Append("{\"t\":").Append(t.ToString("F3", CultureInfo.InvariantCulture));
        sb.Append(",\"frame\":").Append(frame.ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"kind\":").Append(JsonSerializer.Serialize(kind));
        foreach (var (key, value) in fields)
        {
            sb.Append(',').Append(JsonSerializer.Serialize(key)).Append(':');
            // The invariant culture keeps a decimal comma out of the JSON; types not listed, enums
            // included, become quoted ToString text.
            sb.Append(value switch
            {
                null => "null",
                bool b => b ? "true" : "false",
                int i => i.ToString(CultureInfo.InvariantCulture),
                long l => l.ToString(CultureInfo.InvariantCulture),
                float f => f.ToString("R", CultureInfo.InvariantCulture),
                double d => d.ToString("R", CultureInfo.InvariantCulture),
                _ => JsonSerializer.Serialize(value.ToString()),
            });
        }
        sb.Append('}');
        var line = sb.ToString();
        if (keepLines) lines.Add(line);
        file?.WriteLine(line);
    }

    public void Dispose() => file?.Dispose();
}
