namespace Fornelly.Ads.Sdk;

/// <summary>Why an ad could not be shown; its text is what the log shows.</summary>
public class AdError
{
    public AdError(int code, string message)
    {
        Code = code;
        Message = message ?? "";
    }

    public int Code { get; }
    public string Message { get; }

    public override string ToString() => $"Code {Code}: {Message}";
}
