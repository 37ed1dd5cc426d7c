using Fornelly.Engine.Core;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;

namespace Fornelly.Album;

/// <summary>
/// The empty album's "take a photo", shown without words: every few seconds the camera in the picture flashes and a
/// photo of a pizza comes into the album's empty page, stays a while and goes again. The flash is small and comes
/// once in <see cref="every"/> seconds, well within what is safe to flash; its curves are plain, for calm motion too.
/// </summary>
public sealed class CameraFlash : Component
{
    public Image? flash;
    public Image? photo;

    public float firstAfter = 0.6f, every = 4f;

    /// <summary>How long the photo stays in the album before it goes again.</summary>
    public float photoStays = 1.8f;

    // Made once: the flash comes back every few seconds for as long as the album is empty.
    private Action? flashGoes;

    protected override void OnCloned(Component original, CloneMap map) => flashGoes = null;

    protected override void OnEnable() => InvokeRepeating(nameof(Snap), firstAfter, every);

    protected override void OnDisable()
    {
        CancelInvoke(nameof(Snap));
        foreach (var image in new[] { flash, photo })
        {
            if (image == null) continue;
            Game.Tweens.KillTarget(image);
            image.Color = image.Color.WithAlpha(0f);
        }
    }

    public void Snap()
    {
        if (flash != null)
        {
            Game.Tweens.Fade(flash, 1f, 0.1f).From(0f).OnComplete(flashGoes ??= FlashGoes).Recycle();
            Game.Tweens.Scale(flash.SceneObject, 1.1f, 0.5f).From(0.5f).Ease(Ease.OutQuad).Recycle();
        }
        if (photo != null)
        {
            Game.Tweens.Fade(photo, 1f, 0.4f).Delay(0.25f).Recycle();
            Game.Tweens.Fade(photo, 0f, 0.4f).Delay(0.65f + photoStays).Recycle();
        }
    }

    private void FlashGoes()
    {
        if (flash != null) Game.Tweens.Fade(flash, 0f, 0.4f).Recycle();
    }
}
