using Fornelly.Engine.Resources;

namespace Fornelly.Tests.Engine.Resources;

public sealed class ContentHashTests
{
    [Fact]
    public void Inputs_that_differ_in_any_byte_length_or_split_hash_apart()
    {
        var svg = System.Text.Encoding.UTF8.GetBytes("<svg xmlns='http://www.w3.org/2000/svg' width='60' height='40'><circle r='3'/></svg>");
        var version = "svg 1"u8.ToArray();
        var hashes = new List<string> { Hex(version, svg), Hex(version, [.. svg, 0]), Hex(version, [.. svg, 0, 0]), Hex([], [.. version, .. svg]), Hex(version[..^1], [version[^1], .. svg]) };
        for (int i = 0; i < svg.Length; i++)
        {
            var changed = (byte[])svg.Clone();
            changed[i] ^= 1;
            hashes.Add(Hex(version, changed));
        }
        Assert.Equal(hashes.Count, hashes.Distinct().Count());
        // The same bytes, the same name, run after run.
        Assert.Equal(hashes[0], Hex(version, (byte[])svg.Clone()));
    }

    private static string Hex(byte[] a, byte[] b) => Convert.ToHexString(ContentHash.Of(a, b));
}
