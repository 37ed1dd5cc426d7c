using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Physics2D;
using Fornelly.Engine.Resources;

namespace Fornelly.Interaction;

/// <summary>
/// An ingredient or tool the child drags. It reports what happens to it by named messages to "SceneManager" and
/// springs back unless its station takes it over.
/// </summary>
public sealed class Item : Component
{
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
    public bool isHoldingItem;

    public void EnableDrag(bool flag) => canDrag = flag;
    public void DoAnimate(bool flag) => canAnimate = flag;
    public void Reset() { }
    public void ResetStartPosition() { }
    public void ResetSprite() { }
    public void ResetParent() { }
    public void ResetSceneManager() { }
    internal Rigidbody2D? Body => null;
}
