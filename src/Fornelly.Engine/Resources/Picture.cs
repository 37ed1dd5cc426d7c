namespace Fornelly.Engine.Resources;

/// <summary>
/// A picture known by its resource path and native size (the SVG's width and height, in UI units). Only the
/// desktop host turns it into pixels. A missing picture is empty: size 0, nothing drawn.
/// </summary>
public sealed class Picture
{
    internal Picture(string path, string? file, float width, float height)
    {
        Path = path;
        File = file;
        Width = width;
        Height = height;
    }

    public string Path { get; }

    /// <summary>The file's name without folder and extension: what a scene sees as the picture's name.</summary>
    public string Name => System.IO.Path.GetFileName(Path);

    /// <summary>The SVG file on disk, or null for an empty picture.</summary>
    public string? File { get; }
    public float Width { get; }
    public float Height { get; }
    public bool IsEmpty => File == null;

    public override string ToString() => Path;
}
