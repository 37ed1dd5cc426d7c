using System.Runtime.InteropServices;

namespace Fornelly.Engine.Resources;

/// <summary>
/// A picture's premultiplied RGBA8 pixels, rows from the top and tightly packed, in native memory the caller uploads
/// and disposes: either the rasteriser's own memory, just drawn, or memory a cached copy was read into. No copy of
/// the picture is left on the managed heap.
/// </summary>
public sealed unsafe class PicturePixels : IDisposable
{
    private IDisposable? owner;
    private void* own;

    private PicturePixels(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Where the first pixel lies; valid until disposed.</summary>
    public nint Address { get; private set; }

    public int Length => Width * Height * 4;

    public Span<byte> Bytes => new((void*)Address, Length);

    /// <summary>Fresh native memory for a picture of that size, to be filled.</summary>
    public static PicturePixels Allocate(int width, int height)
    {
        var p = new PicturePixels(width, height);
        p.own = NativeMemory.Alloc((nuint)p.Length);
        p.Address = (nint)p.own;
        return p;
    }

    /// <summary>
    /// Pixels the rasteriser drew, in its own memory at <paramref name="address"/> (rows <paramref name="rowBytes"/>
    /// apart), which <paramref name="owner"/> frees when these are disposed; copied only if the rows are padded.
    /// </summary>
    public static PicturePixels Of(nint address, int width, int height, long rowBytes, IDisposable owner)
    {
        if (rowBytes == width * 4L) return new PicturePixels(width, height) { owner = owner, Address = address };
        using (owner)
        {
            var p = Allocate(width, height);
            for (int row = 0; row < height; row++)
                Buffer.MemoryCopy((byte*)address + row * rowBytes, (byte*)p.Address + (long)row * width * 4, width * 4L, width * 4L);
            return p;
        }
    }

    public byte[] ToArray() => Bytes.ToArray();

    public void Dispose()
    {
        owner?.Dispose();
        owner = null;
        if (own != null) NativeMemory.Free(own);
        own = null;
        Address = 0;
    }
}
