using Fornelly.Ads.Sdk;

namespace Fornelly.Ads;

/// <summary>The text of an error or of response information for a log line; an absent one gives no text.</summary>
internal static class AdText
{
    public static string Of(object? value) => value?.ToString() ?? "";

    public static string Paid(string what, AdValue value) => $"{what} paid {value.Value} {value.CurrencyCode}.";
}
