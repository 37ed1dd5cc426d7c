using Fornelly.Engine.Rendering;
using Fornelly.Tests.Serving.Table;

namespace Fornelly.Tests.Kit;

/// <summary>
/// What passes over the serving table and is no part of it, which a scene's screenshot waits out: the opening fade
/// from black and the flash of Done.
/// </summary>
[Collection("Game")]
public sealed class PassingCoverTests
{
    [Fact]
    public void The_table_is_covered_while_it_fades_in_and_flashes_and_otherwise_not()
    {
        using var t = new SnackTable();
        var g = t.G;
        Assert.True(PassingCover.AnyShowing(g.Game), "the fade from black");
        var cover = g.FindPath("Canvas/Black Cover")!;
        g.RunUntil(() => !cover.ActiveInHierarchy, 3);
        Assert.False(PassingCover.AnyShowing(g.Game));

        t.Done();
        Assert.True(PassingCover.AnyShowing(g.Game), "the flash");
        // The flash fades out over a second.
        double flashed = g.Time;
        Assert.True(g.RunUntil(() => !PassingCover.AnyShowing(g.Game), 5), "the table stays covered");
        Assert.InRange(g.Time - flashed, 0.9, 1.1);
    }
}
