using System.Security.Cryptography;
using Fornelly.Engine.Resources;

namespace Fornelly.Tests.Engine.Resources;

/// <summary>
/// The cache of rasterised pictures in front of a rasteriser that counts what it draws (its pixels follow from the
/// file's bytes, the size and the part): a picture read back is the picture drawn, to the byte, and not drawn
/// again; an entry damaged in any way is drawn again and put right; a changed SVG, another size or another
/// rasteriser's version is drawn afresh. Each test keeps its cache in a folder of its own.
/// </summary>
public sealed class PictureDiskCacheTests : IDisposable
{
    private readonly TempFolder folder = new("fornelly-pictures");
    private string Cache => Path.Combine(folder.Path, "pictures");
    private int draws;

    private string Svg(string fill = "#E8492F")
    {
        var file = Path.Combine(folder.Path, "plate.svg");
        File.WriteAllText(file, $"<svg xmlns='http://www.w3.org/2000/svg' width='60' height='40'><ellipse cx='30' cy='20' rx='27' ry='16' fill='{fill}'/></svg>");
        return file;
    }

    /// <summary>What the rasteriser gives: bytes of the file's hash, the size and the part, spread over every pixel.</summary>
    private static byte[] Expected(string svg, int w, int h, int x, int y, int pw, int ph)
    {
        var seed = SHA256.HashData([.. File.ReadAllBytes(svg), .. BitConverter.GetBytes(w * 7919 + h * 31 + x * 131 + y * 17 + pw * 3 + ph)]);
        var bytes = new byte[pw * ph * 4];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)(seed[i % seed.Length] + i / seed.Length);
        return bytes;
    }

    private PicturePixels? Draw(string svg, int w, int h, int x, int y, int pw, int ph)
    {
        if (!File.Exists(svg)) return null;
        draws++;
        var pixels = PicturePixels.Allocate(pw, ph);
        Expected(svg, w, h, x, y, pw, ph).CopyTo(pixels.Bytes);
        return pixels;
    }

    private PictureDiskCache Open(string version = "test 1", long maxBytes = PictureDiskCache.DefaultMaxBytes) =>
        new(Cache, version, Draw, maxBytes);

    private static byte[] Read(PictureDiskCache cache, string svg, int w, int h, int x = 0, int y = 0, int pw = -1, int ph = -1)
    {
        using var pixels = cache.RasterizePart(svg, w, h, x, y, pw < 0 ? w : pw, ph < 0 ? h : ph);
        Assert.NotNull(pixels);
        Assert.Equal((pw < 0 ? w : pw, ph < 0 ? h : ph), (pixels.Width, pixels.Height));
        return pixels.ToArray();
    }

    private string[] Entries() => Directory.Exists(Cache) ? Directory.GetFiles(Cache) : Array.Empty<string>();

    [Theory]
    [InlineData(120, 80, 0, 0, 120, 80)]
    [InlineData(90, 60, 20, 10, 50, 40)] // only the part that shows, as beside a wide window
    public void A_picture_read_back_is_the_picture_drawn(int w, int h, int x, int y, int pw, int ph)
    {
        var svg = Svg();
        var first = Open();
        Assert.Equal(Expected(svg, w, h, x, y, pw, ph), Read(first, svg, w, h, x, y, pw, ph));
        Assert.Equal((0, 1, 1), (first.Hits, first.Misses, draws));
        Assert.Single(Entries());
        // A later start reads it, without drawing.
        var later = Open();
        Assert.Equal(Expected(svg, w, h, x, y, pw, ph), Read(later, svg, w, h, x, y, pw, ph));
        Assert.Equal((1, 0, 1), (later.Hits, later.Misses, draws));
    }

    public static TheoryData<string> Damages => new() { "truncated", "empty", "a pixel changed", "a byte more", "another size in its header", "another picture's hash", "garbage" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_entry_is_drawn_again_and_put_right(string damage)
    {
        var svg = Svg();
        var drawn = Read(Open(), svg, 120, 80);
        var entry = Assert.Single(Entries());
        var bytes = File.ReadAllBytes(entry);
        int header = bytes.Length - drawn.Length;
        byte[] damaged = damage switch
        {
            "truncated" => bytes[..^1],
            "empty" => Array.Empty<byte>(),
            "a pixel changed" => Changed(bytes, header + drawn.Length / 2 + 1),
            "a byte more" => [.. bytes, 0],
            "another size in its header" => Changed(bytes, 8),
            "another picture's hash" => Changed(bytes, header - 1),
            _ => Enumerable.Range(0, bytes.Length).Select(i => (byte)(i * 7)).ToArray(),
        };
        File.WriteAllBytes(entry, damaged);

        var again = Open();
        Assert.Equal(drawn, Read(again, svg, 120, 80));
        Assert.Equal((0, 1, 2), (again.Hits, again.Misses, draws));
        // Drawn again, it is kept again in the same place, whole.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Entries())));
        var after = Open();
        Assert.Equal(drawn, Read(after, svg, 120, 80));
        Assert.Equal((1, 2), (after.Hits, draws));
    }

    private static byte[] Changed(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    [Fact]
    public void A_changed_svg_another_size_or_another_rasteriser_is_drawn_afresh()
    {
        var svg = Svg("#E8492F");
        var red = Read(Open(), svg, 120, 80);
        Svg("#3FA34D");
        var cache = Open();
        var green = Read(cache, svg, 120, 80);
        Assert.Equal(Expected(svg, 120, 80, 0, 0, 120, 80), green);
        Assert.NotEqual(red, green);
        Read(cache, svg, 60, 40);
        Read(cache, svg, 120, 80, 0, 0, 60, 80);
        Read(cache, svg, 120, 80, 60, 0, 60, 80);
        Assert.Equal((0, 4), (cache.Hits, cache.Misses));
        var other = Open(version: "test 2");
        Read(other, svg, 120, 80);
        Assert.Equal((0, 1), (other.Hits, other.Misses));
        Assert.Equal(6, draws);
    }

    [Fact]
    public void Without_a_folder_or_with_one_that_cannot_be_written_pictures_are_still_drawn()
    {
        var svg = Svg();
        var drawn = Expected(svg, 120, 80, 0, 0, 120, 80);
        Assert.Equal(drawn, Read(new PictureDiskCache(null, "test 1", Draw), svg, 120, 80));
        // A file where the folder should be.
        File.WriteAllText(Cache, "not a folder");
        var blocked = Open();
        Assert.Equal(drawn, Read(blocked, svg, 120, 80));
        Assert.Equal(drawn, Read(blocked, svg, 120, 80));
        Assert.Equal((2, 3), (blocked.Misses, draws));
        Assert.Equal("not a folder", File.ReadAllText(Cache));
        Assert.Null(Open().RasterizePart(Path.Combine(folder.Path, "missing.svg"), 10, 10, 0, 0, 10, 10));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void The_folder_is_kept_under_its_room_the_oldest_entries_going_first()
    {
        var svg = Svg();
        // Room for two entries of about 120×80, not three.
        var cache = Open(maxBytes: 2 * (120 * 80 * 4 + 200));
        foreach (int w in new[] { 120, 119, 118 }) Read(cache, svg, w, 80);
        var entries = Entries();
        Assert.Equal(3, entries.Length);
        var oldest = entries.Single(e => e.Contains("-120x80-", StringComparison.Ordinal));
        File.SetLastWriteTimeUtc(oldest, DateTime.UtcNow.AddDays(-1));
        // A writer's leftover of long ago goes too; one being written now stays.
        var stale = Path.Combine(Cache, ".x.rgba.1.0.tmp");
        var fresh = Path.Combine(Cache, ".y.rgba.2.0.tmp");
        File.WriteAllText(stale, "");
        File.WriteAllText(fresh, "");
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddDays(-1));
        cache.Trim();
        Assert.Equal(new[] { fresh }.Concat(entries.Where(e => e != oldest)).Order(), Entries().Order());
    }

    public void Dispose() => folder.Dispose();
}
