using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;

namespace Fornelly.Tests.Engine.Core;

public class WireCheckTests
{
    private sealed class Wired : Component
    {
        [Wired] public SceneObject? target;
        [Wired] public string? label;
    }

    [Fact]
    public void A_wire_the_builder_left_empty_is_an_error_naming_the_script_the_field_and_the_object()
    {
        var g = new TestGame(new TestGame.Scene("Built", ctx =>
        {
            var w = ctx.Create("Lamp").AddComponent<Wired>();
            w.label = "on";
            var hidden = ctx.Create("Hidden");
            hidden.AddComponent<Wired>().target = ctx.Create("Other");
            hidden.SetActive(false);
        }));
        Assert.Equal(new[]
        {
            "building Built: Wired.target on 'Lamp' was never assigned",
            "building Built: Wired.label on 'Hidden' was never assigned",
        }, g.Errors);
    }

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var s in FornellyGame.Definition().Scenes) data.Add(s.Name);
        return data;
    }

    /// <summary>Every scene's builder fills in every wire of its scripts, including a scene's menu.</summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_of_the_game_is_built_with_every_wire_in_place(string scene)
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", scene }, out _));
        g.Frames(2);
        Assert.DoesNotContain(g.Errors, e => e.Contains("was never assigned", StringComparison.Ordinal));
    }
}
