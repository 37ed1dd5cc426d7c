using System.Numerics;

namespace Fornelly.Kit.Drawing;

/// <summary>The play area every scene is laid out in, in canvas units: layers that cover it span this size.</summary>
public static class PlayArea
{
    public static readonly Vector2 Size = new(640, 960);
}
