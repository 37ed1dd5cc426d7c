using System.Numerics;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// Where a picture lies in a texture: the texture coordinates of its upper-left and lower-right corners, and how far
/// its transparent border reaches past them (in the same units), which a quad takes in so that its own hard edge
/// falls on clear pixels however it is turned.
/// </summary>
public readonly struct TextureRegion
{
    public TextureRegion(Texture2D texture, Vector2 uvMin, Vector2 uvMax, Vector2 border)
    {
        Texture = texture;
        UvMin = uvMin;
        UvMax = uvMax;
        Border = border;
    }

    public Texture2D Texture { get; }
    public Vector2 UvMin { get; }
    public Vector2 UvMax { get; }
    public Vector2 Border { get; }

    /// <summary>The picture's size in texels.</summary>
    public Vector2 Size => (UvMax - UvMin) * new Vector2(Texture.Width, Texture.Height);
}
