using System.Numerics;
using Fornelly.Engine.Ui;
using Fornelly.Tests.Shell;
using static Fornelly.Tests.Quality.ScreenRects;

namespace Fornelly.Tests.Serving.Hub;

/// <summary>What the hub shows: the question on the chalkboard, the two choices on their placemats with their tags, the steam.</summary>
public class SelectionLookTests
{
    private static Vector2 Centre((Vector2 Min, Vector2 Max) r) => (r.Min + r.Max) / 2f;

    [Fact]
    public void The_choices_rest_side_by_side_on_the_placemats_their_tags_level_under_the_question_on_the_board()
    {
        using var g = ShellRun.Start("SelectionScene", ShellRun.SettingsFile());
        g.Seconds(0.5);
        Look At(string path) => new(g, g.FindPath("Canvas/Content/" + path)!);
        var pizza = At("Pizza");
        var drink = At("Drink");
        var board = At("Chalkboard");
        var question = At("Question");
        Assert.EndsWith("SelectionScene/Pizza Choice", pizza.Picture);
        Assert.EndsWith("SelectionScene/Drink Choice", drink.Picture);
        Assert.EndsWith("SelectionScene/Chalkboard", board.Picture);
        Assert.EndsWith("SelectionScene/Background", g.FindPath("Canvas/Background")!.GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal("What shall\nwe make?", question.Object.GetComponent<Text>()!.Value);

        // Both stand on the same line below the middle of the screen, the pizza to the left.
        Assert.Equal(pizza.Rect.Min.Y, drink.Rect.Min.Y, 2f);
        Assert.True(pizza.Rect.Max.X <= drink.Rect.Min.X, $"pizza {pizza.Rect}, drink {drink.Rect}");
        Assert.True(Centre(pizza.Rect).Y < g.Game.Screen.Height / 2f, $"pizza {pizza.Rect}");
        var q = Centre(question.Rect);
        Assert.True(q.X > board.Rect.Min.X && q.X < board.Rect.Max.X && q.Y > board.Rect.Min.Y && q.Y < board.Rect.Max.Y, $"question {question.Rect}, board {board.Rect}");

        var tags = new[] { (pizza, "Pizza"), (drink, "Drink") }.Select(c =>
        {
            var tag = c.Item1.Object.GetChild(0);
            Assert.EndsWith("SelectionScene/Tag", tag.GetComponent<Image>()!.Sprite!.Path);
            Assert.Equal(c.Item2, tag.Find("Label")!.GetComponent<Text>()!.Value);
            return Centre(Of(g, tag));
        }).ToList();
        Assert.Equal(tags[0].Y, tags[1].Y, 1f);
        Assert.True(tags[0].Y < board.Rect.Min.Y, "the tags hang under the board");

        // The steam stands over the pizza and is not seen until its first puff.
        var steam = g.FindPath("Canvas/Content/Pizza/Smoke")!;
        Assert.EndsWith("SelectionScene/Smoke", steam.GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal(0f, steam.GetComponent<Image>()!.Color.A);
        Assert.InRange(Centre(Of(g, steam)).X, pizza.Rect.Min.X, pizza.Rect.Max.X);
    }

    private sealed class Look
    {
        public Look(Fornelly.Engine.Hosting.HeadlessGame g, Fornelly.Engine.Core.SceneObject o)
        {
            Object = o;
            Rect = Of(g, o);
            Picture = o.GetComponent<Image>()?.Sprite?.Path ?? "";
        }

        public Fornelly.Engine.Core.SceneObject Object { get; }
        public (Vector2 Min, Vector2 Max) Rect { get; }
        public string Picture { get; }
    }
}
