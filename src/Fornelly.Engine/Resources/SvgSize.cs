/*
 * Reads an SVG only as far as its first svg element and takes the size from the width and height
 * attributes, or from the viewBox when those give no usable size. A file that cannot be opened or
 * parsed, or has no such element, yields (0, 0) instead of an exception.
 */
using System.Globalization;
using System.Xml;

namespace Fornelly.Engine.Resources;

/// <summary>Reads an SVG's width and height (its native size) from the root element without drawing it.</summary>
internal static class SvgSize
{
    private static readonly char[] Separators = [' ', ','];

    public static (float Width, float Height) Read(string file)
    {
        try
        {
            using var reader = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "svg") continue;
                float w = Number(reader.GetAttribute("width"));
                float h = Number(reader.GetAttribute("height"));
                // One unusable value replaces both, so the pair keeps the viewBox's proportions:
                // "0 0 64 32" gives 64 by 32.
                if ((w <= 0 || h <= 0) && reader.GetAttribute("viewBox") is { } vb)
                {
                    var parts = vb.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length == 4) { w = Number(parts[2]); h = Number(parts[3]); }
                }
                return (Math.Max(0, w), Math.Max(0, h));
            }
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException) { }
        return (0, 0);
    }

    /// <summary>
    /// Only a "px" suffix is removed; "100%" or "10mm" does not parse and counts as 0.
    /// </summary>
    private static float Number(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0;
        text = text.Trim();
        if (text.EndsWith("px", StringComparison.Ordinal)) text = text[..^2];
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }
}
