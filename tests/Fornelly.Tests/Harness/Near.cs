using System.Numerics;

namespace Fornelly.Tests.Harness;

/// <summary>Positions compared to a thousandth of a unit: what the layout's float arithmetic leaves.</summary>
internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
