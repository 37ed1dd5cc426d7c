using Fornelly.Engine.Resources;

namespace Fornelly.Engine.Rendering;

/// <summary>
/// What a window last showed: the scene's draw list, the hand cursor's, the window's size, the scenery beside
/// the play area and whether the host's renderer had settled (every text made, every picture on its page). A frame
/// that equals it in all of them would show the very same pixels, so the host neither draws nor presents it.
/// </summary>
public sealed class PresentedFrame
{
    private readonly Commands scene = new(), overlay = new();
    private int windowWidth = -1, windowHeight, playLeft, playTop;
    private Picture? scenery;
    private Color sceneryColor;
    private bool settled;

    /// <summary>Frames shown so far, and frames that would have shown the same as the last one and were not drawn.</summary>
    public long Presented { get; private set; }
    public long Skipped { get; private set; }

    /// <summary>The scene's part is the same as last shown (the cursor is decided once it is drawn, after the frame's end).</summary>
    public bool SameScene(DrawList sceneList, in Look look) =>
        settled && windowWidth == look.WindowWidth && windowHeight == look.WindowHeight && playLeft == look.PlayLeft
        && playTop == look.PlayTop && ReferenceEquals(scenery, look.Scenery) && sceneryColor == look.SceneryColor
        && scene.Same(sceneList);

    public bool SameOverlay(DrawList? overlayList) => overlay.Same(overlayList);

    /// <summary>The frame was shown; <paramref name="rendererSettled"/> false when drawing it changed the renderer's
    /// textures, so that drawing the same list again might differ and the next frame is drawn whatever it holds.</summary>
    public void Shown(DrawList sceneList, DrawList? overlayList, in Look look, bool rendererSettled)
    {
        Presented++;
        scene.Keep(sceneList);
        overlay.Keep(overlayList);
        windowWidth = look.WindowWidth;
        windowHeight = look.WindowHeight;
        playLeft = look.PlayLeft;
        playTop = look.PlayTop;
        scenery = look.Scenery;
        sceneryColor = look.SceneryColor;
        settled = rendererSettled;
    }

    public void Left() => Skipped++;

    /// <summary>Draws again whatever the next frame holds (the window was uncovered, restored or refreshed).</summary>
    public void Forget() => settled = false;

    /// <summary>Where the frame is shown and what beside it.</summary>
    public readonly record struct Look(int WindowWidth, int WindowHeight, int PlayLeft, int PlayTop, Picture? Scenery, Color SceneryColor);

    /// <summary>A copy of a draw list's commands, with the versions of the raw pictures they showed.</summary>
    private sealed class Commands
    {
        private DrawCommand[] kept = new DrawCommand[256];
        private int[] versions = new int[256];
        private int count = -1;

        public bool Same(DrawList? list)
        {
            if (list == null) return count == 0;
            var now = list.Commands;
            if (now.Length != count) return false;
            for (int i = 0; i < now.Length; i++)
            {
                ref readonly var a = ref now[i];
                ref readonly var b = ref kept[i];
                if (!Equal(a, b)) return false;
                if (a.RawPicture is { } raw && raw.Version != versions[i]) return false;
            }
            return true;
        }

        public void Keep(DrawList? list)
        {
            if (list == null)
            {
                count = 0;
                return;
            }
            var now = list.Commands;
            if (kept.Length < now.Length)
            {
                kept = new DrawCommand[now.Length * 2];
                versions = new int[now.Length * 2];
            }
            now.CopyTo(kept);
            // The rest keeps no picture or text of the past alive.
            Array.Clear(kept, now.Length, kept.Length - now.Length);
            for (int i = 0; i < now.Length; i++) versions[i] = now[i].RawPicture?.Version ?? 0;
            count = now.Length;
        }

        private static bool Equal(in DrawCommand a, in DrawCommand b) =>
            a.Kind == b.Kind && a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3
            && a.UvMin == b.UvMin && a.UvMax == b.UvMax && a.Color == b.Color
            && ReferenceEquals(a.Picture, b.Picture) && ReferenceEquals(a.RawPicture, b.RawPicture)
            && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.FontSize == b.FontSize && a.Rotation == b.Rotation
            && a.OutlineColor == b.OutlineColor && a.OutlineWidth == b.OutlineWidth
            && a.ScissorOn == b.ScissorOn && a.ScissorX == b.ScissorX && a.ScissorY == b.ScissorY
            && a.ScissorWidth == b.ScissorWidth && a.ScissorHeight == b.ScissorHeight;
    }
}
