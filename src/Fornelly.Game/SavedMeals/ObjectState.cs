using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Ui;

namespace Fornelly.SavedMeals;

/// <summary>
/// How one object of a kept thing looked, and all its children: its name, whether it is on, its place, turn and
/// size, its rectangle, and its picture with tint. The pizza's sauce and cheese (their alpha), every placed piece
/// (its place, turn and zoom), the baked look, the glass, flavour, level and straw are all in these.
/// </summary>
public sealed record ObjectState(
    string Name,
    bool Active,
    Vector3 Position,
    Vector3 Rotation,
    Vector3 Scale,
    RectState? Rect,
    ImageState? Image,
    IReadOnlyList<ObjectState> Children)
{
    public static ObjectState Of(SceneObject o)
    {
        var t = o.Transform;
        var rect = t.IsRect ? new RectState(t.Pivot, t.AnchorMin, t.AnchorMax, t.SizeDelta) : null;
        var image = o.GetComponent<Image>() is { } i
            ? new ImageState(i.Sprite?.Path, i.Color, i.RaycastTarget, i.Enabled)
            : null;
        var children = new ObjectState[o.ChildCount];
        for (int n = 0; n < children.Length; n++) children[n] = Of(o.GetChild(n));
        return new ObjectState(o.Name, o.ActiveSelf, t.LocalPosition, t.LocalEulerAngles, t.LocalScale, rect, image, children);
    }

    /// <summary>
    /// Gives a freshly built object this look: children it lacks are made by <paramref name="makeChild"/> (a placed
    /// piece, its baked copy), children it has that were taken away since go, and the children come in this order.
    /// </summary>
    /// <exception cref="InvalidDataException">A child that cannot be made, or a picture on an object without one.</exception>
    public void ApplyTo(SceneObject o, Func<SceneObject, string, SceneObject?> makeChild)
    {
        o.Name = Name;
        var t = o.Transform;
        if (Rect is { } r)
        {
            t.Pivot = r.Pivot;
            t.AnchorMin = r.AnchorMin;
            t.AnchorMax = r.AnchorMax;
            t.SizeDelta = r.SizeDelta;
        }
        t.LocalPosition = Position;
        t.LocalEulerAngles = Rotation;
        t.LocalScale = Scale;
        if (Image is { } look)
        {
            var image = o.GetComponent<Image>() ?? throw new InvalidDataException($"'{Name}' has no picture to show");
            image.Sprite = look.Sprite == null ? null : o.Game.Resources.LoadPicture(look.Sprite);
            image.Color = look.Color;
            image.RaycastTarget = look.Raycast;
            image.Enabled = look.Enabled;
        }

        var unmatched = new List<SceneObject>();
        for (int n = 0; n < o.ChildCount; n++) unmatched.Add(o.GetChild(n));
        var placed = new List<SceneObject>();
        foreach (var child in Children)
        {
            int at = unmatched.FindIndex(c => c.Name == child.Name);
            SceneObject target;
            if (at >= 0)
            {
                target = unmatched[at];
                unmatched.RemoveAt(at);
            }
            else target = makeChild(o, child.Name) ?? throw new InvalidDataException($"'{Name}' cannot have a '{child.Name}'");
            child.ApplyTo(target, makeChild);
            placed.Add(target);
        }
        foreach (var gone in unmatched) gone.Destroy();
        for (int n = 0; n < placed.Count; n++) placed[n].SiblingIndex = n;
        o.SetActive(Active);
    }

    /// <summary>Every object of the tree, this one first.</summary>
    public IEnumerable<ObjectState> All()
    {
        yield return this;
        foreach (var c in Children)
            foreach (var d in c.All()) yield return d;
    }
}

/// <summary>A rectangle's pivot, anchors and size beyond the anchors.</summary>
public sealed record RectState(Vector2 Pivot, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 SizeDelta);

/// <summary>A picture by its resource path (none: no picture), its tint, and whether it takes presses and shows.</summary>
public sealed record ImageState(string? Sprite, Color Color, bool Raycast, bool Enabled);
