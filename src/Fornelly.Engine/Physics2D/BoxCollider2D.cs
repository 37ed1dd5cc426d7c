using System.Numerics;
using Fornelly.Engine.Core;

namespace Fornelly.Engine.Physics2D;

/// <summary>
/// A rectangular trigger shape: the object's UI rectangle, or <see cref="Size"/> around <see cref="Offset"/> when a
/// size is set, in the object's local space, carried into the world by the object's full matrix so that it moves,
/// rotates and scales with it. Only x and y count: a shape tilted about x touches as its shadow on the plane.
/// </summary>
public sealed class BoxCollider2D : Component
{
    internal bool Registered;
    internal int Serial;

    /// <summary>Local size; null follows the object's UI rectangle.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Local centre of an explicit <see cref="Size"/>.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The body this collider belongs to: on its own object or the nearest ancestor, if active.</summary>
    public Rigidbody2D? AttachedBody
    {
        get
        {
            for (var o = SceneObject; o != null; o = o.Parent)
            {
                var body = o.GetComponent<Rigidbody2D>();
                if (body != null) return body.IsActiveAndEnabled ? body : null;
            }
            return null;
        }
    }

    /// <summary>Lower-left corner and size in local units.</summary>
    public (Vector2 Min, Vector2 Size) LocalBox
    {
        get
        {
            if (Size is { } size) return (Offset - size * 0.5f, size);
            return Transform.LocalRect;
        }
    }

    /// <summary>The shape's corners on the world plane: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var (min, size) = LocalBox;
        var m = Transform.LocalToWorld;
        corners[0] = Project(min.X, min.Y, m);
        corners[1] = Project(min.X, min.Y + size.Y, m);
        corners[2] = Project(min.X + size.X, min.Y + size.Y, m);
        corners[3] = Project(min.X + size.X, min.Y, m);
    }

    private static Vector2 Project(float x, float y, in Matrix4x4 m)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), m);
        return new Vector2(p.X, p.Y);
    }

    protected internal override void OnEnable() => Game.Physics.Register(this);
}
