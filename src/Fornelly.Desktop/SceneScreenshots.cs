using Fornelly.Engine.Core;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Rendering;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Fornelly.Desktop;

/// <summary>
/// A PNG of every scene once it has settled: a set time after it loads and once nothing passes over it, or on its
/// last frame if the next scene comes sooner. Named by order and scene, as "03-MixingScene.png"; beside each, a tiny box-filtered thumbnail
/// "03-MixingScene.thumb.ppm" (binary P6) that a test can compare without an image library, the full frame as
/// "03-MixingScene.ppm" and where its texts were drawn as "03-MixingScene.texts.txt". Each dialog, notice, form
/// or ad that comes up to be read is photographed the same way once it has stood for <see cref="OverlayDelay"/>,
/// as "over-01-MixingScene-Rate_Dialog" (no thumbnail). Photos the game takes go beside them.
/// </summary>
public sealed class SceneScreenshots
{
    private readonly Game game;
    public const int ThumbWidth = 32, ThumbHeight = 48;

    /// <summary>Seconds an overlay stands before its picture: a dialog has popped in by then.</summary>
    public const double OverlayDelay = 0.6;

    private readonly Dictionary<SceneObject, double> overlaysSince = new();
    private readonly HashSet<SceneObject> overlaysTaken = new();
    private readonly List<SceneObject> overlaysNow = new();
    private int overlays;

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

    /// <summary>Measures the texts of the frame for the list of where they were drawn.</summary>
    public Engine.Rendering.ITextMeasurer? Measurer { get; set; }

    private Engine.Rendering.DrawList? lastList;

    /// <summary>The frame's draw list, given before <see cref="AfterDraw"/>: a screenshot lists its texts from it.</summary>
    public void Drawn(Engine.Rendering.DrawList list) => lastList = list;

    public IReadOnlyList<string> Written => written;
    private readonly List<string> written = new();

    private void OnSceneLoaded(Scene scene)
    {
        pendingScene = scene.Name;
        loadedAt = game.Time.UnscaledTime;
    }

    /// <summary>Game seconds until the pending screenshot is due, or null with none pending. The host ends a frame
    /// there, so that a scene is photographed at the same moment of its animations however slow the frames are.</summary>
    public double? SecondsUntilDue
    {
        get
        {
            double now = game.Time.UnscaledTime;
            double? due = pendingScene == null ? null : loadedAt + delay - now;
            foreach (var (o, since) in overlaysSince)
                if (!overlaysTaken.Contains(o) && (due == null || since + OverlayDelay - now < due)) due = since + OverlayDelay - now;
            return due;
        }
    }

    /// <summary>
    /// Writes a photo the game took beside the screenshots, as "photo-01.ppm" (binary P6, full size), and the play
    /// area as the screen showed it at that moment as "photo-01-screen.ppm".
    /// </summary>
    public void WritePhoto(RgbPicture photo, RgbPicture screen)
    {
        ++photos;
        WritePpm(photo, Path.Combine(folder, $"photo-{photos:00}.ppm"));
        WritePpm(screen, Path.Combine(folder, $"photo-{photos:00}-screen.ppm"));
    }

    private void WritePpm(RgbPicture picture, string path)
    {
        var header = System.Text.Encoding.ASCII.GetBytes($"P6\n{picture.Width} {picture.Height}\n255\n");
        try
        {
            using var file = File.Create(path);
            file.Write(header);
            file.Write(picture.Pixels);
            written.Add(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"Cannot write {path}: {e.Message}"); }
    }

    private int photos;

    /// <summary>True when a screenshot could be taken on a frame ending at that game time, so it must be drawn.</summary>
    public bool MayBeDue(double unscaledTime)
    {
        foreach (var (o, since) in overlaysSince)
            if (!overlaysTaken.Contains(o) && unscaledTime - since >= OverlayDelay - 1e-6) return true;
        return pendingScene != null && (unscaledTime - loadedAt >= delay - 1e-6 || game.Scenes.LoadPending);
    }

    /// <summary>
    /// After the frame is drawn and before it is shown: takes the screenshot if it is due. It waits while a fade,
    /// a flash or a full-screen ad passes over the scene, unless the scene is leaving; a frame of one flat colour
    /// is never written.
    /// </summary>
    public void AfterDraw(bool lastFrame)
    {
        AfterDrawOverlays();
        if (pendingScene == null) return;
        bool leaving = game.Scenes.LoadPending || lastFrame;
        bool due = game.Time.UnscaledTime - loadedAt >= delay - 1e-6 || leaving;
        if (!due || (!leaving && PassingCover.AnyShowing(game))) return;
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (IsFlat(image))
            {
                if (leaving) pendingScene = null;
                return;
            }
            var path = Path.Combine(folder, $"{++count:00}-{Safe(pendingScene)}.png");
            pendingScene = null;
            if (Raylib.ExportImage(image, path)) written.Add(path);
            else Console.Error.WriteLine($"Cannot write {path}");
            WriteThumbnail(image, Path.ChangeExtension(path, ".thumb.ppm"));
            WriteFrame(image, Path.ChangeExtension(path, ".ppm"));
            if (lastList != null && Measurer != null) ScreenshotTexts.Write(lastList, Measurer, game.Screen.Left, game.Screen.Top, Path.ChangeExtension(path, ".texts.txt"));
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// Notes when each overlay came up and photographs those that have stood long enough; one that goes away and
    /// comes up again is photographed again.
    /// </summary>
    private void AfterDrawOverlays()
    {
        ReadOverlay.Showing(game, overlaysNow);
        foreach (var gone in overlaysSince.Keys.Where(o => !overlaysNow.Contains(o)).ToList())
        {
            overlaysSince.Remove(gone);
            overlaysTaken.Remove(gone);
        }
        double now = game.Time.UnscaledTime;
        foreach (var o in overlaysNow)
        {
            if (!overlaysSince.TryGetValue(o, out double since)) overlaysSince[o] = since = now;
            if (overlaysTaken.Contains(o) || now - since < OverlayDelay - 1e-6) continue;
            overlaysTaken.Add(o);
            var image = Raylib.LoadImageFromScreen();
            try
            {
                var path = Path.Combine(folder, $"over-{++overlays:00}-{Safe(game.Scenes.ActiveScene.Name)}-{Safe(o.Name)}.png");
                if (Raylib.ExportImage(image, path)) written.Add(path);
                WriteFrame(image, Path.ChangeExtension(path, ".ppm"));
                if (lastList != null && Measurer != null) ScreenshotTexts.Write(lastList, Measurer, game.Screen.Left, game.Screen.Top, Path.ChangeExtension(path, ".texts.txt"));
            }
            finally { Raylib.UnloadImage(image); }
        }
    }

    /// <summary>True when every pixel has the colour of the first (an empty or all-covered frame).</summary>
    private static unsafe bool IsFlat(Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data == null) return false;
        uint* pixels = (uint*)image.Data;
        long n = (long)image.Width * image.Height;
        for (long i = 1; i < n; i++)
            if ((pixels[i] & 0x00FFFFFF) != (pixels[0] & 0x00FFFFFF)) return false;
        return true;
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

    private static unsafe void WriteFrame(Image image, string path)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data == null || image.Width <= 0 || image.Height <= 0) return;
        byte* src = (byte*)image.Data;
        int w = image.Width, h = image.Height;
        var header = System.Text.Encoding.ASCII.GetBytes($"P6\n{w} {h}\n255\n");
        var data = new byte[header.Length + w * h * 3];
        header.CopyTo(data, 0);
        int d = header.Length;
        for (long i = 0; i < (long)w * h; i++)
        {
            data[d++] = src[i * 4];
            data[d++] = src[i * 4 + 1];
            data[d++] = src[i * 4 + 2];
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
