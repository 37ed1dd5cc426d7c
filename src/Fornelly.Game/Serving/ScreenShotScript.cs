using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Ui;

namespace Fornelly.Serving;

/// <summary>Takes a photo of the screen at the end of a frame and shows it on the photo overlay.</summary>
public sealed class ScreenShotScript : Component
{
    public RawImage? snapShot;
    public SceneObject? stuff;
    public AudioClip? cameraSound;
    public event Action? OnCrossClicked;

    public void ScreenshotButtonClicked() { }
    public void CrossClicked() => OnCrossClicked?.Invoke();
}
