using System.Numerics;
using Fornelly.Engine.Input;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Tests.Engine.Input;

namespace Fornelly.Tests.Engine.Ui;

/// <summary>
/// A 300×300 window in the middle of a 640×960 canvas (one UI unit is one pixel) with four 300-wide pages that
/// log their presses and releases, and a button beside the window that sits where page 1 lies behind the mask.
/// Along y the pages run downwards and a swipe "to the left" by dx moves the finger up by dx.
/// </summary>
public sealed class ScrollSnapScene
{
    public ScrollSnapScene(float spacing = 300f, Axis axis = Axis.X)
    {
        Pointer = new PointerScene(s =>
        {
            var window = s.Box("Window", 0, 0, 300, 300);
            window.AddComponent<RectMask>();
            var content = s.Game.CreateObject("Content", window);
            content.Transform.Size = Vector2.Zero;
            List = window.AddComponent<ScrollSnapList>();
            List.Content = content;
            List.PageSpacing = spacing;
            List.Axis = axis;
            for (int i = 0; i < 4; i++)
            {
                var page = s.Box("Page " + i, 0, 0, 280, 280, content);
                var trigger = page.AddComponent<EventTrigger>();
                var name = page.Name;
                trigger.PointerDown.AddListener(_ => s.Log.Add("down " + name));
                trigger.PointerUp.AddListener(_ => s.Log.Add("up " + name));
            }
            List.PageChanged += p => Changes.Add(p);
        });
        Pointer.Test.Frames();
    }

    public PointerScene Pointer { get; }
    public ScrollSnapList List { get; private set; } = null!;
    public List<int> Changes { get; } = new();
    public List<string> Log => Pointer.Log;
    public float ContentX => List.Content!.Transform.LocalPosition.X;

    /// <summary>The content's offset along the list: x, or y downwards.</summary>
    public float ContentOffset => List.Axis == Axis.Y ? -List.Content!.Transform.LocalPosition.Y : ContentX;

    /// <summary>Presses at (x, 0), moves by dx in equal steps over that many frames, holds still, and lets go.</summary>
    public void Swipe(float x, float dx, int frames, int holdFrames = 0)
    {
        Down(x);
        for (int i = 1; i <= frames; i++) Down(x + dx * i / frames);
        for (int i = 0; i < holdFrames; i++) Down(x + dx);
        if (List.Axis == Axis.Y) Pointer.Up(0, -(x + dx));
        else Pointer.Up(x + dx, 0);
    }

    private void Down(float along)
    {
        if (List.Axis == Axis.Y) Pointer.Down(0, -along);
        else Pointer.Down(along, 0);
    }

    public void Settle() => Pointer.Test.Seconds(0.5);
}
