using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;

namespace Fornelly.Shell.MenuTest;

/// <summary>
/// Fades whatever its object shows: a group (which then stands for the image under it), an image, a raw image
/// and a text. Only alpha is written; the colours stay. Unconfigured it fades from 1 to 0.
/// </summary>
public sealed class TweenAlpha : ValueTweenBase
{
    public Image? imageAlpha;
    public RawImage? rawImageAlpha;
    public CanvasGroup? canvasAlpha;
    public Text? textAlpha;

    public TweenAlpha()
    {
        From = 1f;
    }

    protected override void OnStart()
    {
        IsPlaying = false;
        imageAlpha = GetComponent<Image>();
        rawImageAlpha = GetComponent<RawImage>();
        canvasAlpha = GetComponent<CanvasGroup>();
        textAlpha = GetComponent<Text>();
        if (PlayOnCreate) Play();
    }

    protected override void Tick()
    {
        base.Tick();
        // During the delay the target keeps the alpha the scene gave it.
        if (!IsPlaying || !DelayOver) return;
        float a = Value;
        if (canvasAlpha != null) canvasAlpha.Alpha = a;
        if (imageAlpha != null && canvasAlpha == null) imageAlpha.Color = imageAlpha.Color.WithAlpha(a);
        if (rawImageAlpha != null && canvasAlpha == null) rawImageAlpha.Color = rawImageAlpha.Color.WithAlpha(a);
        if (textAlpha != null) textAlpha.Color = textAlpha.Color.WithAlpha(a);
    }

    protected override void OnCompleted()
    {
        base.OnCompleted();
        // Ends exactly at the end value, whatever the curve's last step gave.
        Value = To;
        float a = Value;
        if (imageAlpha != null && canvasAlpha == null) imageAlpha.Color = imageAlpha.Color.WithAlpha(a);
        if (rawImageAlpha != null && canvasAlpha == null) rawImageAlpha.Color = rawImageAlpha.Color.WithAlpha(a);
        if (canvasAlpha != null) canvasAlpha.Alpha = a;
        if (textAlpha != null) textAlpha.Color = textAlpha.Color.WithAlpha(a);
    }
}
