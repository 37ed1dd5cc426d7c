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
    }

    public void Info(string text) => Write("info", text);
    public void Error(string text) => Write("error", text);

    private void Write(string level, string text)
    {
        if (sink != null) sink.Write(level, text);
        else if (toStandardError) Console.Error.WriteLine($"[{level}] {text}");
        trace.Write("log", ("level", level), ("text", text));
    }
}
