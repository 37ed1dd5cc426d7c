using System.Numerics;
using Fornelly.Engine.Transforms;

namespace Fornelly.Engine.Core;

/// <summary>
/// Where a scene object is: a full 3D affine transform (position, Euler angles in degrees, scale) relative
/// to its parent, and for UI objects a rectangle (size, pivot, anchors) from which the anchored position
/// is read. The local position is the single truth; the anchored position is derived from it and the
/// parent's rectangle, so tweens on either stay consistent.
/// </summary>
public sealed class Transform
{
    // For a rectangle the stored x and y are its anchored position (the pivot's offset from its anchor point),
    // so it keeps its place against its anchors when the parent's size changes (a window made wider); for any
    // other object they are the local position. z is always the local z.
    private Vector3 stored;
    private Vector3 localEuler;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Vector2 sizeDelta;
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);

    internal Transform(SceneObject owner) { SceneObject = owner; }

    public SceneObject SceneObject { get; }
    public Transform? Parent => SceneObject.Parent?.Transform;

    // ---- local values ----

    public Vector3 LocalPosition
    {
        get
        {
            if (!IsRect) return stored;
            var r = AnchorReference;
            return new Vector3(stored.X + r.X, stored.Y + r.Y, stored.Z);
        }
        set
        {
            if (!IsRect) { stored = value; return; }
            var r = AnchorReference;
            stored = new Vector3(value.X - r.X, value.Y - r.Y, value.Z);
        }
    }

    /// <summary>Local Euler angles in degrees as last set (not normalised), z applied first, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => localEuler;
        set { localEuler = value; localRotation = EulerMath.ToQuaternion(value); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); localEuler = EulerMath.FromQuaternion(localRotation); }
    }

    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    // ---- world values ----

    /// <summary>Scale, then rotation, then translation, composed directly rather than by three matrix products.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var m = localRotation == Quaternion.Identity ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(localRotation);
            m.M11 *= localScale.X; m.M12 *= localScale.X; m.M13 *= localScale.X;
            m.M21 *= localScale.Y; m.M22 *= localScale.Y; m.M23 *= localScale.Y;
            m.M31 *= localScale.Z; m.M32 *= localScale.Z; m.M33 *= localScale.Z;
            m.Translation = LocalPosition;
            return m;
        }
    }

    /// <summary>Local to world, row-vector convention (v' = v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    private Matrix4x4 ParentToWorld => Parent?.LocalToWorld ?? Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Vector3.Transform(Vector3.Zero, LocalToWorld);
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            LocalPosition = Matrix4x4.Invert(ParentToWorld, out var inv) ? Vector3.Transform(value, inv) : value;
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var q = localRotation;
            for (var p = Parent; p != null; p = p.Parent) q = p.localRotation * q;
            return q;
        }
        set
        {
            var parentRot = Parent?.Rotation ?? Quaternion.Identity;
            LocalRotation = Quaternion.Inverse(parentRot) * value;
        }
    }

    /// <summary>World Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => EulerMath.FromQuaternion(Rotation);
        set => Rotation = EulerMath.ToQuaternion(value);
    }

    /// <summary>Approximate world scale (the product of the local scales up the chain).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = Parent; p != null; p = p.Parent) s *= p.localScale;
            return s;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Re-expresses this transform under a new parent so that its world placement does not change.</summary>
    internal void KeepWorldUnder(Transform? newParent, Matrix4x4 oldWorld)
    {
        var parentWorld = newParent?.LocalToWorld ?? Matrix4x4.Identity;
        if (!Matrix4x4.Invert(parentWorld, out var inv)) return;
        var local = oldWorld * inv;
        if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
        {
            LocalPosition = t;
            localScale = s;
            LocalRotation = r;
        }
        else
        {
            LocalPosition = local.Translation;
        }
    }

    internal void CopyFrom(Transform other)
    {
        stored = other.stored;
        localEuler = other.localEuler;
        localRotation = other.localRotation;
        localScale = other.localScale;
        sizeDelta = other.sizeDelta;
        pivot = other.pivot;
        anchorMin = other.anchorMin;
        anchorMax = other.anchorMax;
        IsRect = other.IsRect;
    }

    // ---- UI rectangle ----

    /// <summary>True once any rectangle value has been set: the object is laid out on a canvas.</summary>
    public bool IsRect { get; private set; }

    /// <summary>From now on the object is a rectangle: its place is kept as an anchored position.</summary>
    private void MakeRect()
    {
        if (IsRect) return;
        var local = stored;
        IsRect = true;
        LocalPosition = local;
    }

    public Vector2 Pivot { get => pivot; set { MakeRect(); pivot = value; } }
    public Vector2 AnchorMin { get => anchorMin; set { MakeRect(); anchorMin = value; } }
    public Vector2 AnchorMax { get => anchorMax; set { MakeRect(); anchorMax = value; } }

    /// <summary>Both anchors at one point of the parent's rectangle.</summary>
    public Vector2 Anchor { set { MakeRect(); anchorMin = value; anchorMax = value; } }

    /// <summary>The size less the anchors' span of the parent: equal to the size when both anchors coincide.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set { MakeRect(); sizeDelta = value; } }

    /// <summary>The rectangle's actual size in the parent's UI units.</summary>
    public Vector2 Size
    {
        // Both anchors at one point (most rectangles): the parent's size does not enter, so no walk up the tree.
        get => anchorMin == anchorMax ? sizeDelta : ParentSize * (anchorMax - anchorMin) + sizeDelta;
        set { MakeRect(); sizeDelta = value - ParentSize * (anchorMax - anchorMin); }
    }

    private Vector2 ParentSize => Parent?.Size ?? Vector2.Zero;

    /// <summary>The rectangle in local space: lower-left corner and size.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get { var s = Size; return (-pivot * s, s); }
    }

    private Vector2 AnchorReference
    {
        get
        {
            var p = Parent;
            if (p == null) return Vector2.Zero;
            var parentSize = p.Size;
            var parentMin = -p.pivot * parentSize;
            var a = anchorMin + (anchorMax - anchorMin) * pivot;
            return parentMin + parentSize * a;
        }
    }

    /// <summary>The pivot's offset from the anchor point in the parent's rectangle.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            if (IsRect) return new Vector2(stored.X, stored.Y);
            var r = AnchorReference;
            return new Vector2(stored.X - r.X, stored.Y - r.Y);
        }
        set
        {
            MakeRect();
            stored = new Vector3(value.X, value.Y, stored.Z);
        }
    }

    /// <summary>Fills the parent's rectangle completely.</summary>
    public void Stretch()
    {
        MakeRect();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The four world corners of the rectangle: lower-left, upper-left, upper-right, lower-right.</summary>
    /// <summary>The screen rectangle (pixels, origin lower-left) round the four world corners, as the camera shows them.</summary>
    public (Vector2 Min, Vector2 Max) ScreenBounds(Fornelly.Engine.Platform.MainCamera camera)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = camera.WorldToScreen(c);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }

    public void GetWorldCorners(Span<Vector3> corners)
    {
        var (min, size) = LocalRect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(min.X, min.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(min.X, min.Y + size.Y, 0), m);
        corners[2] = Vector3.Transform(new Vector3(min.X + size.X, min.Y + size.Y, 0), m);
        corners[3] = Vector3.Transform(new Vector3(min.X + size.X, min.Y, 0), m);
    }
}
