namespace Fornelly.Scenes.Layout;

/// <summary>A bar of numbered thumbnails: how many, the folder of their pictures, and how far apart they stand.</summary>
public sealed record ThumbBar(string Name, int Count, string Thumbs, float Spacing);
