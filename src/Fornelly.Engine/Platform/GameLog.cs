namespace Fornelly.Engine.Platform;

/// <summary>Diagnostic lines at two levels, to standard error and to the trace.</summary>
public sealed class GameLog
{
    private readonly TraceWriter trace;
    private readonly bool toStandardError;

    public GameLog(TraceWriter trace, bool toStandardError)
    {
        this.trace = trace;
        this.toStandardError = toStandardError;
    }

    public void Info(string text) => Write("info", text);
    public void Error(string text) => Write("error", text);

    private void Write(string level, string text)
    {
        if (toStandardError) Console.Error.WriteLine($"[{level}] {text}");
        trace.Write("log", ("level", level), ("text", text));
    }
}
