using Fornelly.Engine.Hosting;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Tests.Quality;

namespace Fornelly.Tests.Shell;

/// <summary>
/// Reduced motion over whole meals: every tween a meal begins is looked at. Overshoot is an eased value outside 0..1;
/// a bounce or a wobble (elastic) is an eased value that goes back; a shake is an in-plane turn of a thing followed
/// within half a second by a turn of it the other way. The meal's flow and timing stay those of the meal without it.
/// </summary>
public sealed class ReducedMotionTests
{
    private sealed record Look(int Tweens, int Overshoots, int Wobbles, int Shakes, int Bursts, List<(string Scene, double T)> Scenes);

    private static Look PlayMeal(string order, bool reduced)
    {
        var args = new List<string> { "--autoplay", order, "--reduced-motion", reduced ? "on" : "off" };
        using var g = FornellyGame.Headless(GameOptions.Parse(args, out _));
        // The meal's one shake is the wave of the salt left waiting, and the bot never leaves it long enough: it
        // waits once, when the salt is first offered, in both meals alike.
        var bot = new LingeringBot(g.Driver!);
        g.Driver = bot;
        bool waited = false;
        int tweens = 0, overshoots = 0, wobbles = 0, shakes = 0, bursts = 0;
        var lastTurn = new Dictionary<object, (double T, float Sign)>();
        g.Game.Tweens.Began = t =>
        {
            tweens++;
            float before = 0f;
            bool over = false, back = false;
            for (int k = 0; k <= 200; k++)
            {
                float e = Easing.Evaluate(t.Curve, k / 200f);
                over |= e < -1e-4f || e > 1f + 1e-4f;
                back |= k > 0 && e < before - 1e-4f;
                before = e;
            }
            if (over) overshoots++;
            if (back) wobbles++;
            // In-plane turns: the z angle, alone or among all three.
            if (t.Property == TweenProperty.LocalEulerAngles && t.AxisIndex is 2 or -1 && t.Target is { } target)
            {
                float turn = t.EndValue.Z - t.StartValue.Z;
                if (t.AxisIndex == 2) turn = t.EndValue.X - t.StartValue.X;
                if (MathF.Abs(turn) > 0.5f)
                {
                    double now = g.Game.Time.UnscaledTime;
                    if (lastTurn.TryGetValue(target, out var last) && now - last.T < 0.5 && last.Sign != MathF.Sign(turn)) shakes++;
                    lastTurn[target] = (now, MathF.Sign(turn));
                }
            }
        };
        bool wasPlaying = false;
        var effects = new List<ParticleEffect>();
        Assert.True(g.RunUntil(() =>
        {
            // A burst over the screen: the celebration's stars and confetti.
            effects.Clear();
            g.Find("Success Particles")?.GetComponentsInChildren(effects, includeInactive: true);
            bool playing = effects.Any(p => p.Count > 0);
            if (playing && !wasPlaying) bursts++;
            wasPlaying = playing;
            if (!waited && !g.Game.Input.IsDown && g.Find("Salt")?.GetComponent<Item>() is { canDrag: true })
            {
                bot.Hold(180);
                waited = true;
            }
            return g.SceneName == "SnackScene";
        }, 900), $"stuck in {g.SceneName}");
        Assert.True(g.RunUntilScene("MainMenuScene", 120), $"stuck in {g.SceneName}");
        Assert.Empty(g.Errors);
        var scenes = g.TraceOf("scene").Select(s => (s.GetProperty("name").GetString()!, s.GetProperty("t").GetDouble())).ToList();
        return new Look(tweens, overshoots, wobbles, shakes, bursts, scenes);
    }

    [Theory]
    [InlineData("pizza")]
    [InlineData("drink")]
    public void A_meal_with_reduced_motion_plays_no_overshoot_wobble_shake_or_burst_in_the_same_flow_and_time(string order)
    {
        var plain = PlayMeal(order, reduced: false);
        var calm = PlayMeal(order, reduced: true);

        // The measures find what they look for: the meal as it always was has all of it.
        Assert.True(plain.Overshoots > 0 && plain.Wobbles > 0 && plain.Bursts > 0, $"{plain}");
        if (order == "pizza") Assert.True(plain.Shakes > 0, $"{plain.Shakes} shakes");
        Assert.True(calm.Tweens > 100, $"{calm.Tweens} tweens");
        Assert.Equal(0, calm.Overshoots);
        Assert.Equal(0, calm.Wobbles);
        Assert.Equal(0, calm.Shakes);
        Assert.Equal(0, calm.Bursts);
        Assert.Equal(plain.Scenes, calm.Scenes);
    }
}
