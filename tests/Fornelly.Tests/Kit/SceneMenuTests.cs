using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Kit;
using Fornelly.Shell;
using Fornelly.Tests.Harness;

namespace Fornelly.Tests.Kit;

public class SceneMenuTests
{
    private const float Frame = 1f / 60f;
    private const string Root = "Canvas/Menu/Settings Button";

    private static HeadlessGame Start(string? settingsPath = null)
    {
        var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MenuTestScene" }, out _), settingsPath);
        // The black cover catches the finger until it has faded out.
        g.Seconds(0.6);
        return g;
    }

    private static SettingsButton Menu(HeadlessGame g) => g.FindPath(Root)!.GetComponent<SettingsButton>()!;

    private static int Clicks(HeadlessGame g) => g.TraceOf("sound").Count(s => s.GetProperty("clip").GetString() == "Sounds/button");

    private static SceneObject[] Entries(HeadlessGame g)
    {
        var root = g.FindPath(Root)!;
        return Enumerable.Range(0, root.ChildCount - 3).Select(root.GetChild).ToArray();
    }

    [Fact]
    public void A_tap_fans_the_entries_out_by_their_offsets_a_second_tap_within_the_lock_does_nothing_and_the_next_folds_them_back()
    {
        using var g = Start();
        var menu = Menu(g);
        var entries = Entries(g);
        Assert.Equal(new[] { "Home", "Restart", "Camera", "Rate", "Social", "Music", "Sound" }, entries.Select(e => e.Name));
        Assert.All(entries, e => Assert.False(e.ActiveSelf));
        var before = entries.Select(e => e.Transform.LocalPosition).ToArray();
        var back = g.FindPath("Canvas/Menu/Back Button")!;
        float backY = back.Transform.LocalPosition.Y;
        var gear = g.FindPath(Root + "/Gear")!;

        g.Tap(gear);
        double opened = g.Game.Time.Time;
        Assert.True(menu.isMenuOpen);
        Assert.False(menu.canClick);
        Assert.Equal(1, Clicks(g));
        Assert.Same(menu.settingsPressedSprite, menu.settingsButtonImage!.Sprite);

        g.Seconds(0.2);
        g.Tap(gear);
        Assert.True(menu.isMenuOpen);
        Assert.Equal(1, Clicks(g));

        // Entries 0 and 1 go sideways by one and two steps; the rest go down by one step more each.
        g.Seconds(0.1);
        for (int i = 0; i < entries.Length; i++)
        {
            Assert.True(entries[i].ActiveSelf);
            var expected = i <= 1
                ? before[i] + new Vector3((i + 1) * menu.xFactor, 0, 0)
                : before[i] - new Vector3(0, (i - 1) * menu.yFactor, 0);
            Near.Equal(expected, entries[i].Transform.LocalPosition);
        }
        Assert.Equal(backY - 5 * menu.yFactor - 6, back.Transform.LocalPosition.Y, 3);

        Assert.True(g.RunUntil(() => menu.canClick, 1));
        Assert.InRange(g.Game.Time.Time - opened, 0.4 - 1e-6, 0.4 + Frame + 1e-6);

        g.Tap(gear);
        Assert.False(menu.isMenuOpen);
        Assert.Equal(2, Clicks(g));
        Assert.Same(menu.settingsDisabledSprite, menu.settingsButtonImage.Sprite);
        g.Seconds(0.3);
        for (int i = 0; i < entries.Length; i++)
        {
            Near.Equal(before[i], entries[i].Transform.LocalPosition);
            Assert.False(entries[i].ActiveSelf);
        }
        Assert.Equal(backY, back.Transform.LocalPosition.Y, 3);
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData("Next Button", "SelectionScene", true)]
    [InlineData("Back Button", "MainMenuScene", false)]
    public void Next_and_Back_work_while_the_menu_is_locked(string button, string target, bool throughLoading)
    {
        using var g = Start();
        var menu = Menu(g);
        var seen = new List<(bool Cover, bool Particles)>();
        menu.additionalEventOnNextClick.Add(() => seen.Add((menu.blackBg!.ActiveSelf, menu.successParticles!.SceneObject.ActiveSelf)));
        menu.additionalEventOnBackClick.Add(() => seen.Add((false, true)));
        g.InGame(() => menu.ShowNextButton(target, false));
        menu.ShowBackButton(target);

        g.Tap(g.FindPath(Root + "/Gear")!);
        g.Seconds(0.3); // Back has moved down with the entries; the menu is still locked
        Assert.False(menu.canClick);
        g.Tap(g.FindPath("Canvas/Menu/" + button)!);
        double tapped = g.Game.Time.UnscaledTime;

        if (throughLoading)
        {
            Assert.Equal(new[] { (true, false) }, seen);
            Assert.Equal("LoadingScene", g.SceneName);
            Assert.Equal(target, g.InGame(() => Constants.sceneToLoad));
            Assert.True(g.RunUntilScene(target, 5));
            Assert.InRange(g.Game.Time.UnscaledTime - tapped, 3.075 - 1e-6, 3.075 + 2 * Frame);
        }
        else
        {
            Assert.Single(seen);
            Assert.Equal(target, g.SceneName);
        }
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Showing_Next_celebrates_only_when_asked_to(bool doAnimate)
    {
        using var g = Start();
        var menu = Menu(g);
        var next = g.FindPath("Canvas/Menu/Next Button")!;
        Assert.False(next.ActiveSelf);

        g.InGame(() => menu.ShowNextButton("MixingScene", doAnimate));
        g.Frames(3);

        Assert.True(next.ActiveSelf);
        Assert.Equal("MixingScene", menu.nextScene);
        Assert.Equal(doAnimate, next.GetComponent<TransformTweenComponent>()!.IsPlaying);
        Assert.Equal(doAnimate, menu.successParticles!.Count > 0);
        Assert.Equal(doAnimate, menu.successParticles.SceneObject.GetChild(0).GetComponent<ParticleEffect>()!.Count > 0);
        Assert.Equal(doAnimate ? 1 : 0, g.TraceOf("sound").Count(s => s.GetProperty("clip").GetString() == "Sounds/applause"));
    }

    [Fact]
    public void The_scene_opens_under_a_black_cover_that_catches_the_finger_and_fades_out_in_half_a_second_and_Next_sits_opposite_the_menu_button()
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MenuTestScene" }, out _));
        g.Frames(1);
        var menu = Menu(g);
        var gear = g.FindPath(Root + "/Gear")!;
        g.Tap(gear);
        Assert.False(menu.isMenuOpen);
        var cover = menu.blackBg!.GetComponent<Image>()!;
        Assert.True(menu.blackBg.ActiveSelf);
        Assert.InRange(cover.Color.A, 0.01f, 0.999f);

        Assert.True(g.RunUntil(() => !menu.blackBg.ActiveSelf, 2));
        Assert.InRange(g.Game.Time.Time, 0.5 - Frame, 0.5 + 2 * Frame);
        Assert.Equal(1f, cover.Color.A);

        var p = menu.Transform.Position;
        var n = menu.nextButton!.Transform.Position;
        Near.Equal(new Vector3(-p.X, p.Y, p.Z), n);
        Assert.True(p.X < 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Each_camera_tap_adds_one_close_subscription_and_closing_the_photo_gives_the_menu_back(int captures)
    {
        using var g = Start();
        var menu = Menu(g);
        var photo = g.FindPath("Canvas/Photo")!.GetComponent<ScreenShotScript>()!;
        for (int k = 1; k <= captures; k++)
        {
            g.Seconds(0.5);
            if (!menu.isMenuOpen) g.Tap(g.FindPath(Root + "/Gear")!);
            g.Seconds(0.5);
            g.Tap(g.FindPath(Root + "/Camera")!);
            Assert.False(menu.SceneObject.ActiveSelf);
            g.Frames(1);
            Assert.Equal(k, g.Platform.Captures);
            Assert.True(photo.stuff!.ActiveInHierarchy);
            Assert.Equal(k, photo.CloseSubscriptions);
            g.Tap(g.FindPath("Canvas/Photo/Stuff/Photo Frame/Close")!);
            Assert.False(photo.stuff.ActiveSelf);
            Assert.Null(photo.Photo);
            Assert.True(menu.SceneObject.ActiveSelf);
        }
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_photo_taken_while_the_menu_is_still_locked_leaves_the_menu_working_afterwards()
    {
        using var g = Start();
        var menu = Menu(g);
        var gear = g.FindPath(Root + "/Gear")!;
        g.Tap(gear);
        g.Seconds(0.1);
        menu.CamerClicked();
        g.Frames(2);
        g.Tap(g.FindPath("Canvas/Photo/Stuff/Photo Frame/Close")!);

        g.Seconds(0.5);
        g.Tap(gear);
        Assert.False(menu.isMenuOpen);
    }

}
