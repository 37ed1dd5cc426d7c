using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;

namespace Fornelly.Album;

/// <summary>
/// One framed thumbnail of the album. It shows its photo's pixels fitted into the frame's opening without
/// stretching, or the placeholder when the photo cannot be read; until then the empty opening.
/// </summary>
public sealed class AlbumThumb : Component
{
    public RawImage? image;
    public SceneObject? broken;

    /// <summary>The room the frame's opening gives the photo.</summary>
    public Vector2 opening = new(210, 270);

    /// <summary>The thumbnail's scale at rest, which the pop-in grows to.</summary>
    public float restScale = 1f;

    public enum Look
    {
        Waiting,
        Photo,
        Broken,
    }

    public AlbumPhoto? Photo { get; private set; }
    public Look State { get; private set; }
    public RgbPicture? Picture => image?.Texture;

    /// <summary>Shows another photo (or none): the old pixels go, the new ones come when they are made.</summary>
    public void Bind(AlbumPhoto? p)
    {
        if (p != null && Photo?.Key == p.Key) return;
        Photo = p;
        SetWaiting();
    }

    public void ShowPicture(RgbPicture pixels, bool pop)
    {
        State = Look.Photo;
        broken?.SetActive(false);
        if (image != null)
        {
            image.Texture = pixels;
            image.SceneObject.SetActive(true);
            image.Transform.SizeDelta = Fit(pixels, opening);
        }
        if (pop) PopIn();
    }

    public void ShowBroken(bool pop)
    {
        State = Look.Broken;
        Clear();
        broken?.SetActive(true);
        if (pop) PopIn();
    }

    /// <summary>Lets go of the pixels (the thumbnail has scrolled far away); they are made again when it comes back.</summary>
    public void SetWaiting()
    {
        State = Look.Waiting;
        Clear();
        broken?.SetActive(false);
    }

    /// <summary>The largest size of the picture's shape that fits the box.</summary>
    internal static Vector2 Fit(RgbPicture pixels, Vector2 box)
    {
        float scale = MathF.Min(box.X / pixels.Width, box.Y / pixels.Height);
        return new Vector2(pixels.Width * scale, pixels.Height * scale);
    }

    private void Clear()
    {
        if (image == null) return;
        image.Texture = null;
        image.SceneObject.SetActive(false);
    }

    private void PopIn()
    {
        Game.Tweens.KillTarget(SceneObject);
        Game.Tweens.Scale(SceneObject, restScale, 0.3f).From(restScale * 0.6f).Ease(Ease.OutBack);
    }
}
