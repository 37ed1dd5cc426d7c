using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;

namespace Fornelly.Tests.Engine.Input;

/// <summary>Tap to carry on a small scene: a tap on a surface the carried tool works is one stroke, swept across and back in game time.</summary>
public sealed class TapStrokeTests
{
    [Theory]
    [InlineData(960)]
    [InlineData(1920)]
    public void A_tap_on_the_surface_sweeps_the_tool_a_swing_each_way_and_back_in_a_stroke_time(int height)
    {
        SceneObject bowl = null!;
        var s = new PointerScene(s =>
        {
            bowl = s.Box("Bowl", 0, -200, 300, 300);
            s.Logged(s.Box("Spoon", 0, 250, 60, 60));
            // Something carried that the bowl does not take.
            s.Logged(s.Box("Cup", -250, 250, 60, 60));
        });
        bowl.AddComponent<StrokeSurface>().Work(new Vector2(40, 0), "Spoon");
        s.Game.Screen.Resize(height * 2 / 3, height);
        s.Test.Frames();
        float k = height / 960f;
        var carry = s.Game.TapCarry;
        carry.On = true;
        void Tap(float x, float y)
        {
            s.Test.Pointer = new PointerState(true, PointerScene.At(x, y) * k);
            s.Test.Frames();
            s.Test.Pointer = PointerState.Up(PointerScene.At(x, y) * k);
            s.Test.Frames();
        }

        Tap(0, 250);
        Assert.True(carry.Carrying);
        var from = PointerScene.At(0, -200) * k;
        s.Test.Pointer = PointerState.Up(from);
        s.Test.Frames();
        Tap(0, -200);
        Assert.Equal(1, carry.Strokes);
        // The tap's release was the stroke's first frame: a quarter of the stroke time in, a whole swing one way,
        // three quarters in, the other, then back where it started, still carried.
        var seen = new List<Vector2> { s.Game.Input.Position };
        int frames = (int)Math.Round(TapCarry.StrokeSeconds * 60);
        for (int i = 1; i <= frames; i++)
        {
            s.Test.Frames();
            seen.Add(s.Game.Input.Position);
        }
        var swing = new Vector2(40, 0) * k;
        Assert.True(Vector2.Distance(from + swing * MathF.Sin(MathF.PI / 4), seen[frames / 8 - 1]) < 0.05f, $"an eighth in: {seen[frames / 8 - 1]}");
        Assert.True(Vector2.Distance(from + swing, seen[frames / 4 - 1]) < 0.05f, $"a quarter in: {seen[frames / 4 - 1]}, wanted {from + swing}");
        Assert.True(Vector2.Distance(from - swing, seen[frames * 3 / 4 - 1]) < 0.05f, $"three quarters in: {seen[frames * 3 / 4 - 1]}, wanted {from - swing}");
        Assert.True(Vector2.Distance(from, seen[^1]) < 0.05f, $"at the end: {seen[^1]}");
        Assert.True(carry.Carrying);
        Assert.True(s.Game.Input.IsDown);

        // A press off the surface, on the cup, puts the spoon down and presses nothing, however long it is held.
        s.Log.Clear();
        s.Test.Pointer = new PointerState(true, PointerScene.At(-250, 250) * k);
        s.Test.Frames(3);
        s.Test.Pointer = PointerState.Up(PointerScene.At(-250, 250) * k);
        s.Test.Frames();
        Assert.False(carry.Carrying);
        Assert.DoesNotContain("down Cup", s.Log);
        // Held and moved past the drag threshold, the cup is dragged as ever, not carried after.
        s.Test.Pointer = new PointerState(true, PointerScene.At(-250, 250) * k);
        s.Test.Frames();
        s.Test.Pointer = new PointerState(true, PointerScene.At(-220, 250) * k);
        s.Test.Frames();
        s.Test.Pointer = PointerState.Up(PointerScene.At(-220, 250) * k);
        s.Test.Frames();
        Assert.False(carry.Carrying);
        // A cup carried to the bowl is put down there, no stroke.
        Tap(-250, 250);
        Assert.True(carry.Carrying);
        Tap(0, -200);
        Assert.False(carry.Carrying);
        Assert.Equal(1, carry.Strokes);
        Assert.Empty(s.Test.Errors);
    }
}
