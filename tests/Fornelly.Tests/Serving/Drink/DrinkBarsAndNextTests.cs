/*
 * Checks the timing of the drink station's glasses and straws bars, the notice about a finished
 * pizza, and the way on by Next. Filling the glass sends the glasses bar out and brings the straws
 * in; the first straw then shows Next, which goes through the loading scene to a target that
 * depends on whether a pizza is already made. The bars are followed both by their flags, which
 * change at the tap, and by their heights, which change later, so the waits between steps matter.
 */
using Fornelly.Engine.Hosting;
using Fornelly.Kit;
using Fornelly.Shell;
using Fornelly.Tests.Serving.Table;

namespace Fornelly.Tests.Serving.Drink;

public class DrinkBarsAndNextTests
{
    [Fact]
    public void A_toggle_is_locked_while_a_bar_moves_and_a_bar_replacing_another_waits_0_4_seconds()
    {
        using var d = new DrinkStation();
        Assert.Equal(d.Drink.BarTargetPosition, d.GlassesBar.Transform.Position.Y, 3);
        d.FillGlass();   // the pour took the glasses bar out; the lid brought the straws in
        Assert.Equal(d.Drink.BarHidePosition, d.GlassesBar.Transform.Position.Y, 3);
        Assert.Equal(d.Drink.BarTargetPosition, d.StrawsBar.Transform.Position.Y, 3);

        var glassesButton = d.G.FindPath("Canvas/Content/Glasses Button")!;
        var strawsButton = d.G.FindPath("Canvas/Content/Straws/Straws Button")!;
        d.G.Tap(glassesButton);
        // The flags tell where the bars are going, not where they are: the glasses already count
        // as visible while their bar is still down.
        Assert.False(d.Drink.IsMenuButtonEnabled);
        Assert.False(d.Drink.IsStrawsBarVisible);
        Assert.True(d.Drink.IsGlassesBarVisible);
        Assert.Equal(0.4f, d.Drink.BarShowDelay);

        d.G.Tap(strawsButton);  // locked: ignored
        Assert.True(d.Drink.IsGlassesBarVisible);
        Assert.False(d.Drink.IsStrawsBarVisible);

        d.G.Seconds(0.35);
        // 0.35 seconds is short of the 0.4 second delay, so the bar has not stirred; 0.15 later,
        // at about 0.5, it must be on its way.
        Assert.Equal(d.Drink.BarHidePosition, d.GlassesBar.Transform.Position.Y, 3); // still waiting
        Assert.True(d.Drink.IsMenuButtonEnabled);  // the straws bar's move out has ended: that unlocks
        d.G.Seconds(0.15);
        Assert.True(d.GlassesBar.Transform.Position.Y > d.Drink.BarHidePosition + 0.01f);
        d.G.Seconds(1.0);
        Assert.Equal(d.Drink.BarTargetPosition, d.GlassesBar.Transform.Position.Y, 3);

        // Every later entrance waits too, even with the other bar out.
        d.G.Tap(glassesButton);
        // This tap only sends the glasses out. The lock has to end before the next tap, which
        // would otherwise be ignored.
        Assert.True(d.G.RunUntil(() => d.Drink.IsMenuButtonEnabled, 2));
        d.G.Tap(glassesButton);
        d.G.Seconds(0.35);
        Assert.Equal(d.Drink.BarHidePosition, d.GlassesBar.Transform.Position.Y, 3);
        // And the straws send the glasses out as they come.
        Assert.True(d.G.RunUntil(() => d.Drink.IsMenuButtonEnabled, 2));
        d.G.Tap(strawsButton);
        Assert.False(d.Drink.IsGlassesBarVisible);
        Assert.True(d.Drink.IsStrawsBarVisible);
        Assert.True(d.G.RunUntil(() => d.Drink.IsMenuButtonEnabled, 2));
        // The lock ends with the outgoing bar's move, so the glasses are fully out at this moment.
        Assert.Equal(d.Drink.BarHidePosition, d.GlassesBar.Transform.Position.Y, 3);
        Assert.Empty(d.G.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_notice_of_a_pizza_already_made_comes_0_65_seconds_into_the_scene(bool withPizza)
    {
        // Begins at the menu so that the pizza can be among the kept things before the drink scene
        // loads.
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MainMenuScene" }, out _));
        g.Frames(2);
        if (withPizza) TableFixtures.KeptPizza(g.Game);
        g.Game.Scenes.Load("DrinkScene");
        g.RunUntilScene("DrinkScene");
        var notice = DrinkStation.FindInactive(g.FindPath("Canvas")!, "Scene Dialog")!;
        double start = g.Game.Time.Time;
        // The frame that shows it, and what the notice's own scripts have done with it by the end of that frame.
        g.RunUntil(() => notice.ActiveSelf, 2);
        Assert.Equal(withPizza, notice.ActiveSelf);
        if (!withPizza) return;
        Assert.InRange(g.Game.Time.Time - start, 0.65 - 1e-6, 0.65 + 1e-6);
        Assert.Equal("Pizza is ready!", notice.Find("Panel/Title")!.GetComponent<Fornelly.Engine.Ui.Text>()!.Value);
        Assert.Equal("Now make a yummy drink to go with it.", notice.Find("Panel/Message")!.GetComponent<Fornelly.Engine.Ui.Text>()!.Value);
        // At 60 frames a second 0.65 seconds is 39 frames; start * 60, rounded, is the frame the
        // scene was at when the clock was read.
        Assert.Equal(39, g.Game.Time.FrameCount - (long)Math.Round(start * 60));
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData(false, "DoughMakingScene")]
    [InlineData(true, "SnackScene")]
    public void Next_comes_with_the_first_straw_and_leads_by_the_pizza_keeping_the_drink(bool withPizza, string target)
    {
        using var d = new DrinkStation(withPizza);
        if (withPizza)
        {
            // Just past the 0.65 seconds at which the notice comes, so its OK button is there to
            // be tapped.
            d.G.Seconds(0.7);
            d.G.Tap(d.G.FindPath("Canvas/Content/Scene Dialog/Panel/OK")!);
            Assert.False(d.G.FindPath("Canvas/Content/Scene Dialog")!.ActiveSelf);
        }
        d.FillGlass();
        var next = d.G.FindPath("Canvas/Menu/Next Button")!;
        Assert.False(next.ActiveSelf);
        d.G.Tap(d.G.FindPath("Canvas/Content/Bar Place/Straws Bar/2")!);
        Assert.True(next.ActiveSelf);
        var menu = d.G.Component<SettingsButton>()!;
        Assert.Equal(target, menu.nextScene);
        // A second straw replaces the first and must leave the way on as it was.
        d.G.Tap(d.G.FindPath("Canvas/Content/Bar Place/Straws Bar/5")!);
        Assert.Equal(target, menu.nextScene);
        d.G.Frames(2);
        // Each straw clicks into the glass; Next is cheered in once, with the first.
        var sounds = d.G.TraceOf("sound").Select(s => s.GetProperty("clip").GetString()).ToList();
        Assert.Equal(2, sounds.Count(s => s == "Sounds/item"));
        Assert.Single(sounds, s => s == "Sounds/applause");

        // Lowered before Next is tapped, so that finding it still false at the end shows the way
        // to the loading scene did not leave it raised.
        d.G.InGame(() => Constants.showAdOnLoad = false);
        d.G.Seconds(1.5);
        // Read before the tap, as the glass is then taken over into the kept scene and must not
        // shift on the way.
        var standing = d.Glass.Transform.Position;
        d.G.Tap(next);
        // Stops at the loading scene, where the target is still only a name waiting in
        // sceneToLoad.
        d.G.RunUntilScene("LoadingScene", 2);
        var drink = d.G.Find("Final Drink");
        Assert.NotNull(drink);
        Assert.Same(d.G.Game.Scenes.Kept, drink!.Scene);
        Assert.True(System.Numerics.Vector3.Distance(standing, drink.Transform.Position) < 1e-4f, "the drink is kept where it stood");
        Assert.NotNull(drink.Find("Front/Lid"));
        // The straw kept is the last one chosen, 5, and not the 2 that brought Next in.
        Assert.EndsWith("Straws/5", drink.Find("Front/Straw")!.GetComponent<Fornelly.Engine.Ui.Image>()!.Sprite!.Path);
        Assert.Equal(target, d.G.InGame(() => Constants.sceneToLoad));
        Assert.False(d.G.InGame(() => Constants.showAdOnLoad));
    }
}
