using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Physics2D;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;

namespace Fornelly.Interaction;

/// <summary>
/// An ingredient or tool the child drags. It reports what happens to it to the station on "SceneManager" and
/// springs back unless its station takes it over.
/// </summary>
public sealed class Item : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, ITriggerHandler, IHeldState
{
    /// <summary>The highest the finger may carry an item, as a share of the screen height.</summary>
    private const float MaxDragHeight = 0.78f;

    public List<string> itemsToInteractWith = new();
    public Vector3 holdRotation;
    public bool useDefaultRotation = true;
    public Vector3 holdScale = Vector3.One;
    public bool useDefaultScale = true;
    public Picture? holdSprite;
    public Vector3 startPosition;
    public Vector3 startRotation;
    public Vector3 startScale;
    public Picture? origionalSprite;
    public bool canDrag = true;
    public bool canAnimate;
    public AnimationType animType = AnimationType.Scale;
    private SceneObject? startParent;
    private int siblingIndex;
    private Rigidbody2D? rigidBody;
    private SceneObject? shadow;
    private Vector3 shadowRestPosition, shadowRestScale;
    public bool isHoldingItem;
    private SceneObject? sceneManager;
    private IItemListener? station;

    // The idle animation's callbacks, made once: a method group or lambda passed each cycle would allocate.
    private Action? shadowDown, shadowUp, shadowHide, shadowShow, wiggle;

    internal Rigidbody2D? Body => rigidBody;
    internal SceneObject? Shadow => shadow;

    protected override void OnCloned(Component original, CloneMap map)
    {
        itemsToInteractWith = new List<string>(itemsToInteractWith);
        // A copy's callbacks must call the copy, not the original.
        shadowDown = shadowUp = shadowHide = shadowShow = wiggle = null;
    }

    protected override void Awake()
    {
        ResetSceneManager();
        shadow = FindChild("Shadow");
        if (shadow != null) (shadowRestPosition, shadowRestScale) = (shadow.Transform.LocalPosition, shadow.Transform.LocalScale);
        var p = Transform.AnchoredPosition;
        startPosition = new Vector3(p.X, p.Y, 0f);
        startRotation = Transform.LocalEulerAngles;
        startScale = Transform.LocalScale;
        origionalSprite = Image?.Sprite;
        if (canAnimate) Animate();
    }

    private Image? Image => GetComponent<Image>();

    private SceneObject? FindChild(string name)
    {
        for (int i = 0; i < SceneObject.ChildCount; i++)
            if (SceneObject.GetChild(i).Name == name) return SceneObject.GetChild(i);
        return null;
    }

    /// <summary>A hold means something only while the item is held and may be dragged: a station that takes it back lets go.</summary>
    bool IHeldState.StillHeld => isHoldingItem && canDrag;

    public void EnableDrag(bool flag) => canDrag = flag;

    public void DoAnimate(bool flag)
    {
        canAnimate = flag;
        if (flag) Animate();
    }

    // ---- the finger ----

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!canDrag) return;
        isHoldingItem = true;
        if (!useDefaultRotation) Transform.LocalEulerAngles = holdRotation;
        Transform.LocalScale = useDefaultScale ? startScale : holdScale;
        if (holdSprite != null) ShowPicture(holdSprite);

        startParent = SceneObject.Parent;
        siblingIndex = SceneObject.SiblingIndex;
        // Just under the root's last child, so whatever the scene keeps on top (its cover) stays on top.
        var root = SceneObject.Root;
        SceneObject.SetParent(root, true);
        SceneObject.SiblingIndex = root.ChildCount - 2;

        if (rigidBody == null)
        {
            rigidBody = SceneObject.AddComponent<Rigidbody2D>();
            rigidBody.IsKinematic = true;
        }
        if (shadow != null)
        {
            // Caught mid-hop, it lies where it rests again for when the item is put down.
            Game.Tweens.KillTarget(shadow);
            shadow.Transform.LocalPosition = shadowRestPosition;
            shadow.Transform.LocalScale = shadowRestScale;
            shadow.SetActive(false);
        }
        Tell(this, static (s, item) => s.SetSelectedItem(item), nameof(IItemListener.SetSelectedItem));
        Game.Tweens.KillTarget(SceneObject);
        CancelInvoke(nameof(Animate));
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!canDrag || !isHoldingItem) return;
        var finger = Game.Input.Position;
        float y = Math.Min(finger.Y, MaxDragHeight * Game.Screen.Height);
        Transform.Position = Game.Camera.ScreenToWorld(new Vector3(finger.X, y, 100f));
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        RemoveBody();
        if (!canDrag || !isHoldingItem) return;
        isHoldingItem = false;
        PutBack();
        SceneObject.SiblingIndex = siblingIndex;
        shadow?.SetActive(true);
        ResetSprite();
        Tell(this, static (s, item) => s.ItemReleased(item), nameof(IItemListener.ItemReleased));
        if (canAnimate) Animate();
    }

    // ---- contacts ----

    public void OnTriggerEnter2D(BoxCollider2D other)
    {
        if (itemsToInteractWith.Contains(other.SceneObject.Name))
            Tell(other.SceneObject, static (s, o) => s.ItemOnTriggerEnter(o), nameof(IItemListener.ItemOnTriggerEnter));
    }

    public void OnTriggerExit2D(BoxCollider2D other)
    {
        if (itemsToInteractWith.Contains(other.SceneObject.Name))
            Tell(other.SceneObject, static (s, o) => s.ItemOnTriggerExit(o), nameof(IItemListener.ItemOnTriggerExit));
    }

    // ---- operations the stations call ----

    public void Reset()
    {
        RemoveBody();
        ResetParent();
        PutBack();
        shadow?.SetActive(true);
        ResetSprite();
    }

    public void ResetStartPosition()
    {
        var p = Transform.AnchoredPosition;
        startPosition = new Vector3(p.X, p.Y, 0f);
    }

    public void ResetSprite()
    {
        if (origionalSprite != null) ShowPicture(origionalSprite);
    }

    public void ResetParent()
    {
        // Only a picked-up item knows where it came from; one never picked up is already there.
        if (startParent == null || startParent.IsDestroyed) return;
        SceneObject.SetParent(startParent, true);
        SceneObject.SiblingIndex = siblingIndex;
    }

    /// <summary>Finds this scene's station again: the pizza goes on from scene to scene.</summary>
    public void ResetSceneManager()
    {
        sceneManager = Game.Find(IItemListener.Service.ObjectName);
        station = sceneManager?.GetComponent<IItemListener>();
    }

    private void PutBack()
    {
        if (startParent != null && !startParent.IsDestroyed) SceneObject.SetParent(startParent, true);
        Transform.AnchoredPosition = new Vector2(startPosition.X, startPosition.Y);
        Transform.LocalEulerAngles = startRotation;
        Transform.LocalScale = startScale;
    }

    private void RemoveBody()
    {
        if (rigidBody == null) return;
        Game.Destroy(rigidBody);
        rigidBody = null;
    }

    private void ShowPicture(Picture picture)
    {
        var image = Image;
        if (image != null)
        {
            image.Sprite = picture;
            image.SetNativeSize();
        }
        if (shadow == null || SceneObject.ChildCount < 2) return;
        var twin = SceneObject.GetChild(1).GetComponent<Image>();
        if (twin == null) return;
        twin.Sprite = picture;
        twin.SetNativeSize();
    }

    /// <summary>
    /// Tells the station at once. A scene without a "SceneManager" hears nothing; one whose object carries no station
    /// (or only a switched-off one) is reported, and a station that fails is reported while the item goes on.
    /// </summary>
    private void Tell<T>(T argument, Action<IItemListener, T> message, string name)
    {
        if (sceneManager == null || sceneManager.IsDestroyed) ResetSceneManager();
        if (sceneManager == null) return;
        station ??= sceneManager.GetComponent<IItemListener>();
        if (station is not Component { Enabled: true } listener)
        {
            Game.Errors.Report($"Item message {name} has no receiver on '{sceneManager.Name}'.");
            return;
        }
        Game.Errors.Run(listener, (message, argument), static (c, m) => m.message((IItemListener)c, m.argument));
    }

    // ---- the idle animation ----

    private void Animate()
    {
        if (animType == AnimationType.None) return;
        // About the scale the item rests at, not the one it has now: a wave's next cycle starts while its last
        // squash is still easing back, and taking that scale as the rest made the item grow with every cycle.
        // Every step is bound to the item, so a pick-up, which kills its tweens, stops the cycle's steps still to
        // come too: a shadow shown again under the item in the finger, or a shake there.
        float s = startScale.X, a = s + 0.1f, b = s - 0.1f;
        float y0 = Transform.LocalPosition.Y;
        var o = SceneObject;
        var tweens = Game.Tweens;
        switch (animType)
        {
            case AnimationType.Scale:
                Squash(2.0f, a, b, s);
                Invoke(nameof(Animate), 2.0f);
                break;
            case AnimationType.Bounce:
                Squash(2.0f, a, b, s);
                Squash(2.5f, a, b, s);
                tweens.DelayedCall(2.1f, shadowDown ??= ShadowDown, o).Recycle();
                tweens.MoveLocalY(o, y0 + 60f, 0.1f).Delay(2.1f).Recycle();
                tweens.DelayedCall(2.3f, shadowUp ??= ShadowUp, o).Recycle();
                tweens.MoveLocalY(o, y0, 0.1f).Delay(2.3f).Recycle();
                Invoke(nameof(Animate), 2.0f);
                break;
            case AnimationType.Wave:
                Squash(2.0f, a, b, s);
                tweens.DelayedCall(2.1f, shadowHide ??= () => shadow?.SetActive(false), o).Recycle();
                tweens.MoveLocalY(o, y0 + 60f, 0.1f).Delay(2.1f).Recycle();
                tweens.DelayedCall(2.375f, wiggle ??= Wiggle, o).Recycle();
                Squash(3.7f, b, a, s);
                tweens.MoveLocalY(o, y0, 0.1f).Delay(3.8f).Recycle();
                tweens.DelayedCall(3.9f, shadowShow ??= () => shadow?.SetActive(true), o).Recycle();
                Invoke(nameof(Animate), 4.1f);
                break;
        }
    }

    /// <summary>Squash from (p, q): to (p, q), to (q, p), a short hold, back to (s, s); half a second.</summary>
    /// The depth stays as it is: a flat zero depth would leave the item's matrix without an inverse, and
    /// re-parenting a held item needs one.
    private void Squash(float at, float p, float q, float s)
    {
        var tweens = Game.Tweens;
        float z = Transform.LocalScale.Z;
        // Made every cycle and never looked at again: the tween engine may reuse them.
        tweens.Scale(SceneObject, new Vector3(p, q, z), 0.125f).Delay(at).Recycle();
        tweens.Scale(SceneObject, new Vector3(q, p, z), 0.125f).Delay(at + 0.125f).Recycle();
        tweens.Scale(SceneObject, new Vector3(s, s, z), 0.15f).Delay(at + 0.35f).Recycle();
    }

    private void ShadowDown() => ShadowStep(-40f, 0.8f);

    private void ShadowUp() => ShadowStep(0f, 1f);

    /// <summary>The shadow to <paramref name="dy"/> from where it rests, and to that scale.</summary>
    private void ShadowStep(float dy, float scale)
    {
        if (shadow == null || shadow.IsDestroyed) return;
        Game.Tweens.MoveLocalY(shadow, shadowRestPosition.Y + dy, 0.1f).Recycle();
        Game.Tweens.Scale(shadow, new Vector3(scale, scale, shadow.Transform.LocalScale.Z), 0.1f).Recycle();
    }

    private static readonly float[] WiggleAngles = { 15f, 0f, -15f, 0f, 15f, 0f, -15f, 0f };

    private void Wiggle()
    {
        // A shake: with reduced motion the item only hops.
        if (SceneObject.IsDestroyed || Game.Tweens.ReducedMotion) return;
        var sequence = Game.Tweens.Sequence(SceneObject);
        foreach (var angle in WiggleAngles)
            sequence.Append(Game.Tweens.RotateLocalAxis(SceneObject, Axis.Z, angle, 0.15f));
    }
}
