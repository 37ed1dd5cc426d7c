using System.Numerics;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// One texture holding many pictures side by side, filled in shelves (rows as tall as their tallest picture), each
/// picture with a clear border of <see cref="Border"/> texels, and a small white block in the corner that plain
/// coloured quads use, so that pictures and plain quads drawn in turn stay in one batch. A page starts transparent;
/// a place, once given, is never given again.
/// </summary>
public sealed class AtlasPage : IDisposable
{
    public const int Border = 1;
    private const int WhiteSide = 4;

    private int shelfY, shelfHeight, cursorX;

    private AtlasPage(Texture2D texture, bool white)
    {
        Texture = texture;
        Width = texture.Width;
        Height = texture.Height;
        if (white)
        {
            var pixels = new byte[WhiteSide * WhiteSide * 4];
            Array.Fill(pixels, (byte)255);
            Raylib.UpdateTextureRec(texture, new Rectangle(0, 0, WhiteSide, WhiteSide), pixels);
            White = new Vector2(WhiteSide / 2f / Width, WhiteSide / 2f / Height);
            cursorX = WhiteSide + Border;
            shelfHeight = WhiteSide + Border;
        }
    }

    public Texture2D Texture { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Texture coordinate of the middle of the white block (zero on a page without one).</summary>
    public Vector2 White { get; }
    public bool HasWhite => White != Vector2.Zero;

    /// <summary>A shared page of <paramref name="side"/> × <paramref name="side"/> texels with its white block; null if the GPU refused it.</summary>
    public static AtlasPage? Shared(int side) => Make(side, side, white: true);

    /// <summary>A page of its own for one big picture, just large enough for it and its border.</summary>
    public static AtlasPage? OwnPage(int width, int height) => Make(width + 2 * Border, height + 2 * Border, white: false);

    private static AtlasPage? Make(int width, int height, bool white)
    {
        var image = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0) return null;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new AtlasPage(texture, white);
    }

    /// <summary>
    /// Puts premultiplied RGBA pixels of <paramref name="width"/> × <paramref name="height"/> (tightly packed rows from
    /// the top, wherever they are held) on the page; false when there is no room left for them.
    /// </summary>
    public unsafe bool TryAdd(nint pixels, int width, int height, out TextureRegion region)
    {
        region = default;
        int w = width + 2 * Border, h = height + 2 * Border;
        if (cursorX + w > Width)
        {
            shelfY += shelfHeight;
            shelfHeight = 0;
            cursorX = 0;
        }
        if (w > Width || shelfY + h > Height) return false;
        int x = cursorX + Border, y = shelfY + Border;
        Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, width, height), (void*)pixels);
        cursorX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        var size = new Vector2(Width, Height);
        region = new TextureRegion(Texture, new Vector2(x, y) / size, new Vector2(x + width, y + height) / size, new Vector2(Border) / size);
        return true;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
