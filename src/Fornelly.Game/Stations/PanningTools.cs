using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Shell;

namespace Fornelly.Stations;

/// <summary>The little tools panel of a placed piece: delete, turn left or right, grow or shrink.</summary>
public sealed class PanningTools : Component
{
    private const float RotateStep = 5f, ZoomStep = 0.05f, MaxScale = 1.2f, MinScale = 0.8f;

    public SceneObject? selectedItem;
    private Sfx? sfx;

    private void PlayButtonSound()
    {
        sfx ??= GetSceneService(Sfx.Service);
        sfx?.PlayButtonSound();
    }

    private SceneObject? Selected => selectedItem is { IsDestroyed: false } piece ? piece : null;

    public void DeleteClicked()
    {
        PlayButtonSound();
        Selected?.Destroy();
        selectedItem = null;
        SceneObject.SetActive(false);
    }

    public void RotateLeftClicked() => Rotate(RotateStep);

    public void RotateRightClicked() => Rotate(-RotateStep);

    private void Rotate(float degrees)
    {
        PlayButtonSound();
        if (Selected is not { } piece) return;
        var e = piece.Transform.LocalEulerAngles;
        piece.Transform.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + degrees);
    }

    public void ZoomInClicked()
    {
        PlayButtonSound();
        if (Selected is not { } piece) return;
        var s = piece.Transform.LocalScale;
        if (s.X < MaxScale) piece.Transform.LocalScale = new Vector3(s.X + ZoomStep, s.Y + ZoomStep, 0f);
    }

    public void ZoomOutClicked()
    {
        PlayButtonSound();
        if (Selected is not { } piece) return;
        var s = piece.Transform.LocalScale;
        if (s.X > MinScale) piece.Transform.LocalScale = new Vector3(s.X - ZoomStep, s.Y - ZoomStep, 0f);
    }
}
