using System.Diagnostics;
using System.Text.Json;

namespace Fornelly.Tests.Desktop;

/// <summary>Reads a running game's trace as it grows, each line with the wall time it was first seen.</summary>
internal sealed class TraceFollower
{
    private readonly string path;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private long offset;
    private string partial = "";

    public TraceFollower(string path) { this.path = path; }

    public List<(JsonElement Line, double SeenAt)> Lines { get; } = new();

    public double Now => wall.Elapsed.TotalSeconds;

    /// <summary>Reads what was added since the last look.</summary>
    public void Poll()
    {
        if (!File.Exists(path)) return;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        stream.Seek(offset, SeekOrigin.Begin);
        using var reader = new StreamReader(stream);
        var text = partial + reader.ReadToEnd();
        offset = stream.Position;
        var parts = text.Split('\n');
        partial = parts[^1];
        double now = Now;
        foreach (var line in parts[..^1]) Lines.Add((JsonDocument.Parse(line).RootElement.Clone(), now));
    }

    /// <summary>Looks every 10 ms until a line does as asked (its index) or <paramref name="seconds"/> of wall time
    /// pass or the game ends (-1).</summary>
    public int WaitFor(Func<JsonElement, bool> found, Process game, double seconds = 120)
    {
        double until = Now + seconds;
        int from = 0;
        while (true)
        {
            Poll();
            for (int i = from; i < Lines.Count; i++)
                if (found(Lines[i].Line)) return i;
            from = Lines.Count;
            if (Now > until || game.HasExited) return -1;
            Thread.Sleep(10);
        }
    }
}
