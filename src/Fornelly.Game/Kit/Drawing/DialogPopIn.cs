using Fornelly.Engine.Core;
using Fornelly.Engine.Tweens;

namespace Fornelly.Kit.Drawing;

/// <summary>
/// Pops a dialog's panel in each time the dialog is shown. Runs on unscaled time so the panel still appears
/// when the scene has frozen the game behind it.
/// </summary>
public sealed class DialogPopIn : Component
{
    public SceneObject? panel;
    public float duration = 0.35f;

    protected override void OnEnable()
    {
        if (panel == null) return;
        Game.Tweens.KillTarget(panel);
        Game.Tweens.Scale(panel, 1f, duration).From(0.6f).Ease(Ease.OutBack).Unscaled();
    }
}
