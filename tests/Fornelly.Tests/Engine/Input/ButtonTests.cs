using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Ui;

namespace Fornelly.Tests.Engine.Input;

public class ButtonTests
{
    private static (PointerScene Scene, Button Button, List<string> Clicks) Make(Action<Button>? setup = null)
    {
        Button button = null!;
        var s = new PointerScene(s =>
        {
            var o = s.Box("Play", 0, 0);
            o.GetComponent<Image>()!.Color = new Color(1f, 0.5f, 0.25f, 0.9f);
            button = o.AddComponent<Button>();
            setup?.Invoke(button);
        });
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("play"));
        return (s, button, clicks);
    }

    [Fact]
    public void A_tap_runs_the_listeners_in_order_once_and_a_listener_can_be_removed()
    {
        var (s, button, clicks) = Make();
        Action second = () => clicks.Add("second");
        Action third = () => clicks.Add("third");
        button.OnClick.AddListener(second);
        button.OnClick.AddListener(third);
        s.Tap(0, 0);
        button.OnClick.RemoveListener(second); // from the middle
        button.OnClick.RemoveListener(() => clicks.Add("never added"));
        s.Tap(10, 10);
        button.Click(); // as a script would
        button.OnClick.RemoveAllListeners();
        s.Tap(0, 0);
        button.OnClick.AddListener(second);
        button.OnClick.AddListener(third);
        button.OnClick.RemoveListener(second); // the first
        s.Tap(0, 0);
        Assert.Equal(new[] { "play", "second", "third", "play", "third", "play", "third", "third" }, clicks);
        Assert.Throws<ArgumentNullException>(() => button.OnClick.AddListener(null!));
    }

    [Theory]
    [InlineData(ButtonTransition.Tint, 0.8f)]
    [InlineData(ButtonTransition.None, 1f)]
    public void The_graphic_darkens_while_pressed_and_comes_back_on_release(ButtonTransition transition, float shade)
    {
        var (s, button, _) = Make(b => b.Transition = transition);
        var image = button.GetComponent<Image>()!;
        var before = image.Color;
        s.Down(0, 0);
        Assert.True(button.IsPressed);
        Assert.Equal(new Color(before.R * shade, before.G * shade, before.B * shade, before.A), image.Color);
        s.Down(300, 300); // held, off the button
        Assert.Equal(new Color(before.R * shade, before.G * shade, before.B * shade, before.A), image.Color);
        s.Up(300, 300);
        Assert.False(button.IsPressed);
        Assert.Equal(before, image.Color);
    }

    [Fact]
    public void A_button_given_a_picture_to_tint_darkens_that_one_and_leaves_its_own()
    {
        var (s, button, _) = Make(b => b.Transition = ButtonTransition.Tint);
        var icon = s.Box("Icon", 0, 0, 40, 40, button.SceneObject).GetComponent<Image>()!;
        button.TargetGraphic = icon;
        s.Test.Frames();
        var own = button.GetComponent<Image>()!;
        var ownBefore = own.Color;
        var iconBefore = icon.Color;
        s.Down(0, 0);
        Assert.Equal(new Color(iconBefore.R * 0.8f, iconBefore.G * 0.8f, iconBefore.B * 0.8f, iconBefore.A), icon.Color);
        Assert.Equal(ownBefore, own.Color);
        s.Up(0, 0);
        Assert.Equal(iconBefore, icon.Color);
    }

    [Fact]
    public void A_button_that_is_not_interactable_swallows_the_tap_and_does_nothing()
    {
        SceneObject panel = null!;
        Button button = null!;
        var s = new PointerScene(s =>
        {
            panel = s.Box("Panel", 0, 0, 400, 400);
            button = s.Box("Knob", 0, 0, parent: panel).AddComponent<Button>();
        });
        s.Logged(panel);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;
        var image = button.GetComponent<Image>()!;
        s.Down(0, 0);
        Assert.Equal(Color.White, image.Color);
        s.Up(0, 0);
        button.Interactable = true;
        s.Tap(0, 0);
        Assert.Equal(1, clicks);
        Assert.Empty(s.Log);
    }

    [Fact]
    public void Switching_interactable_off_while_pressed_restores_the_look()
    {
        var (s, button, clicks) = Make();
        var before = button.GetComponent<Image>()!.Color;
        s.Down(0, 0);
        button.Interactable = false;
        Assert.Equal(before, button.GetComponent<Image>()!.Color);
        s.Up(0, 0);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_copied_button_has_its_own_listeners_bound_to_the_copied_objects()
    {
        Button button = null!;
        ClickCounter counter = null!;
        var s = new PointerScene(s =>
        {
            var thumb = s.Box("Thumb", 0, 0);
            button = thumb.AddComponent<Button>();
            counter = thumb.AddComponent<ClickCounter>();
            button.OnClick.AddListener(counter.Count);
        });
        // Copied while the original is held down: the copy is not pressed.
        s.Down(0, 0);
        var copy = s.Game.Instantiate(button.SceneObject, s.Canvas);
        var copyButton = copy.GetComponent<Button>()!;
        Assert.True(button.IsPressed);
        Assert.False(copyButton.IsPressed);
        s.Up(300, 300);
        int extra = 0;
        copyButton.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        copyButton.OnClick.AddListener(() => extra++);

        copyButton.Click();
        button.Click();
        Assert.Equal(1, counter.Clicks);
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(1, extra);
        Assert.Equal(1, button.OnClick.Count);
        // A failing listener of the copy is reported as the copy's, and the others still run.
        Assert.Contains("broken listener", Assert.Single(s.Test.Errors));
    }

    public sealed class ClickCounter : Component
    {
        public int Clicks { get; private set; }
        public void Count() => Clicks++;
    }
}
