using Fornelly.Engine.Core;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// A PNG of every scene once it has settled: a set time after it loads, or on its last frame if the next scene
/// comes sooner. Named by order and scene, as "03-MixingScene.png"; beside each, a tiny box-filtered thumbnail
/// "03-MixingScene.thumb.ppm" (binary P6) that a test can compare without an image library.
/// </summary>
public sealed class SceneScreenshots
{
    private readonly Game game;
    public const int ThumbWidth = 32, ThumbHeight = 48;

    private readonly string folder;
    private readonly double delay;
    private string? pendingScene;
    private double loadedAt;
    private int count;

    public SceneScreenshots(Game game, string folder, double delay)
    {
        this.game = game;
        this.folder = folder;
        this.delay = delay;
        Directory.CreateDirectory(folder);
        game.Scenes.SceneLoaded += OnSceneLoaded;
        if (game.Scenes.ActiveScene.Name.Length > 0) OnSceneLoaded(game.Scenes.ActiveScene);
    }

    public IReadOnlyList<string> Written => written;
    private readonly List<string> written = new();

    private void OnSceneLoaded(Scene scene)
    {
        pendingScene = scene.Name;
        loadedAt = game.Time.UnscaledTime;
    }

    /// <summary>Game seconds until the pending screenshot is due, or null with none pending. The host ends a frame
    /// there, so that a scene is photographed at the same moment of its animations however slow the frames are.</summary>
    public double? SecondsUntilDue => pendingScene == null ? null : loadedAt + delay - game.Time.UnscaledTime;

    /// <summary>After the frame is drawn and before it is shown: takes the screenshot if it is due.</summary>
    public void AfterDraw(bool lastFrame)
    {
        if (pendingScene == null) return;
        bool due = game.Time.UnscaledTime - loadedAt >= delay - 1e-6 || game.Scenes.LoadPending || lastFrame;
        if (!due) return;
        var path = Path.Combine(folder, $"{++count:00}-{Safe(pendingScene)}.png");
        pendingScene = null;
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path)) written.Add(path);
            else Console.Error.WriteLine($"Cannot write {path}");
            WriteThumbnail(image, Path.ChangeExtension(path, ".thumb.ppm"));
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Each thumbnail pixel is the mean of the frame's pixels it covers, so llvmpipe's edge noise averages out.</summary>
    private static unsafe void WriteThumbnail(Image image, string path)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            Console.Error.WriteLine($"Cannot make {path}: frame format {image.Format}");
            return;
        }
        byte* src = (byte*)image.Data; // RGBA rows, top row first
        int w = image.Width, h = image.Height;
        var header = System.Text.Encoding.ASCII.GetBytes($"P6\n{ThumbWidth} {ThumbHeight}\n255\n");
        var data = new byte[header.Length + ThumbWidth * ThumbHeight * 3];
        header.CopyTo(data, 0);
        int d = header.Length;
        for (int ty = 0; ty < ThumbHeight; ty++)
        {
            int y0 = ty * h / ThumbHeight, y1 = Math.Max(y0 + 1, (ty + 1) * h / ThumbHeight);
            for (int tx = 0; tx < ThumbWidth; tx++)
            {
                int x0 = tx * w / ThumbWidth, x1 = Math.Max(x0 + 1, (tx + 1) * w / ThumbWidth);
                long r = 0, g = 0, b = 0;
                for (int y = y0; y < y1; y++)
                {
                    byte* row = src + ((long)y * w + x0) * 4;
                    for (int x = x0; x < x1; x++, row += 4) { r += row[0]; g += row[1]; b += row[2]; }
                }
                long n = (long)(y1 - y0) * (x1 - x0);
                data[d++] = (byte)(r / n);
                data[d++] = (byte)(g / n);
                data[d++] = (byte)(b / n);
            }
        }
        try { File.WriteAllBytes(path, data); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"Cannot write {path}: {e.Message}"); }
    }

    private static string Safe(string name)
    {
        var chars = name.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (!char.IsLetterOrDigit(chars[i]) && chars[i] != '-' && chars[i] != '_') chars[i] = '_';
        return new string(chars);
    }
}
