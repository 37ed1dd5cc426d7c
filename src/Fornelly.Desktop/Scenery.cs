using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Ui;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Fornelly.Desktop;

/// <summary>
/// What a window shows beside the play area: the scene's own backdrop, softened and dimmed, stretched to cover the
/// window, and a soft shadow along the play area's sides so the game stands out from it. Never a flat colour.
/// </summary>
public sealed class Scenery
{
    /// <summary>How bright the scenery is against the game.</summary>
    public const float Brightness = 0.6f;

    private const int ShadowWidth = 18;
    private static readonly Color Shadow = new(0, 0, 0, 110);
    private static readonly Color NoShadow = new(0, 0, 0, 0);

    // Without a backdrop (a scene still loading its first picture): a warm kitchen glow.
    private static readonly Color GlowTop = new(120, 84, 60, 255), GlowBottom = new(58, 40, 30, 255);

    /// <summary>Draws the scenery over the whole framebuffer, before the play area is drawn over it.</summary>
    public static void Draw(Game game, TextureCache textures, int width, int height)
    {
        var screen = game.Screen;
        if (screen.Width >= width && screen.Height >= height) return;
        var image = Backdrop.Find(game);
        if (image?.Sprite is { } picture && textures.TryGetSoft(picture, out var texture))
        {
            float scale = Math.Max(width / (float)texture.Width, height / (float)texture.Height);
            float w = texture.Width * scale, h = texture.Height * scale;
            var tint = image.Color;
            var color = new Color(Channel(tint.R), Channel(tint.G), Channel(tint.B), (byte)255);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                new Rectangle((width - w) / 2f, (height - h) / 2f, w, h), Vector2.Zero, 0f, color);
            Raylib.EndBlendMode();
        }
        else
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, GlowTop, GlowBottom);
        }

        int left = screen.Left, top = screen.Top, right = left + screen.Width, bottom = top + screen.Height;
        if (left > 0) Raylib.DrawRectangleGradientH(left - ShadowWidth, top, ShadowWidth, screen.Height, NoShadow, Shadow);
        if (right < width) Raylib.DrawRectangleGradientH(right, top, ShadowWidth, screen.Height, Shadow, NoShadow);
        if (top > 0) Raylib.DrawRectangleGradientV(left, top - ShadowWidth, screen.Width, ShadowWidth, NoShadow, Shadow);
        if (bottom < height) Raylib.DrawRectangleGradientV(left, bottom, screen.Width, ShadowWidth, Shadow, NoShadow);
    }

    private static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v * Brightness * 255f), 0, 255);
}
