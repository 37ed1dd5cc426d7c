using System.Numerics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Tweens;
using Fornelly.Shell;

namespace Fornelly.Serving.Table;

/// <summary>
/// The eating area: every tap on it leaves a bite mark under the finger, below the tray's other things, with a
/// crunch. A pulsing hint invites the first bite and goes away with it.
/// </summary>
public sealed class EatingScript : Component
{
    public SceneObject? tray;
    public SceneObject? bite;
    public AudioClip? biteSound;
    public Sfx? sfx;
    public SceneObject? eatNow;

    private bool shown;

    protected override void OnEnable()
    {
        if (shown || eatNow == null) return;
        shown = true;
        eatNow.SetActive(true);
        Game.Tweens.Scale(eatNow, 1.1f, 0.2f).Loops(-1, LoopKind.PingPong);
    }

    public void Bite()
    {
        var screen = Game.Input.Position;
        var point = OnOwnPlane(screen);
        if (bite != null && tray != null)
        {
            var mark = Game.Instantiate(bite, tray, keepWorld: false);
            mark.SetAsFirstSibling();
            mark.SetActive(true);
            mark.Transform.Position = point;
        }
        sfx?.PlaySoundEffect(biteSound);
        eatNow?.SetActive(false);
    }

    /// <summary>The world point under a screen point on this object's plane; the world origin when the view runs along it.</summary>
    private Vector3 OnOwnPlane(Vector2 screen)
    {
        var origin = Game.Camera.ScreenToWorld(new Vector3(screen, 0f));
        var normal = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        float facing = normal.Z; // the camera looks along +z
        if (MathF.Abs(facing) < 1e-5f) return Vector3.Zero;
        float t = Vector3.Dot(Transform.Position - origin, normal) / facing;
        return origin + Vector3.UnitZ * t;
    }
}
