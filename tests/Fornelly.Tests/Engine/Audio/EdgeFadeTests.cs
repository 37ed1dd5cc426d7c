using Fornelly.Engine.Audio;

namespace Fornelly.Tests.Engine.Audio;

public class EdgeFadeTests
{
    private const int Rate = 48000;
    private const int RampFrames = (int)(Rate * EdgeFade.Seconds);

    /// <summary>The levels of <paramref name="frames"/> frames of a steady wave of 1 through the fade.</summary>
    private static float[] Levels(EdgeFade fade, int frames = 2 * RampFrames, int channels = 1)
    {
        var buffer = new float[frames * channels];
        Array.Fill(buffer, 1f);
        fade.Apply(buffer, channels);
        return buffer;
    }

    private static float LargestStep(float from, float[] levels)
    {
        float largest = 0, before = from;
        foreach (var l in levels)
        {
            largest = Math.Max(largest, Math.Abs(l - before));
            before = l;
        }
        return largest;
    }

    public static TheoryData<string, float, float> Edges() => new()
    {
        // edge, level before, level after
        { "a loop starts", 0f, 0.55f },
        { "a stop", 0.8f, 0f },
        { "a pause", 1f, 0f },
        { "a resume", 0f, 0.8f },
        { "a louder volume", 0.2f, 1f },
        { "a volume to nothing", 0.6f, 0f },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void Every_edge_is_one_straight_ramp_of_the_fade_s_length(string edge, float from, float to)
    {
        var fade = new EdgeFade(Rate);
        float before = from;
        switch (edge)
        {
            case "a loop starts": fade.Start(to, looping: true); before = 0f; break;
            case "a stop": fade.Start(from, looping: false); fade.End(); break;
            case "a pause": fade.Start(from, looping: false); fade.Hold(); break;
            case "a resume":
                fade.Start(to, looping: false);
                fade.Hold();
                Levels(fade);
                fade.Release();
                break;
            default: fade.Start(from, looping: false); fade.SetVolume(to); break;
        }
        var levels = Levels(fade);
        Assert.Equal(to, levels[RampFrames], 3);
        Assert.Equal(to, levels[^1]);
        Assert.NotEqual(to, levels[RampFrames / 2], 2);
        Assert.InRange(LargestStep(before, levels), 0f, Math.Abs(to - from) / RampFrames * 1.01f);
    }

    [Fact]
    public void A_one_shot_is_heard_at_once_keeping_its_attack()
    {
        var fade = new EdgeFade(Rate);
        fade.Start(0.7f, looping: false);
        Assert.Equal(0.7f, Levels(fade, 4)[0]);
    }

    [Fact]
    public void Both_channels_of_a_frame_share_one_level()
    {
        var fade = new EdgeFade(Rate);
        fade.Start(1f, looping: true);
        var levels = Levels(fade, frames: 10, channels: 2);
        for (int i = 0; i < levels.Length; i += 2) Assert.Equal(levels[i], levels[i + 1]);
        Assert.True(levels[2] > levels[0]);
    }

    [Fact]
    public void A_stop_or_a_pause_is_due_only_once_the_ramp_is_silent()
    {
        var fade = new EdgeFade(Rate);
        fade.Start(1f, looping: false);
        fade.Hold();
        Levels(fade, RampFrames / 2);
        Assert.Equal(EdgeFade.Silenced.Nothing, fade.Due);
        Levels(fade, RampFrames);
        Assert.Equal(EdgeFade.Silenced.Hold, fade.Due);

        fade.Release();
        Assert.Equal(EdgeFade.Silenced.Nothing, fade.Due);
        Levels(fade);
        fade.End();
        Levels(fade);
        Assert.Equal(EdgeFade.Silenced.End, fade.Due);
    }

    [Fact]
    public void A_resume_in_the_middle_of_a_pause_s_fade_turns_back_and_a_stop_is_never_undone()
    {
        var fade = new EdgeFade(Rate);
        fade.Start(1f, looping: false);
        fade.Hold();
        float half = Levels(fade, RampFrames / 2)[^1];
        fade.Release();
        var back = Levels(fade);
        Assert.Equal(1f, back[^1]);
        Assert.InRange(LargestStep(half, back), 0f, 1.01f / RampFrames);

        fade.End();
        fade.Release();
        fade.SetVolume(1f);
        Assert.Equal(0f, Levels(fade)[^1]);
        Assert.Equal(EdgeFade.Silenced.End, fade.Due);
    }

    [Fact]
    public void A_volume_changed_while_held_is_where_a_resume_comes_back_to()
    {
        var fade = new EdgeFade(Rate);
        fade.Start(1f, looping: false);
        fade.Hold();
        Levels(fade);
        fade.SetVolume(0.3f);
        Assert.Equal(0f, Levels(fade)[^1]);
        fade.Release();
        Assert.Equal(0.3f, Levels(fade)[^1]);
    }
}
