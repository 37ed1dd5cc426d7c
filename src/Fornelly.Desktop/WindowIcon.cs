using Fornelly.Engine.Resources;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// The game's own icon on its window (the task bar and the window switcher show it), drawn from the icon's SVG at
/// the sizes a desktop picks from. The pictures are drawn on a worker while the splash plays, so the first frame
/// never waits for them, and handed to the window on the main thread once ready. A missing or unreadable icon
/// leaves the desktop's default one.
/// </summary>
public sealed class WindowIcon
{
    /// <summary>The icon's SVG under the assets folder.</summary>
    public const string AssetPath = "Icon/fornelly.svg";

    private static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128 };

    private Task<(int Size, byte[] Rgba)[]>? drawing;

    /// <summary>
    /// Starts drawing the icon from <paramref name="svg"/> through <paramref name="pictures"/>. Kept there from an
    /// earlier run, it is only read; the first time, drawing it loads the SVG library on the worker, which warms it up
    /// for the first scene's pictures, drawn for the first time too.
    /// </summary>
    public WindowIcon(string svg, PictureDiskCache pictures) =>
        drawing = Task.Run(() => Draw(svg, pictures));

    /// <summary>Sets the icon once it is drawn; call on the window's thread each frame until it returns true.</summary>
    public bool TrySet()
    {
        // A Mac shows the bundle's icon; its windows have none of their own.
        if (drawing == null || OperatingSystem.IsMacOS()) return true;
        if (!drawing.IsCompleted) return false;
        var images = drawing.IsCompletedSuccessfully ? drawing.Result : Array.Empty<(int, byte[])>();
        drawing = null;
        if (images.Length > 0) Set(images);
        return true;
    }

    private static (int Size, byte[] Rgba)[] Draw(string svg, PictureDiskCache pictures)
    {
        if (!File.Exists(svg)) return Array.Empty<(int, byte[])>();
        var images = new List<(int, byte[])>();
        foreach (var size in Sizes)
            if (pictures.Rasterize(svg, size, size) is { } rgba) images.Add((size, Straight(rgba)));
        return images.ToArray();
    }

    /// <summary>The rasteriser's premultiplied colours made straight, as a window icon takes them.</summary>
    public static byte[] Straight(byte[] rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a is 0 or 255) continue;
            for (int c = 0; c < 3; c++) rgba[i + c] = (byte)Math.Min(255, (rgba[i + c] * 255 + a / 2) / a);
        }
        return rgba;
    }

    // The window copies the pixels while it takes them, so they need only stay pinned for the call.
    private static unsafe void Set((int Size, byte[] Rgba)[] images)
    {
        var handles = images.Select(i => System.Runtime.InteropServices.GCHandle.Alloc(i.Rgba, System.Runtime.InteropServices.GCHandleType.Pinned)).ToArray();
        try
        {
            var list = new Image[images.Length];
            for (int i = 0; i < images.Length; i++)
            {
                list[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = images[i].Size,
                    Height = images[i].Size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (Image* first = list) Raylib.SetWindowIcons(first, list.Length);
        }
        finally
        {
            foreach (var h in handles) h.Free();
        }
    }
}
