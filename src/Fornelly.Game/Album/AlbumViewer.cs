using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;

namespace Fornelly.Album;

/// <summary>
/// The large view of one photo in a big frame, over a dimmer, with Back and the bin. It shows the thumbnail at
/// once and the photo at full size as soon as it is made.
/// </summary>
public sealed class AlbumViewer : Component
{
    public RawImage? image;
    public SceneObject? broken;
    public SceneObject? frame;

    /// <summary>The room the frame's opening gives the photo.</summary>
    public Vector2 opening = new(432, 608);

    /// <summary>The frame's scale at rest, which the pop-in grows to.</summary>
    public float frameScale = 1f;

    public AlbumPhoto? Photo { get; private set; }
    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>True once the photo itself (not its thumbnail) is shown.</summary>
    public bool ShowsFullPhoto { get; private set; }

    public void Open(AlbumPhoto p, RgbPicture? thumbnail, bool isBroken)
    {
        Photo = p;
        ShowsFullPhoto = false;
        SceneObject.SetActive(true);
        if (isBroken) ShowBroken();
        else if (thumbnail != null) Show(thumbnail);
        else Clear();
        if (frame != null)
        {
            Game.Tweens.KillTarget(frame);
            Game.Tweens.Scale(frame, frameScale, 0.35f).From(frameScale * 0.6f).Ease(Ease.OutBack);
        }
    }

    /// <summary>The photo at full size has been made (or could not be).</summary>
    public void Arrived(AlbumPhoto p, RgbPicture? full)
    {
        if (!IsOpen || Photo?.Key != p.Key) return;
        if (full == null)
        {
            ShowBroken();
            return;
        }
        Show(full);
        ShowsFullPhoto = true;
    }

    public void Close()
    {
        Photo = null;
        ShowsFullPhoto = false;
        Clear();
        SceneObject.SetActive(false);
    }

    private void Show(RgbPicture pixels)
    {
        broken?.SetActive(false);
        if (image == null) return;
        image.SceneObject.SetActive(true);
        image.Texture = pixels;
        image.Transform.SizeDelta = AlbumThumb.Fit(pixels, opening);
    }

    private void ShowBroken()
    {
        Clear();
        broken?.SetActive(true);
    }

    private void Clear()
    {
        broken?.SetActive(false);
        if (image == null) return;
        image.Texture = null;
        image.SceneObject.SetActive(false);
    }
}
