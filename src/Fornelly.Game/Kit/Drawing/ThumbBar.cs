namespace Fornelly.Kit.Drawing;

/// <summary>A bar of numbered thumbnails: the folder of their pictures and the row they stand in.</summary>
public sealed record ThumbBar(string Name, string Thumbs, ButtonRow Row);
