/*
 * Writes one "ad" trace entry per call from a format and an action; the longer overload adds a
 * detail, such as an error message.
 */
using Fornelly.Engine.Core;

namespace Fornelly.Ads.Offline;

/// <summary>The trace's "ad" lines: which format, what happened.</summary>
internal static class AdTrace
{
    public static void Write(Game game, string format, string action) =>
        game.Trace.Write("ad", ("format", format), ("action", action));

    public static void Write(Game game, string format, string action, string detail) =>
        game.Trace.Write("ad", ("format", format), ("action", action), ("detail", detail));
}
