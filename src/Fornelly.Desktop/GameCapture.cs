using Fornelly.Engine.Core;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Fornelly.Desktop;

/// <summary>
/// A capture of the game alone: the finished frame drawn again off screen at the play area's pixel size, without
/// what is left out of captures (ad banners and full-screen ads, the pointing hand) and without the scenery beside it.
/// </summary>
public sealed class GameCapture
{
    private readonly Game game;
    private readonly RaylibRenderer renderer;

    public GameCapture(Game game, RaylibRenderer renderer)
    {
        this.game = game;
        this.renderer = renderer;
    }

    /// <summary>
    /// Told of every capture, once made, with the play area as the screen shows it at the same moment (banners and
    /// all), to set the two side by side.
    /// </summary>
    public event Action<RgbPicture, RgbPicture>? Taken;

    /// <summary>The rectangle of the game area (pixels, origin lower-left) as RGB rows from the top; outside it is black.</summary>
    public RgbPicture Capture(int x, int y, int width, int height)
    {
        var picture = Draw(game.Systems.Get<Fornelly.Engine.Rendering.DrawListBuilder>().BuildForCapture(), x, y, width, height);
        if (Taken is { } taken)
        {
            // The frame's own list, as the window drew it (or would have, on a frame left undrawn).
            var screen = game.Systems.Get<Fornelly.Engine.Rendering.DrawListBuilder>().List;
            taken(picture, Draw(screen, 0, 0, screen.Width, screen.Height));
        }
        return picture;
    }

    /// <summary>Draws the list off screen and reads back that rectangle of it.</summary>
    private unsafe RgbPicture Draw(DrawList list, int x, int y, int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var picture = new RgbPicture(width, height);
        int aw = Math.Max(1, list.Width), ah = Math.Max(1, list.Height);
        var target = Raylib.LoadRenderTexture(aw, ah);
        if (target.Id == 0) return picture;
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            renderer.Render(list, 0, 0, clip: true, ah, into: target);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8) return picture;
                byte* src = (byte*)image.Data; // RGBA rows, the bottom row first, as GL keeps a texture
                var dst = picture.Pixels;
                for (int row = 0; row < height; row++)
                {
                    int fromBottom = y + height - 1 - row;
                    if (fromBottom < 0 || fromBottom >= ah) continue;
                    for (int col = 0; col < width; col++)
                    {
                        int sx = x + col;
                        if (sx < 0 || sx >= aw) continue;
                        byte* s = src + ((long)fromBottom * aw + sx) * 4;
                        int d = (row * width + col) * 3;
                        dst[d] = s[0];
                        dst[d + 1] = s[1];
                        dst[d + 2] = s[2];
                    }
                }
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            // Leaving the texture resets the window's drawing to raylib's units: back to framebuffer pixels.
            RaylibRenderer.UseFramebufferPixels(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
        picture.Commit();
        return picture;
    }
}
