namespace Fornelly.Engine.Core;

/// <summary>What the game does after a script failed as its scene started: play on there, load another scene, or stop.</summary>
public readonly record struct WayOn(WayOn.Kind What, string? Scene = null)
{
    public enum Kind { PlayOn, Load, Stop }

    /// <summary>The scene plays on as it is: what failed does not keep the player from going on.</summary>
    public static WayOn PlayOn => new(Kind.PlayOn);

    /// <summary>The scene cannot go on by itself: load this one instead, where the flow would have gone.</summary>
    public static WayOn Load(string scene) => new(Kind.Load, scene);

    /// <summary>There is no way on: the game stops with one line and the exit code of an internal error.</summary>
    public static WayOn Stop => new(Kind.Stop);
}
