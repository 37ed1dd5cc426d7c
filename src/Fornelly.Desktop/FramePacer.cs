using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// Keeps the window's frames at the game's rate whether a frame was shown or left undrawn: raylib paces only the
/// frames it presents, so the host waits for every frame itself and measures how long each one took.
/// </summary>
public sealed class FramePacer
{
    // The first frame starts when the pacer is made, just before it: a first frame that took long (its pictures
    // drawn) is not then made to wait a whole frame more, as if it had just begun.
    private double frameStart = Raylib.GetTime();

    /// <summary>Frames a second to keep to; 0 runs as fast as the frames go (fixed steps).</summary>
    public int FramesPerSecond { get; set; } = 60;

    /// <summary>Waits out what is left of this frame's share of a second; the seconds the whole frame took.</summary>
    public float EndFrame()
    {
        double now = Raylib.GetTime();
        if (FramesPerSecond > 0)
        {
            double left = 1.0 / FramesPerSecond - (now - frameStart);
            if (left > 0)
            {
                Raylib.WaitTime(left);
                now = Raylib.GetTime();
            }
        }
        float took = (float)(now - frameStart);
        frameStart = now;
        return took;
    }
}
