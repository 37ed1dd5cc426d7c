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
        float rest = game.Screen.Height / 960f;
        var screen = new Vector2(game.Screen.Width, game.Screen.Height);
        // Framebuffer pixels, y down: the hotspot sits on the fingertip's screen point.
        var tip = new Vector2(cursor.Position.X, screen.Y - cursor.Position.Y);
        var (flipX, flipY) = Mirrors(tip, new Vector2(picture.Width, picture.Height) * rest, cursor.Hotspot, screen);
        var size = new Vector2(picture.Width, picture.Height) * rest * (cursor.Down ? PressedScale : 1f);
        var hotspot = new Vector2(flipX ? 1f - cursor.Hotspot.X : cursor.Hotspot.X, flipY ? 1f - cursor.Hotspot.Y : cursor.Hotspot.Y);
        // Within the hotspot's own inset of the left or top edge the picture slides in rather than leave a sliver out.
        var topLeft = Vector2.Clamp(tip - size * hotspot, Vector2.Zero, Vector2.Max(Vector2.Zero, screen - size));
        float left = topLeft.X, right = topLeft.X + size.X, top = topLeft.Y, bottom = topLeft.Y + size.Y;
        if (flipX) (left, right) = (right, left);
        if (flipY) (top, bottom) = (bottom, top);
        ref var q = ref list.Add(DrawCommandKind.Quad);
        q.P0 = new Vector2(left, bottom);
        q.P1 = new Vector2(left, top);
        q.P2 = new Vector2(right, top);
        q.P3 = new Vector2(right, bottom);
        q.UvMin = Vector2.Zero;
        q.UvMax = Vector2.One;
        q.Color = Color.White;
        q.Picture = picture;
        return list;
    }

    /// <summary>
    /// Whether the hand is drawn mirrored left to right (near the right edge) and top to bottom (near the bottom), so the
    /// whole picture stays in the play area wherever the fingertip is. Decided on the picture's resting size, so a
    /// press never flips it.
    /// </summary>
    internal static (bool X, bool Y) Mirrors(Vector2 tip, Vector2 size, Vector2 hotspot, Vector2 screen) =>
        (tip.X + size.X * (1f - hotspot.X) > screen.X, tip.Y + size.Y * (1f - hotspot.Y) > screen.Y);
}
