namespace Fornelly.Engine.Physics2D;

/// <summary>Two touching colliders, the earlier-made one first, so pair lists sort by the colliders' serials.</summary>
internal readonly record struct ContactPair(BoxCollider2D A, BoxCollider2D B)
{
    public int CompareTo(in ContactPair other)
    {
        int c = A.Serial.CompareTo(other.A.Serial);
        return c != 0 ? c : B.Serial.CompareTo(other.B.Serial);
    }
}
