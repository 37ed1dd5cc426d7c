using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Stations.Topping;

namespace Fornelly.Bench;

/// <summary>
/// Covers the topping scene's dough with placed pieces: one placed by the meat tray as a player places it (the
/// piece and its baked copy), then copies of it strewn over the dough, the same places in every run.
/// </summary>
internal static class ToppingPieces
{
    public static int Place(Game game, int count)
    {
        if (count <= 0) return 0;
        using var scope = game.Enter();
        var tray = game.FindComponent<DecorationItem>() ?? throw new InvalidOperationException("not the topping scene");
        tray.ApplyItem(2);
        var dough = game.Find("Dough") ?? throw new InvalidOperationException("no dough");
        var piece = tray.PlacedPieces[^1];
        var container = piece.Parent!;
        Span<Vector3> corners = stackalloc Vector3[4];
        dough.Transform.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        var half = (corners[2] - corners[0]) * 0.35f;
        var random = new Random(15);
        for (int i = 1; i < count; i++)
        {
            var copy = game.Instantiate(piece, container);
            copy.Name = "Bench Piece " + i;
            copy.Transform.Position = centre + new Vector3(half.X * (2 * random.NextSingle() - 1), half.Y * (2 * random.NextSingle() - 1), 0f);
        }
        return count;
    }
}
