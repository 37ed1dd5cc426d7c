using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Tests.Ads;

namespace Fornelly.Tests.Kit;

/// <summary>
/// What a photo is made of: the frame as drawn, less the ad banners (drawn outside the game's own frame on a
/// phone) and the pointing hand. The frame on screen keeps them, and what a press finds stays as drawn.
/// </summary>
[Collection("Game")]
public sealed class PhotoContentTests
{
    [Fact]
    public void A_capture_leaves_out_the_banner_and_the_hand_and_keeps_the_rest()
    {
        using var g = AdsTestGames.Offline();
        g.Game.Scenes.Load("RollingDoughScene");
        Assert.True(g.RunUntilScene("RollingDoughScene"));
        g.Seconds(3); // the banner loads and shows
        var help = g.Find("Help")!.GetComponent<Help>()!;
        help.StopHelp();
        help.ShowHelp(new Vector3(-1, -1, 100), new Vector3(1, 1, 100), 0f, false);
        g.Frames(2);
        Assert.True(help.helpHand!.ActiveInHierarchy);

        var hand = PicturesUnder(help.helpHand);
        var ads = PicturesUnder(g.FindPath("AdsCanvas")!);
        Assert.NotEmpty(hand);
        Assert.NotEmpty(ads);

        var screen = Pictures(g.Game.Renderer.Build());
        int hits = g.Game.Renderer.HitTargets.Count;
        var photo = Pictures(g.Game.Renderer.BuildForCapture());

        Assert.True(screen.Overlaps(hand) && screen.Overlaps(ads), "the screen shows the hand and the banner");
        Assert.False(photo.Overlaps(hand), "the hand is in the photo");
        Assert.False(photo.Overlaps(ads), "the banner is in the photo");
        Assert.Subset(screen, photo);
        Assert.True(photo.Count > 5, "the photo shows the station");
        Assert.Equal(hits, g.Game.Renderer.HitTargets.Count);
    }

    [Fact]
    public void A_photo_of_the_table_leaves_out_the_final_menu_it_was_taken_from()
    {
        using var g = AdsTestGames.Offline();
        g.Game.Scenes.Load("SnackScene");
        Assert.True(g.RunUntilScene("SnackScene"));
        g.Seconds(1);
        var finalMenu = g.FindPath("Canvas/Content/Final Menu")!;
        finalMenu.SetActive(true);
        g.Seconds(1);
        var controls = PicturesUnder(finalMenu);
        Assert.True(controls.Count >= 5, "the final menu shows its panel and its four buttons");
        // The table itself is drawn with none of the menu's pictures.
        var screen = Pictures(g.Game.Renderer.Build());
        var photo = Pictures(g.Game.Renderer.BuildForCapture());
        Assert.True(screen.IsSupersetOf(controls), "the final menu is on the screen");
        Assert.False(photo.Overlaps(controls), "the final menu is in the photo");
        Assert.True(photo.Count > 5, "the photo shows the table");
    }

    private static HashSet<Picture> Pictures(DrawList list)
    {
        var set = new HashSet<Picture>(ReferenceEqualityComparer.Instance);
        foreach (var c in list.Commands)
            if (c.Picture is { } p) set.Add(p);
        return set;
    }

    private static HashSet<Picture> PicturesUnder(SceneObject o)
    {
        var set = new HashSet<Picture>(ReferenceEqualityComparer.Instance);
        void Visit(SceneObject x)
        {
            if (!x.ActiveSelf) return;
            if (x.GetComponent<Image>() is { Sprite: { } p }) set.Add(p);
            for (int i = 0; i < x.ChildCount; i++) Visit(x.GetChild(i));
        }
        Visit(o);
        return set;
    }
}
