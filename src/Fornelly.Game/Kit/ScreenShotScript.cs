using System.Numerics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Timing;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Shell;

namespace Fornelly.Kit;

/// <summary>
/// Takes a photo of the screen at the end of a frame and shows it on the photo overlay; the overlay's Save control
/// keeps it as a JPEG in the player's pictures folder. Closing the overlay runs the close operations in the order
/// they were subscribed, which gives the scene menu back.
/// </summary>
public sealed class ScreenShotScript : Component
{
    private RgbPicture? _screenShot;
    public RawImage? snapShot;
    public SceneObject? stuff;
    public AudioClip? cameraSound;
    /// <summary>The overlay's Save control, which shakes when a save fails.</summary>
    public SceneObject? saveButton;
    /// <summary>Played when a save fails.</summary>
    public AudioClip? errorSound;
    public event Action? OnCrossClicked;
    private Sfx? sfx;
    private Vector2 photoBox;
    private Tween? shake;

    /// <summary>How far the Save control turns either way as it shakes, and for how long.</summary>
    public const float ShakeDegrees = 10f;
    public const float ShakeSeconds = 0.45f;

    /// <summary>The photo held on the overlay, if any.</summary>
    internal RgbPicture? Photo => _screenShot;

    /// <summary>How many close operations are subscribed.</summary>
    internal int CloseSubscriptions => OnCrossClicked?.GetInvocationList().Length ?? 0;

    protected override void Awake()
    {
        // The room the overlay gives the photo; each photo is fitted into it without stretching.
        if (snapShot != null) photoBox = snapShot.Transform.Size;
    }

    protected override void OnEnable() => sfx = GetSceneService(Sfx.Service);

    public void ScreenshotButtonClicked()
    {
        // The overlay starts hidden, so the first shutter comes before it was ever shown: find the service now.
        sfx ??= GetSceneService(Sfx.Service);
        sfx?.PlaySoundEffect(cameraSound);
        SceneObject.SetActive(true);
        StartRoutine(TakeScreenshot(Game.Screen.Width, Game.Screen.Height, ""));
    }

    public IEnumerator<Wait> TakeScreenshot(int width, int height, string name)
    {
        stuff?.SetActive(false);
        yield return Wait.EndOfFrame;
        var picture = Game.Platform.CaptureScreen(0, 0, width, height);
        picture.Commit();
        _screenShot = picture;
        stuff?.SetActive(true);
        ShowPhoto(picture);
    }

    public void CrossClicked()
    {
        sfx?.PlayButtonSound();
        stuff?.SetActive(false);
        _screenShot = null;
        if (snapShot != null) snapShot.Texture = null;
        OnCrossClicked?.Invoke();
    }

    /// <summary>The overlay's Save control.</summary>
    public void SaveClicked()
    {
        sfx?.PlayButtonSound();
        StartRoutine(SaveToGallery(Game.Screen.Width, Game.Screen.Height));
    }

    /// <summary>
    /// Writes the photo held as a JPEG into the pictures folder. The name ends in ".jpg" to match what is inside,
    /// and a photo saved in the same second as an earlier one gets a name of its own rather than replacing it.
    /// A folder or file that cannot be written (a full disk, no pictures folder) leaves no file and the overlay as
    /// it was, and the child is told the way a child understands: the Save control shakes and an error sound plays.
    /// The saved file is not opened: the game opens only web and store links.
    /// </summary>
    public IEnumerator<Wait> SaveToGallery(int width, int height)
    {
        yield return Wait.EndOfFrame;
        var photo = _screenShot;
        if (photo == null) yield break;
        // A pictures folder given on the command line belongs to this run alone (the environment is the process's).
        var path = PhotoFolder.Save(JpegEncoder.Encode(photo, 100), DateTime.Now, Game.Services.Options.GetValueOrDefault("pictures"), out var error);
        if (path != null)
        {
            Game.Trace.Write("photo", ("path", path));
            yield break;
        }
        Game.Trace.Write("photo", ("failed", error));
        Game.Log.Error($"the photo could not be saved: {error}");
        sfx?.PlaySoundEffect(errorSound);
        Shake();
    }

    /// <summary>Turns the Save control back and forth, dying away, and leaves it upright.</summary>
    private void Shake()
    {
        if (saveButton == null) return;
        var t = saveButton.Transform;
        shake?.Kill();
        if (Game.Tweens.ReducedMotion && saveButton.GetComponent<Image>() is { } image)
        {
            // Reduced motion: no shake, a plain fade down and back in the same time.
            shake = Game.Tweens.Value(0f, 1f, ShakeSeconds, v => image.Color = image.Color.WithAlpha(1f - 0.6f * MathF.Sin(v * MathF.PI)), saveButton)
                .Unscaled().OnComplete(() => image.Color = image.Color.WithAlpha(1f));
            return;
        }
        shake = Game.Tweens.Value(0f, 1f, ShakeSeconds, v =>
        {
            float angle = ShakeDegrees * MathF.Sin(v * MathF.PI * 6f) * (1f - v);
            t.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }, saveButton).Unscaled().OnComplete(() => t.LocalEulerAngles = Vector3.Zero);
    }

    private void ShowPhoto(RgbPicture picture)
    {
        if (snapShot == null) return;
        snapShot.Texture = picture;
        var t = snapShot.Transform;
        t.Pivot = new Vector2(0.5f, 0.5f);
        if (photoBox.X <= 0 || photoBox.Y <= 0 || picture.Width <= 0 || picture.Height <= 0) return;
        float scale = MathF.Min(photoBox.X / picture.Width, photoBox.Y / picture.Height);
        t.SizeDelta = new Vector2(picture.Width * scale, picture.Height * scale);
    }
}
