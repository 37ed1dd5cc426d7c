namespace Fornelly.Ads.Sdk;

/// <summary>A consent update or form failure, with a message for the log.</summary>
public sealed class ConsentError
{
    public ConsentError(int errorCode, string message)
    {
        ErrorCode = errorCode;
        Message = message ?? "";
    }

    public int ErrorCode { get; }
    public string Message { get; }

    public override string ToString() => Message;
}
