using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Tweens;

namespace Fornelly.Interaction;

/// <summary>The tutorial hand: points, blinks or swings back and forth until the station stops it.</summary>
public sealed class Help : Component
{
    public SceneObject? helpHand;
    public Vector3 helpStartPos;
    public Vector3 helpEndPos;
    public bool isLocal;
    public Vector3 position;
    public float t;

    protected override void Awake()
    {
        if (SceneObject.ChildCount > 0) helpHand = SceneObject.GetChild(0);
        helpHand?.SetActive(false);
        // The hand shows the way on screen; a photo of the meal leaves it out.
        if (SceneObject.GetComponent<LeftOutOfCaptures>() == null) SceneObject.AddComponent<LeftOutOfCaptures>();
    }

    public void ShowHelp(Vector3 startPos, Vector3 endPos, float delay, bool local)
    {
        helpStartPos = startPos;
        helpEndPos = endPos;
        isLocal = local;
        Invoke(nameof(ShowHelp), delay);
    }

    public void ShowHelp(Vector3 startPos, Vector3 endPos, float delay) => ShowHelp(startPos, endPos, delay, false);

    public void ShowHelp(SceneObject from, SceneObject to, Vector3 fromOffset, Vector3 toOffset) =>
        PointAt(from.Transform.Position, to, fromOffset, toOffset, 1f);

    /// <summary>
    /// Points from a world position to an object, both with their offsets (the end keeps the object's own depth),
    /// after the delay: the pointing routine every station uses with its own delay.
    /// </summary>
    public void PointAt(Vector3 fromPos, SceneObject to, Vector3 fromOffset, Vector3 toOffset, float delay)
    {
        var end = to.Transform.Position;
        ShowHelp(fromPos + fromOffset, new Vector3(end.X + toOffset.X, end.Y + toOffset.Y, end.Z), delay, false);
    }

    public void ShowHelp(float delay) => Invoke(nameof(ShowHelp), delay);

    public void ShowBlinkHelp(float delay) => Invoke(nameof(ShowBlinkHelp), delay);

    public void ShowBackNForthHelp(Vector3 pos, float delay, float tweenTime)
    {
        position = pos;
        t = tweenTime;
        Invoke(nameof(ShowBackNForthHelp), delay);
    }

    public void StopHelp()
    {
        if (helpHand != null) Game.Tweens.KillTarget(helpHand);
        Game.Tweens.KillTarget(SceneObject);
        CancelInvoke(nameof(ShowHelp));
        CancelInvoke(nameof(ShowBlinkHelp));
        CancelInvoke(nameof(ShowBackNForthHelp));
        helpHand?.SetActive(false);
    }

    // ---- the gestures, each repeating itself by name ----

    // The gestures' steps, made once: they repeat for as long as the station wants, and each cycle's tweens
    // are handed back to the tween engine, so a hand that keeps pointing costs nothing.
    private Action? slideAndTap, tapped, restThenPoint, swung, restThenSwing, handOn, handOff;

    protected override void OnCloned(Component original, CloneMap map)
    {
        // A copy's steps must move the copy, not the original.
        slideAndTap = tapped = restThenPoint = swung = restThenSwing = handOn = handOff = null;
    }

    /// <summary>Up at the start, slide to the end, tap, rest: 4.1 s a cycle.</summary>
    private void ShowHelp()
    {
        if (isLocal) Transform.LocalPosition = helpStartPos;
        else Transform.Position = helpStartPos;
        helpHand?.SetActive(true);
        Game.Tweens.Scale(SceneObject, Vector3.One, 0.25f).From(new Vector3(1.2f)).Ease(Ease.InBack)
            .OnComplete(slideAndTap ??= SlideAndTap).Recycle();
    }

    private void SlideAndTap()
    {
        var o = SceneObject;
        var tweens = Game.Tweens;
        (isLocal ? tweens.MoveLocal(o, helpEndPos, 1f) : tweens.Move(o, helpEndPos, 1f)).Delay(0.15f).Recycle();
        tweens.Scale(o, new Vector3(0.9f), 0.3f).Ease(Ease.OutBounce).Delay(1.15f).OnComplete(tapped ??= Tapped).Recycle();
    }

    private void Tapped() => Game.Tweens.DelayedCall(0.4f, restThenPoint ??= RestThenPoint, SceneObject).Recycle();

    private void RestThenPoint()
    {
        helpHand?.SetActive(false);
        Invoke(nameof(ShowHelp), 2f);
    }

    /// <summary>Two flashes on the spot every 3 s; the flashes are not bound, so a stop lets a started cycle finish.
    /// Each flash is a recycled delayed call, so the blinking allocates nothing however long it goes on.</summary>
    private void ShowBlinkHelp()
    {
        handOn ??= () => SetHand(true);
        handOff ??= () => SetHand(false);
        var tweens = Game.Tweens;
        tweens.DelayedCall(0.1f, handOn).Recycle();
        tweens.DelayedCall(0.3f, handOff).Recycle();
        tweens.DelayedCall(0.5f, handOn).Recycle();
        tweens.DelayedCall(0.7f, handOff).Recycle();
        Invoke(nameof(ShowBlinkHelp), 3f);
    }

    /// <summary>Four swings to <see cref="position"/> and back, ending where it began, then a rest.</summary>
    private void ShowBackNForthHelp()
    {
        helpHand?.SetActive(true);
        Game.Tweens.MoveLocal(SceneObject, position, t).Loops(4, LoopKind.PingPong).OnComplete(swung ??= Swung).Recycle();
    }

    private void Swung() => Game.Tweens.DelayedCall(0.4f, restThenSwing ??= RestThenSwing, SceneObject).Recycle();

    private void RestThenSwing()
    {
        helpHand?.SetActive(false);
        Invoke(nameof(ShowBackNForthHelp), 2f);
    }

    private void SetHand(bool shown)
    {
        if (helpHand != null && !helpHand.IsDestroyed) helpHand.SetActive(shown);
    }
}
