using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Fornelly.Engine.Resources;

/// <summary>
/// Pictures rasterised once and kept in the cache folder, so that a later start shows its first scene without
/// drawing its SVGs again, or loading the SVG library at all. An entry is named by the SVG's content, the
/// rasteriser's version and the size and part drawn, and holds the raw premultiplied pixels after a small header (read straight
/// into native memory: pixels hardly compress, and decoding would eat the gain). Entries are written to a
/// temporary file and renamed over the old one, so another game reading at the same time sees the old entry or the
/// new one; one that is short, long, of another size or whose pixels do not add up is ignored and drawn again.
/// The folder is kept under <see cref="MaxBytes"/>, the oldest entries going first. Without a folder every picture
/// is simply drawn.
/// </summary>
public sealed class PictureDiskCache
{
    /// <summary>The room the cache may take: about ten screens of pictures at every window size a player has used lately.</summary>
    public const long DefaultMaxBytes = 192L * 1024 * 1024;

    private const string Ending = ".rgba";
    private static ReadOnlySpan<byte> Magic => "FORNPIX1"u8;
    private const int HashBytes = ContentHash.Bytes, HeaderBytes = 8 + 6 * 4 + 4 + HashBytes;

    private readonly byte[] version;
    private readonly Func<string, int, int, int, int, int, int, PicturePixels?> draw;
    private int trimmed;

    /// <summary>
    /// A cache in <paramref name="folder"/> (none: null) in front of <paramref name="draw"/>, which rasterises the
    /// part of a file at a size as <see cref="RasterizePart"/> asks; <paramref name="version"/> names the rasteriser
    /// and its libraries, so that pictures another one drew are never read back.
    /// </summary>
    public PictureDiskCache(string? folder, string version, Func<string, int, int, int, int, int, int, PicturePixels?> draw,
        long maxBytes = DefaultMaxBytes)
    {
        Folder = folder;
        MaxBytes = maxBytes;
        this.version = Encoding.UTF8.GetBytes(version + "\n");
        this.draw = draw;
    }

    public string? Folder { get; }
    public long MaxBytes { get; }

    /// <summary>Pictures read from the folder and pictures drawn (measurements and tests).</summary>
    public int Hits => hits;
    public int Misses => misses;
    private int hits, misses;

    /// <summary>The file's pixels at <paramref name="width"/> × <paramref name="height"/>; null if it cannot be read.</summary>
    public byte[]? Rasterize(string file, int width, int height)
    {
        using var pixels = RasterizePart(file, width, height, 0, 0, width, height);
        return pixels?.ToArray();
    }

    /// <summary>
    /// The part from (<paramref name="partX"/>, <paramref name="partY"/>), <paramref name="partWidth"/> ×
    /// <paramref name="partHeight"/>, of the file drawn at <paramref name="width"/> × <paramref name="height"/>: read
    /// from the folder, or drawn and kept there. Null if the SVG cannot be read.
    /// </summary>
    public PicturePixels? RasterizePart(string file, int width, int height, int partX, int partY, int partWidth, int partHeight)
    {
        string? entry = null;
        byte[]? key = null;
        if (Folder != null && Key(file) is { } k)
        {
            key = k;
            entry = Path.Combine(Folder, $"{Convert.ToHexStringLower(k)}-{width}x{height}-{partX}-{partY}-{partWidth}x{partHeight}{Ending}");
            if (Read(entry, key, width, height, partX, partY, partWidth, partHeight) is { } cached)
            {
                Interlocked.Increment(ref hits);
                return cached;
            }
        }
        Interlocked.Increment(ref misses);
        var pixels = draw(file, width, height, partX, partY, partWidth, partHeight);
        if (pixels == null) return null;
        if (entry != null) Write(entry, key!, width, height, partX, partY, pixels);
        return pixels;
    }

    /// <summary>What names an entry: the rasteriser's version and the SVG's bytes, hashed; null when the file cannot be read.</summary>
    private byte[]? Key(string file)
    {
        try
        {
            return ContentHash.Of(version, File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static unsafe PicturePixels? Read(string entry, byte[] key, int width, int height, int partX, int partY, int partWidth, int partHeight)
    {
        PicturePixels? pixels = null;
        try
        {
            using var handle = File.OpenHandle(entry, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = (long)partWidth * partHeight * 4;
            if (RandomAccess.GetLength(handle) != HeaderBytes + length) return null;
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (RandomAccess.Read(handle, header, 0) != HeaderBytes) return null;
            Span<byte> expected = stackalloc byte[HeaderBytes];
            Header(expected, key, width, height, partX, partY, partWidth, partHeight, 0);
            // Everything but the pixels' sum must be what was asked for.
            if (!header[..^(4 + HashBytes)].SequenceEqual(expected[..^(4 + HashBytes)]) || !header[^HashBytes..].SequenceEqual(key)) return null;
            uint sum = BinaryPrimitives.ReadUInt32LittleEndian(header[^(4 + HashBytes)..]);
            pixels = PicturePixels.Allocate(partWidth, partHeight);
            if (RandomAccess.Read(handle, pixels.Bytes, HeaderBytes) != length || Sum(pixels.Bytes) != sum)
            {
                pixels.Dispose();
                return null;
            }
            return pixels;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            pixels?.Dispose();
            return null;
        }
    }

    private void Write(string entry, byte[] key, int width, int height, int partX, int partY, PicturePixels pixels)
    {
        var temporary = Path.Combine(Path.GetDirectoryName(entry)!, $".{Path.GetFileName(entry)}.{Environment.ProcessId}.{Random.Shared.Next():x8}.tmp");
        try
        {
            Directory.CreateDirectory(Folder!);
            Span<byte> header = stackalloc byte[HeaderBytes];
            Header(header, key, width, height, partX, partY, pixels.Width, pixels.Height, Sum(pixels.Bytes));
            using (var f = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                f.Write(header);
                f.Write(pixels.Bytes);
            }
            // Not flushed to the disk: after a crash an entry may be short or garbled, and then it is drawn again.
            File.Move(temporary, entry, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return;
        }
        // The first picture kept in a run looks over the folder once, in the background.
        if (Interlocked.Exchange(ref trimmed, 1) == 0) Task.Run(Trim);
    }

    /// <summary>Takes the oldest entries (and writers' leftovers) away until the folder is under its room.</summary>
    public void Trim()
    {
        if (Folder == null) return;
        try
        {
            var files = new DirectoryInfo(Folder).GetFiles().OrderByDescending(f => f.LastWriteTimeUtc).ToList();
            long total = 0;
            var now = DateTime.UtcNow;
            foreach (var f in files)
            {
                bool leftover = f.Name.EndsWith(".tmp", StringComparison.Ordinal);
                total += f.Length;
                bool over = !leftover && total > MaxBytes;
                // A writer's temporary file is left alone for a while: another game may still be writing it.
                if (over || (leftover && now - f.LastWriteTimeUtc > TimeSpan.FromHours(1)) || (!leftover && !f.Name.EndsWith(Ending, StringComparison.Ordinal)))
                {
                    try { f.Delete(); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void Header(Span<byte> header, byte[] key, int width, int height, int partX, int partY, int partWidth, int partHeight, uint sum)
    {
        Magic.CopyTo(header);
        int at = Magic.Length;
        foreach (int v in new[] { width, height, partX, partY, partWidth, partHeight })
        {
            BinaryPrimitives.WriteInt32LittleEndian(header[at..], v);
            at += 4;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(header[at..], sum);
        key.CopyTo(header[(at + 4)..]);
    }

    /// <summary>
    /// A sum of the pixels that any changed word changes (each lane multiplied by an odd number, so nothing is lost),
    /// at the speed of reading them.
    /// </summary>
    private static uint Sum(ReadOnlySpan<byte> bytes)
    {
        var words = MemoryMarshal.Cast<byte, uint>(bytes);
        var vectors = MemoryMarshal.Cast<uint, Vector<uint>>(words);
        var factor = new Vector<uint>(0x9E3779B1u);
        var lanes = new Vector<uint>(0x811C9DC5u);
        foreach (var v in vectors) lanes = lanes * factor + v;
        uint sum = 2166136261u;
        for (int i = 0; i < Vector<uint>.Count; i++) sum = (sum ^ lanes[i]) * 16777619u;
        for (int i = vectors.Length * Vector<uint>.Count; i < words.Length; i++) sum = (sum ^ words[i]) * 16777619u;
        return sum;
    }
}
