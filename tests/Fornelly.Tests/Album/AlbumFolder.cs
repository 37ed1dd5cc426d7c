using System.Globalization;
using Fornelly.Album;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Platform;

namespace Fornelly.Tests.Album;

/// <summary>
/// A pictures folder and a cache folder of the test's own, handed to the game by <c>--pictures</c> and
/// <c>--cache</c> (so games of other tests running meanwhile are not affected), with small photos named as the game
/// names them. Each photo is one flat colour, so a thumbnail shows which photo it is.
/// </summary>
public sealed class AlbumFolder : IDisposable
{
    public AlbumFolder()
    {
        Root = TestFolders.Make("fornelly-album").FullName;
        ownedByTest = TestFolders.BelongsToATest;
        Cache = Path.Combine(Root, "cache");
        pictures = Path.Combine(Root, "Pictures");
        Directory.CreateDirectory(Photos);
    }

    private readonly bool ownedByTest;

    public string Root { get; }
    public string Photos => Path.Combine(Pictures, "Fornelly");

    /// <summary>The pictures folder the game is given: the test's own, or one it moves elsewhere (onto a small disk).</summary>
    public string Pictures
    {
        get => pictures;
        init
        {
            pictures = value;
            Directory.CreateDirectory(Photos);
        }
    }

    private readonly string pictures;
    public string Thumbs => Path.Combine(Cache, "thumbs");

    /// <summary>The game's cache folder: the test's own, or one it moves elsewhere (onto a small disk).</summary>
    public string Cache { get; set; }

    /// <summary>The options that point a game at these folders.</summary>
    public string[] Args => new[] { "--pictures", Pictures, "--cache", Cache };

    public static readonly DateTime Start = new(2026, 12, 23, 14, 0, 0);

    /// <summary>The name the game gives a photo taken at that moment ("-2" and up for later ones of the same second).</summary>
    public static string NameOf(DateTime taken, int copy = 1) =>
        "Fornelly" + taken.ToString("MMddyyyyHHmmss", CultureInfo.InvariantCulture) + (copy > 1 ? $"-{copy}" : "") + ".jpg";

    /// <summary>A flat colour for each number, far enough apart to tell thumbnails apart.</summary>
    public static (byte R, byte G, byte B) ColourOf(int n) => ((byte)(40 + n * 67 % 200), (byte)(40 + n * 131 % 200), (byte)(40 + n * 29 % 200));

    /// <summary>Writes photo number n, taken n minutes after <see cref="Start"/>; returns its path.</summary>
    public string Add(int n, int copy = 1, int colour = -1) => Write(NameOf(Start.AddMinutes(n), copy), Jpeg(colour < 0 ? n : colour));

    /// <summary>Photos 0 to count-1, so photo count-1 is the newest.</summary>
    public AlbumFolder With(int count)
    {
        for (int i = 0; i < count; i++) Add(i);
        return this;
    }

    public string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(Photos, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public static byte[] Jpeg(int colour, int width = 64, int height = 96)
    {
        var (r, g, b) = ColourOf(colour);
        var pixels = new byte[width * height * 3];
        for (int i = 0; i < pixels.Length; i += 3)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
        }
        return JpegEncoder.Encode(new RgbPicture(width, height, pixels), 95);
    }

    /// <summary>The album opened on its own, its first screen made.</summary>
    public (HeadlessGame Game, AlbumScene Album) Open(params string[] more)
    {
        var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "AlbumScene" }.Concat(Args).Concat(more).ToArray(), out _));
        var album = g.Component<AlbumScene>()!;
        Settle(g, album);
        WaitsFor(album.Loader!);
        return (g, album);
    }

    private readonly List<ThumbnailLoader> loaders = new();

    /// <summary>
    /// A game's picture worker to let finish before the folders go: stopped with its game, it still ends the picture
    /// it was making, and keeps it in the cache.
    /// </summary>
    public void WaitsFor(ThumbnailLoader loader) => loaders.Add(loader);

    /// <summary>
    /// Lets the pictures being made come in: the workers run in real time, the game in its own steps. It is settled
    /// only when nothing is being made and nothing made is left for the frame loop to take (a picture asked for in the
    /// last frames may be finished by then, and not yet shown).
    /// </summary>
    public static void Settle(HeadlessGame g, AlbumScene album)
    {
        g.Frames(2);
        for (int i = 0; i < 50 && album.Loader is { } loader; i++)
        {
            Assert.True(loader.WaitIdle(TimeSpan.FromSeconds(20)), "the album's pictures were never made");
            g.Frames(2);
            if (loader.WaitIdle(TimeSpan.Zero) && !loader.HasFinished) break;
        }
    }

    /// <summary>
    /// Runs the game until the condition holds: the folder is looked at on a worker every 1.5 s of game time, so
    /// the game steps on while the worker gets real time to look.
    /// </summary>
    public static void Until(HeadlessGame g, Func<bool> condition)
    {
        for (int i = 0; i < 200 && !condition(); i++)
        {
            g.Seconds(0.5);
            Thread.Sleep(10);
        }
        Assert.True(condition(), "the album never saw the change");
    }

    /// <summary>The mean colour of a thumbnail's pixels.</summary>
    public static (int R, int G, int B) MeanColour(RgbPicture p)
    {
        long r = 0, g = 0, b = 0;
        for (int i = 0; i < p.Pixels.Length; i += 3)
        {
            r += p.Pixels[i];
            g += p.Pixels[i + 1];
            b += p.Pixels[i + 2];
        }
        long n = p.Pixels.Length / 3;
        return ((int)(r / n), (int)(g / n), (int)(b / n));
    }

    public static void AssertShows(AlbumThumb? thumb, int colour)
    {
        Assert.NotNull(thumb);
        Assert.Equal(AlbumThumb.Look.Photo, thumb.State);
        // The picture is what shows: not the placeholder, not an empty opening.
        Assert.True(thumb.image!.SceneObject.ActiveSelf, $"{thumb.Photo?.Name} shows no picture");
        Assert.False(thumb.broken!.ActiveSelf, $"{thumb.Photo?.Name} shows the placeholder too");
        var (r, g, b) = MeanColour(thumb.Picture!);
        var want = ColourOf(colour);
        Assert.True(Math.Abs(r - want.R) < 8 && Math.Abs(g - want.G) < 8 && Math.Abs(b - want.B) < 8,
            $"{thumb.Photo?.Name} shows ({r},{g},{b}), not photo {colour}'s ({want.R},{want.G},{want.B})");
    }

    /// <summary>A test's folder is left to the test's end: removed if it passed, kept to look into if it failed.</summary>
    public void Dispose()
    {
        foreach (var loader in loaders) loader.WaitIdle(TimeSpan.FromSeconds(10));
        if (ownedByTest) return;
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
