namespace Fornelly.Kit;

/// <summary>One game of the more-games panel: its name, its icon's picture path and its store link.</summary>
public sealed record MoreGameLink(string Name, string Icon, string Link);
