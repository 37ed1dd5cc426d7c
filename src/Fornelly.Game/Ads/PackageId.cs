using System.Text.RegularExpressions;

namespace Fornelly.Ads;

/// <summary>The form of a store package id (two or more dot-separated names of letters, digits and underscores).</summary>
public static partial class PackageId
{
    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex Form();

    public static bool IsValid(string? id) => id != null && id.Length <= 150 && Form().IsMatch(id);

    /// <summary>The store's details link for the package, or null when the id is not of the right form.</summary>
    public static string? DetailsLink(string storeDetailsLink, string? id) =>
        IsValid(id) && storeDetailsLink.Length > 0 ? storeDetailsLink + id : null;
}
