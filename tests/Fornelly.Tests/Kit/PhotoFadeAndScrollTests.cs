using System.Numerics;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Shell.MenuTest;

namespace Fornelly.Tests.Kit;

public class PhotoFadeAndScrollTests
{
    private const float Frame = 1f / 60f;

    private static HeadlessGame Start()
    {
        var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MenuTestScene" }, out _));
        g.Seconds(0.6);
        return g;
    }

    [Fact]
    public void A_click_on_a_scroll_button_squeezes_it_to_0_85_and_back_to_1_in_a_quarter_second_without_a_pressed_look()
    {
        using var g = Start();
        var button = g.FindPath("Canvas/Content/Show Next")!;
        var image = button.GetComponent<Image>()!;
        var colour = image.Color;

        g.Press(g.ScreenPointOf(button));
        g.Frames(5);
        Assert.Equal(colour, image.Color);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        g.Release();
        double clicked = g.Game.Time.Time - Frame;
        Assert.True(g.FindPath("Canvas/Menu/Next Button")!.ActiveSelf);
        float least = 1f;
        double back = -1;
        for (int i = 0; i < 30; i++)
        {
            float s = button.Transform.LocalScale.X;
            least = MathF.Min(least, s);
            if (back < 0 && i > 10 && MathF.Abs(s - 1f) < 1e-5f) back = g.Game.Time.Time - clicked;
            g.Frames(1);
        }
        Assert.Equal(0.85f, least, 3);
        Assert.InRange(back, 0.25 - 1e-6, 0.25 + Frame + 1e-6);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(colour, image.Color);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void An_alpha_fade_writes_the_group_or_else_the_image_and_always_the_text_and_ends_exactly_at_its_end_value(
        bool group, bool image, bool text)
    {
        using var g = Start();
        var o = g.Game.CreateObject("Fade", g.FindPath("Canvas/Content"));
        var img = image ? o.AddComponent<Image>() : null;
        var txt = text ? o.AddComponent<Text>() : null;
        var grp = group ? o.AddComponent<CanvasGroup>() : null;
        if (img != null) img.Color = new Color(0.2f, 0.4f, 0.6f, 0.9f);
        if (txt != null) txt.Color = new Color(0.3f, 0.5f, 0.7f, 0.9f);
        if (grp != null) grp.Alpha = 0.9f;

        var fade = o.AddComponent<TweenAlpha>();
        Assert.Equal(1f, fade.From);
        Assert.Equal(0f, fade.To);
        fade.To = 0.25f;
        fade.Delay = 0.2f;
        fade.Duration = 0.5f;
        // The curve stops short of 1: the end must still be the end value.
        fade.Curve = AnimationCurve.Linear(0, 0, 1, 0.8f);
        fade.Play();

        g.Seconds(0.15);
        Assert.Equal(0.9f, img?.Color.A ?? 0.9f);
        Assert.Equal(0.9f, txt?.Color.A ?? 0.9f);
        Assert.Equal(0.9f, grp?.Alpha ?? 0.9f);

        g.Seconds(0.3);
        float mid = fade.Value;
        Assert.InRange(mid, 0.4f, 0.95f);
        if (grp != null) Assert.Equal(mid, grp.Alpha, 5);
        if (img != null) Assert.Equal(group ? 0.9f : mid, img.Color.A, 5);
        if (txt != null) Assert.Equal(mid, txt.Color.A, 5);

        g.Seconds(0.4);
        if (grp != null) Assert.Equal(0.25f, grp.Alpha);
        if (img != null) Assert.Equal(group ? 0.9f : 0.25f, img.Color.A);
        if (txt != null) Assert.Equal(0.25f, txt.Color.A);
        if (img != null) Assert.Equal((0.2f, 0.4f, 0.6f), (img.Color.R, img.Color.G, img.Color.B));
        Assert.Null(o.GetComponent<TweenAlpha>());
        Assert.Empty(g.Errors);
    }
}
