using Fornelly.Engine.Core;

namespace Fornelly.Engine.Rendering;

/// <summary>
/// Marks an object whose subtree shows on screen but not in a capture of the game: what a phone draws outside
/// the game's own frame (ad banners, full-screen ads) and helpers that are no part of the picture (the pointing hand).
/// </summary>
public sealed class LeftOutOfCaptures : Component
{
}
