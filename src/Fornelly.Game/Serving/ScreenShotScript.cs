using System.Numerics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Timing;
using Fornelly.Engine.Ui;
using Fornelly.Shell;

namespace Fornelly.Serving;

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
    public event Action? OnCrossClicked;
    private Sfx? sfx;
    private Vector2 photoBox;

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
    /// A folder or file that cannot be written leaves everything as it was; the player is not told.
    /// The saved file is not opened: the game opens only web and store links.
    /// </summary>
    public IEnumerator<Wait> SaveToGallery(int width, int height)
    {
        yield return Wait.EndOfFrame;
        var photo = _screenShot;
        if (photo == null) yield break;
        // A pictures folder given on the command line belongs to this run alone (the environment is the process's).
        var path = PhotoFolder.Save(JpegEncoder.Encode(photo, 100), DateTime.Now, Game.Services.Options.GetValueOrDefault("pictures"));
        if (path != null) Game.Trace.Write("photo", ("path", path));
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
