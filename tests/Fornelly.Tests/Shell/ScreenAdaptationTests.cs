using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Shell;
using Fornelly.Tests.Harness;

namespace Fornelly.Tests.Shell;

public class ScreenAdaptationTests
{
    private static HeadlessGame On(int w, int h) => ShellRun.Start("LoadingScene", ShellRun.SettingsFile(), "--size", $"{w}x{h}");

    /// <summary>An object made inactive, given its settings, then switched on, as a scene would create it.</summary>
    private static T Fixture<T>(HeadlessGame g, Action<SceneObject> place, Action<T> set) where T : Component, new()
    {
        var o = g.Game.CreateObject("Fixture", g.FindPath("Canvas"));
        o.SetActive(false);
        place(o);
        var c = o.AddComponent<T>();
        set(c);
        o.SetActive(true);
        return c;
    }

    [Theory]
    [InlineData(640, 960, MultiRes.Type.Min, 1f, 1f)]
    [InlineData(1280, 960, MultiRes.Type.Min, 1f, 1f)]
    [InlineData(1280, 960, MultiRes.Type.Max, 2f, 2f)]
    [InlineData(1280, 960, MultiRes.Type.Average, 1.5f, 1.5f)]
    [InlineData(1280, 960, MultiRes.Type.Stretch, 2f, 1f)]
    public void MultiRes_fits_the_scale_or_the_size_to_a_640_by_960_design(int w, int h, MultiRes.Type type, float x, float y)
    {
        using var g = On(w, h);
        var scaled = Fixture<MultiRes>(g, o => o.Transform.LocalScale = Vector3.One,
            m => { m.type = type; m.mrComponent = MultiRes.MultiResComponent.Scale; });
        Assert.Equal(new Vector3(x, y, 0f), scaled.Transform.LocalScale);

        var sized = Fixture<MultiRes>(g, o => o.Transform.SizeDelta = new Vector2(100, 50),
            m => { m.type = type; m.mrComponent = MultiRes.MultiResComponent.Rect; });
        Assert.Equal(new Vector2(100 * x, 50 * y), sized.Transform.Size);
        Assert.Equal(Vector3.One, sized.Transform.LocalScale);
        Assert.Equal(w / 640f * 10f, sized.GetMultiResX(10f), 4);
        Assert.Equal(h / 960f * 10f, sized.GetMultiResY(10f), 4);
    }

    [Theory]
    [InlineData(1280, 720, 540, 720)]
    [InlineData(1920, 1080, 810, 1080)]
    [InlineData(300, 900, 300, 650)]
    [InlineData(360, 640, 360, 640)]
    public void In_a_desktop_window_the_formulas_apply_to_the_play_area(int windowWidth, int windowHeight, int w, int h)
    {
        using var g = On(640, 960);
        g.ResizeWindow(windowWidth, windowHeight);
        g.Frames(1);
        Assert.Equal(960f * w / h, g.FindPath("Canvas")!.Transform.SizeDelta.X, 2);

        var scaled = Fixture<MultiRes>(g, o => o.Transform.LocalScale = Vector3.One,
            m => { m.type = MultiRes.Type.Stretch; m.mrComponent = MultiRes.MultiResComponent.Scale; });
        Near.Equal(new Vector3(w / 640f, h / 960f, 0f), scaled.Transform.LocalScale);

        var s = Fixture<MultiResolutionScript>(g, o => o.Transform.LocalScale = Vector3.One, m =>
        {
            m.multiResScale = true;
            m.multiResStretch = true;
        });
        g.Frames(1);
        Assert.Equal((w * 1024f, h * 768f), (s.designAspectX, s.designAspectY));
    }

    [Fact]
    public void MultiRes_of_an_unknown_kind_changes_nothing()
    {
        using var g = On(1280, 960);
        var m = Fixture<MultiRes>(g, o => o.Transform.LocalScale = Vector3.One, m => m.type = (MultiRes.Type)7);
        Assert.Equal(Vector3.One, m.Transform.LocalScale);
    }

    [Theory]
    [InlineData(768, 1024, "stretch", 1f, 1f)]
    [InlineData(768, 1024, "none", 1f, 1f)]
    [InlineData(1080, 1920, "stretch", 0.75f, 4f / 3f)]
    [InlineData(1080, 1920, "max", 4f / 3f, 4f / 3f)]
    [InlineData(1080, 1920, "min", 0.75f, 0.75f)]
    [InlineData(1080, 1920, "avg", (0.75f + 4f / 3f) / 2f, (0.75f + 4f / 3f) / 2f)]
    public void MultiResolutionScript_fits_scale_and_position_to_a_768_by_1024_design(int w, int h, string rule, float x, float y)
    {
        using var g = On(w, h);
        var s = Fixture<MultiResolutionScript>(g, o => o.Transform.LocalPosition = new Vector3(2f, 3f, 5f), m =>
        {
            m.multiResScale = true;
            m.multiResPosition = true;
            m.multiResStretch = rule == "stretch";
            m.multiResMaxRatio = rule == "max";
            m.multiResMinRatio = rule == "min";
            m.multiResAvgRatio = rule == "avg";
        });
        g.Frames(1);

        Assert.Equal(w * 1024f, s.designAspectX);
        Assert.Equal(h * 768f, s.designAspectY);
        float depth = rule == "none" ? 1f : 0f;
        Near.Equal(new Vector3(x, y, depth), s.Transform.LocalScale);
        // The camera sits at the origin: x spreads by r = 0.75 on a 9:16 screen, y by 1/r.
        float r = w * 1024f / (h * 768f);
        Near.Equal(new Vector3(2f * r, 3f / r, 5f), s.Transform.LocalPosition);
    }

    [Fact]
    public void MultiResolutionScript_moves_positions_about_the_camera_with_the_aspects_set_in_the_scene()
    {
        using var g = On(1080, 1920);
        g.Game.Camera.Position = new Vector3(1f, -1f, -10f);
        var s = Fixture<MultiResolutionScript>(g, o => o.Transform.LocalPosition = new Vector3(3f, 1f, 0f), m =>
        {
            m.multiResPosition = true;
            m.designAspectX = 3f;
            m.designAspectY = 4f;
        });
        g.Frames(1);
        Near.Equal(new Vector3(1f + 2f * 0.75f, -1f + 2f * 4f / 3f, 0f), s.Transform.LocalPosition);
        Assert.Equal(Vector3.One, s.Transform.LocalScale);
    }

}
