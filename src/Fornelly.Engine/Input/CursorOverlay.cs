using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;

namespace Fornelly.Engine.Input;

/// <summary>
/// What is drawn over the finished frame: the hand cursor, when it is shown. The hosts draw it after the frame's
/// end-of-frame steps, where a photo reads the screen, so the cursor is on screen but never in a photo.
/// </summary>
public sealed class CursorOverlay
{
    /// <summary>The hand shrinks a little while its finger is down, so the child sees the press.</summary>
    private const float PressedScale = 0.88f;

    private readonly Game game;
    private readonly DrawList list = new();

    internal CursorOverlay(Game game) { this.game = game; }

    public DrawList List => list;

    /// <summary>The scanning focus's ring: round what the stop presses, or a box round a place to carry to.</summary>
    private void AddFocusRing(HandCursor cursor)
    {
        var box = cursor.WholeBoxOf(cursor.Position);
        var half = new Vector2(FocusRing.PlaceBox * 0.5f * game.Screen.Height / 960f);
        var (min, max) = box ?? (cursor.Position - half, cursor.Position + half);
        FocusRing.Add(list, min, max, game.Screen.Height);
    }

    public DrawList Build()
    {
        list.Clear();
        list.Width = game.Screen.Width;
        list.Height = game.Screen.Height;
        var cursor = game.Cursor;
        var picture = cursor.Picture;
        if (cursor.Visible && game.Scan.On) AddFocusRing(cursor);
        if (!cursor.Visible || picture == null || picture.IsEmpty) return list;
        float scale = game.Screen.Height / 960f * (cursor.Down ? PressedScale : 1f);
        var size = new Vector2(picture.Width, picture.Height) * scale;
        // Framebuffer pixels, y down: the hotspot sits on the fingertip's screen point.
        var tip = new Vector2(cursor.Position.X, game.Screen.Height - cursor.Position.Y);
        var topLeft = tip - size * cursor.Hotspot;
        ref var q = ref list.Add(DrawCommandKind.Quad);
        q.P0 = topLeft + new Vector2(0, size.Y);
        q.P1 = topLeft;
        q.P2 = topLeft + new Vector2(size.X, 0);
        q.P3 = topLeft + size;
        q.UvMin = Vector2.Zero;
        q.UvMax = Vector2.One;
        q.Color = Color.White;
        q.Picture = picture;
        return list;
    }
}
