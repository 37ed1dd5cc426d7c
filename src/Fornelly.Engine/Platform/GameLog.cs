namespace Fornelly.Engine.Platform;

/// <summary>Diagnostic lines at two levels: to the trace, and to the program's log (standard error when asked).</summary>
public sealed class GameLog
{
    private readonly TraceWriter trace;
    private readonly LogSink? sink;
    private readonly bool toStandardError;

    public GameLog(TraceWriter trace, bool toStandardError, LogSink? sink = null)
    {
        this.trace = trace;
        this.toStandardError = toStandardError;
        this.sink = sink;
        trace.FileFailed += Notice;
    }

    public void Info(string text) => Write("info", text);
    public void Error(string text) => Write("error", text);

    /// <summary>A line the player is told on standard error even without asking for the log there.</summary>
    private void Notice(string text)
    {
        if (sink != null) sink.Notice(text);
        else Console.Error.WriteLine($"Fornelly: {text}");
        trace.Write("log", ("level", "error"), ("text", text));
    }

    private void Write(string level, string text)
    {
        if (sink != null) sink.Write(level, text);
        else if (toStandardError) Console.Error.WriteLine($"[{level}] {text}");
        trace.Write("log", ("level", level), ("text", text));
    }
}
