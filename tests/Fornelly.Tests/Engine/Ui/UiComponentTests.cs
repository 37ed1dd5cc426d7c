using System.Numerics;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Ui;
using Fornelly.Tests.Engine.Rendering;

namespace Fornelly.Tests.Engine.Ui;

public class UiComponentTests
{
    [Fact]
    public void A_particle_burst_lives_out_its_lifetime_in_game_frames()
    {
        var s = new DrawScene((_, canvas) =>
        {
            var fx = DrawScene.Box(canvas, "Fx", 0, 0, 10, 10).AddComponent<ParticleEffect>();
            fx.Burst = 12;
            fx.LifetimeMin = fx.LifetimeMax = 0.5f;
        });
        var fx = s.Canvas.Find("Fx")!.GetComponent<ParticleEffect>()!;
        Assert.False(fx.IsPlaying);
        fx.Play();
        Assert.Equal(12, fx.Count);
        s.Test.Frames(1);
        Assert.Equal(12, s.Game.Draw().Commands.ToArray().Count(c => c.Kind == DrawCommandKind.Quad));
        s.Test.Frames(28);
        Assert.Equal(12, fx.Count);
        s.Test.Frames(2);
        Assert.Equal(0, fx.Count);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void A_rate_emits_until_stopped_and_particles_fall_and_fade()
    {
        var s = new DrawScene((_, canvas) =>
        {
            var fx = DrawScene.Box(canvas, "Fx", 0, 0, 10, 10).AddComponent<ParticleEffect>();
            fx.Burst = 0;
            fx.Rate = 60;
            fx.Duration = 0;
            fx.SpeedMin = fx.SpeedMax = 0;
            fx.Gravity = 100;
            fx.LifetimeMin = fx.LifetimeMax = 10;
        });
        var fx = s.Canvas.Find("Fx")!.GetComponent<ParticleEffect>()!;
        fx.Play();
        s.Test.Frames(60);
        Assert.InRange(fx.Count, 59, 60);
        fx.Stop();
        s.Test.Frames(10);
        Assert.InRange(fx.Count, 59, 60);
        var oldest = fx.Particles.ToArray().MinBy(p => p.Position.Y);
        Assert.True(oldest.Position.Y < -40f);
        Assert.True(fx.ColorOf(oldest).A < 1f);
    }

    [Fact]
    public void An_animation_player_loops_and_freezes_when_switched_off()
    {
        var s = new DrawScene((_, canvas) =>
        {
            var logo = DrawScene.ImageBox(canvas, "Logo", 0, 0, 10, 10).SceneObject;
            var anim = logo.AddComponent<AnimationPlayer>();
            anim.Track(AnimatedProperty.PositionY).Key(0, 0).Key(1, 60);
            anim.Track(AnimatedProperty.Alpha).Key(0, 1).Key(1, 0);
        });
        var logo = s.Canvas.Find("Logo")!;
        var anim = logo.GetComponent<AnimationPlayer>()!;
        s.Test.Frames(30);
        Assert.InRange(logo.Transform.LocalPosition.Y, 29f, 32f);
        Assert.InRange(logo.GetComponent<Image>()!.Color.A, 0.45f, 0.52f);
        s.Test.Frames(40);
        Assert.InRange(logo.Transform.LocalPosition.Y, 9f, 12f);
        anim.Enabled = false;
        float frozen = logo.Transform.LocalPosition.Y;
        s.Test.Frames(20);
        Assert.Equal(frozen, logo.Transform.LocalPosition.Y);
    }

    [Fact]
    public void An_animation_played_once_holds_its_last_pose()
    {
        var s = new DrawScene((_, canvas) =>
        {
            var anim = DrawScene.Box(canvas, "Shadow", 0, 0, 10, 10).AddComponent<AnimationPlayer>();
            anim.Loop = false;
            anim.Track(AnimatedProperty.Scale, Interpolation.Smooth).Key(0, 1).Key(0.5f, 2);
            anim.Track(AnimatedProperty.RotationZ).Key(0, 0).Key(0.5f, 45);
        });
        var o = s.Canvas.Find("Shadow")!;
        s.Test.Frames(60);
        Assert.Equal(new Vector3(2, 2, 2), o.Transform.LocalScale);
        Assert.Equal(45f, o.Transform.LocalEulerAngles.Z, 3);
        Assert.False(o.GetComponent<AnimationPlayer>()!.IsPlaying);
    }

    [Fact]
    public void A_horizontal_layout_lines_up_its_active_children()
    {
        var s = new DrawScene((_, canvas) =>
        {
            var row = DrawScene.Box(canvas, "Row", 0, 0, 500, 100);
            var layout = row.AddComponent<HorizontalLayout>();
            layout.Spacing = 10;
            layout.PaddingLeft = 20;
            DrawScene.Box(row, "A", 0, 0, 50, 40);
            DrawScene.Box(row, "Hidden", 0, 0, 999, 40).SetActive(false);
            DrawScene.Box(row, "B", 0, 0, 80, 60);
        });
        s.Test.Frames();
        var row = s.Canvas.Find("Row")!;
        // The row's left edge is at -250: A spans -230..-180, B -170..-90.
        Assert.Equal(new Vector3(-205, 0, 0), row.Find("A")!.Transform.LocalPosition);
        Assert.Equal(new Vector3(-130, 0, 0), row.Find("B")!.Transform.LocalPosition);
        row.Find("Hidden")!.SetActive(true);
        s.Test.Frames();
        Assert.Equal(-170f + 999f + 10f + 40f, row.Find("B")!.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Text_alpha_changes_only_the_alpha()
    {
        var s = new DrawScene((_, canvas) =>
        {
            var t = DrawScene.Box(canvas, "T", 0, 0, 10, 10).AddComponent<Text>();
            t.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        });
        var text = s.Canvas.Find("T")!.GetComponent<Text>()!;
        text.Alpha = 0.25f;
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), text.Color);
    }

    [Fact]
    public void A_group_fades_with_the_tween_library_and_its_subtree_draws_fainter()
    {
        var s = new DrawScene((_, canvas) =>
        {
            var group = DrawScene.Box(canvas, "Group", 0, 0, 100, 100);
            group.AddComponent<CanvasGroup>();
            DrawScene.ImageBox(group, "Inside", 0, 0, 10, 10);
        });
        var group = s.Canvas.Find("Group")!.GetComponent<CanvasGroup>()!;
        s.Game.Tweens.Fade(group, 0.5f, 0.5f);
        s.Test.Frames(31);
        Assert.Equal(0.5f, group.Alpha, 3);
        var quad = s.Game.Draw().Commands.ToArray().Single(c => c.Kind == DrawCommandKind.Quad);
        Assert.Equal(0.5f, quad.Color.A, 3);
    }
}
