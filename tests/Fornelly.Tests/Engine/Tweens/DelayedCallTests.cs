using Fornelly.Engine.Audio;

namespace Fornelly.Tests.Engine.Tweens;

public class DelayedCallTests
{
    [Fact]
    public void A_delayed_call_runs_once_after_its_delay_unless_its_object_is_gone()
    {
        var s = new TweenStage();
        var ran = new List<(string, long)>();
        s.Tweens.DelayedCall(0.5f, () => ran.Add(("free", s.Frame)));
        s.Tweens.DelayedCall(0.5f, () => ran.Add(("bound", s.Frame)), s.Child);
        s.Tweens.DelayedCall(0.25f, () => ran.Add(("killed", s.Frame)), s.Obj).Kill();
        s.ToFrame(20);
        s.Child.Destroy();
        s.Frames(40);
        Assert.Equal(new[] { ("free", 30L) }, ran);
    }

    [Fact]
    public void A_delayed_sound_plays_after_its_delay_whatever_is_destroyed_meanwhile()
    {
        var s = new TweenStage();
        var clip = new AudioClip("Sounds/Test/Ding", null, 0);
        s.Tweens.DelayedSound(clip, 0.3f);
        int Plays() => s.Test.Trace.Lines.Count(l => l.Contains("sound") && l.Contains("Sounds/Test/Ding"));
        s.ToFrame(17);
        s.Obj.Destroy();
        s.Tweens.KillTarget(s.Child);
        Assert.Equal(0, Plays());
        s.ToFrame(18);
        Assert.Equal(1, Plays());
        s.Frames(30);
        Assert.Equal(1, Plays());
    }
}
