using Fornelly.Engine.Core;

namespace Fornelly.Tests.Engine.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component, IUpdatable
    {
        public static List<string> Log = new();
        public string Label = "";
        protected internal override void Awake() => Log.Add($"{Label}.Awake");
        protected internal override void OnEnable() => Log.Add($"{Label}.OnEnable");
        protected internal override void Start() => Log.Add($"{Label}.Start");
        public void Update() { if (!Log.Contains($"{Label}.Update")) Log.Add($"{Label}.Update"); }
        protected internal override void OnDisable() => Log.Add($"{Label}.OnDisable");
        protected internal override void OnDestroy() => Log.Add($"{Label}.OnDestroy");
        protected internal override void OnApplicationPause(bool paused) => Log.Add($"{Label}.Pause({paused})");
    }

    private static List<string> Run(Action<TestGame> act, params TestGame.Scene[] scenes)
    {
        Recorder.Log = new List<string>();
        var g = new TestGame(scenes);
        act(g);
        Assert.Empty(g.Errors);
        return Recorder.Log;
    }

    [Fact]
    public void Creation_callbacks_of_a_scene_run_before_any_start_and_see_every_value_the_builder_set()
    {
        string? seen = null;
        var log = Run(g =>
        {
            g.Game.Scenes.SceneLoaded += _ => Recorder.Log.Add("SceneLoaded");
            g.Game.Scenes.Load("B");
            g.Frames(2);
        },
        new TestGame.Scene("A", _ => { }),
        new TestGame.Scene("B", ctx =>
        {
            var a = ctx.Create("a").AddComponent<Recorder>();
            a.Label = "a";
            var b = ctx.Create("b").AddComponent<Recorder>();
            b.Label = "b";
            seen = a.Label;
        }));
        Assert.Equal("a", seen);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "SceneLoaded", "a.Start", "b.Start", "a.Update", "b.Update" }, log);
    }

    [Fact]
    public void Inactive_objects_wake_when_first_activated_and_disable_and_destroy_run_on_the_way_out()
    {
        SceneObject? o = null;
        var log = Run(g =>
        {
            g.Frames();
            Recorder.Log.Add("--activate");
            o!.SetActive(true);
            g.Frames();
            o.SetActive(false);
            o.Destroy();
        }, new TestGame.Scene("S", ctx =>
        {
            o = ctx.Create("o");
            o.SetActive(false);
            o.AddComponent<Recorder>().Label = "o";
        }));
        Assert.Equal(new[] { "--activate", "o.Awake", "o.OnEnable", "o.Start", "o.Update", "o.OnDisable", "o.OnDestroy" }, log);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_the_rest_is_destroyed()
    {
        SceneObject? kept = null, left = null;
        Run(g =>
        {
            kept!.KeepAcrossLoads();
            g.Game.Scenes.Load("B");
            g.Frames();
            Assert.False(kept.IsDestroyed);
            Assert.True(left!.IsDestroyed);
            Assert.Same(kept, g.Game.Find("kept"));
            Assert.Equal("B", g.Game.Scenes.ActiveScene.Name);
            Assert.Contains("o.OnDestroy", Recorder.Log);
            Assert.DoesNotContain("k.OnDestroy", Recorder.Log);
        },
        new TestGame.Scene("A", ctx =>
        {
            kept = ctx.Create("kept");
            kept.AddComponent<Recorder>().Label = "k";
            left = ctx.Create("left");
            left.AddComponent<Recorder>().Label = "o";
        }),
        new TestGame.Scene("B", _ => { }));
    }

    [Fact]
    public void A_kept_object_placed_under_a_scene_object_ends_with_that_scene()
    {
        SceneObject? kept = null;
        var g = new TestGame(
            new TestGame.Scene("A", ctx => { kept = ctx.Create("Pizza"); }),
            new TestGame.Scene("B", ctx => { kept!.SetParent(ctx.Create("table")); }),
            new TestGame.Scene("C", _ => { }));
        kept!.KeepAcrossLoads();
        g.Game.Scenes.Load("B");
        g.Frames();
        Assert.False(kept.IsDestroyed);
        g.Game.Scenes.Load("C");
        g.Frames();
        Assert.True(kept.IsDestroyed);
        Assert.Null(g.Game.Find("Pizza"));
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_nothing_else_happens()
    {
        var g = new TestGame(new TestGame.Scene("A", _ => { }));
        g.Game.Scenes.Load("Nowhere");
        g.Frames();
        Assert.Equal("A", g.Game.Scenes.ActiveScene.Name);
        Assert.Contains(g.Errors, e => e.Contains("Nowhere"));
    }

    [Fact]
    public void Application_pause_reaches_active_components_only()
    {
        SceneObject? off = null;
        var log = Run(g =>
        {
            g.Frames();
            g.Game.ApplicationPaused(true);
            g.Game.ApplicationPaused(false);
        }, new TestGame.Scene("S", ctx =>
        {
            ctx.Create("on").AddComponent<Recorder>().Label = "on";
            off = ctx.Create("off");
            off.AddComponent<Recorder>().Label = "off";
            off.SetActive(false);
        }));
        Assert.Contains("on.Pause(True)", log);
        Assert.Contains("on.Pause(False)", log);
        Assert.DoesNotContain(log, l => l.StartsWith("off."));
    }

    [Fact]
    public void A_script_that_throws_is_reported_and_the_game_plays_on()
    {
        var g = new TestGame(new TestGame.Scene("S", ctx => ctx.Create("bad").AddComponent<Thrower>()));
        g.Frames(3);
        Assert.Single(g.Errors);
        Assert.Equal(3, g.Game.Time.FrameCount);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Start() => throw new InvalidOperationException("boom");
    }
}
