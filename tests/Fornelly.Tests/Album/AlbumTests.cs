using System.Diagnostics;
using System.Globalization;
using Fornelly.Album;
using Fornelly.Engine.Hosting;
using Fornelly.Gate;
using Fornelly.Shell;
using Fornelly.Tests.Gate;

namespace Fornelly.Tests.Album;

public class AlbumTests
{
    private const string Viewer = "Canvas/Viewer/";
    private const string Question = "Canvas/Dialogs/Delete Dialog";

    [Fact]
    public void The_album_shows_the_games_photos_newest_first_and_nothing_else()
    {
        using var folder = new AlbumFolder();
        folder.Add(0);
        folder.Add(5);
        folder.Add(5, copy: 2, colour: 6);
        folder.Add(5, copy: 3, colour: 7);
        folder.Add(60 * 24 * 40, colour: 8); // weeks later: its month sorts it, not the name's first digits
        folder.Add(-60 * 24 * 400, colour: 9); // more than a year before
        var other = AlbumFolder.Jpeg(1);
        foreach (var name in new[]
        {
            "Holiday.jpg", "Fornelly.jpg", "fornelly12232026140000.jpg", "Fornelly12232026140000.JPG", "Fornelly12232026140000.png",
            "Fornelly1223202614000.jpg", "Fornelly13232026140000.jpg", "Fornelly12232026250000.jpg", "Fornelly12232026140000-1.jpg",
            "Fornelly12232026140000-x.jpg", "Fornelly12232026140000.jpg.tmp", "xFornelly12232026140000.jpg",
        })
            folder.Write(name, other);
        Directory.CreateDirectory(Path.Combine(folder.Photos, AlbumFolder.NameOf(AlbumFolder.Start.AddHours(5))));

        var (g, album) = folder.Open();
        using var _ = g;
        var expected = new[] { (60 * 24 * 40, 1, 8), (5, 3, 7), (5, 2, 6), (5, 1, 5), (0, 1, 0), (-60 * 24 * 400, 1, 9) };
        Assert.Equal(expected.Select(e => AlbumFolder.NameOf(AlbumFolder.Start.AddMinutes(e.Item1), e.Item2)), album.Photos.Select(p => p.Name));
        for (int i = 0; i < expected.Length; i++) AlbumFolder.AssertShows(album.ThumbOf(i), expected[i].Item3);
        Assert.False(g.FindPath("Canvas/Empty Album")!.ActiveSelf);
        // The hand that points the way back to Play is for the empty album only.
        for (int i = 0; i < 3 * 60; i++)
        {
            g.Frames();
            Assert.False(g.FindPath("Canvas/Help/Hand")!.ActiveInHierarchy, "the hand points over an album with photos");
        }
        Assert.Empty(g.Errors);
        // Looking is all it does: every file is still there.
        Assert.Equal(19, Directory.GetFileSystemEntries(folder.Photos).Length);
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        var whole = AlbumFolder.Jpeg(3, 320, 480);
        return new TheoryData<string, byte[]>
        {
            { "cut in half", whole[..(whole.Length / 2)] },
            { "cut after its header", whole[..200] },
            { "empty", Array.Empty<byte>() },
            { "not a picture", "hello, this is not a photo"u8.ToArray() },
            { "a PNG under a photo's name", Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==") },
            { "start and end markers around noise", new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3, 4, 5, 6, 0xFF, 0xD9 } },
            { "its middle scrambled", Scrambled(whole) },
        };
    }

    private static byte[] Scrambled(byte[] jpeg)
    {
        var b = (byte[])jpeg.Clone();
        for (int i = b.Length / 3; i < b.Length - 10; i += 7) b[i] = (byte)(b[i] * 31 + 17);
        return b;
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_photo_shows_the_placeholder_and_the_others_still_show(string what, byte[] bytes)
    {
        using var folder = new AlbumFolder();
        folder.Add(0);
        folder.Write(AlbumFolder.NameOf(AlbumFolder.Start.AddMinutes(1)), bytes);
        folder.Add(2);

        var (g, album) = folder.Open();
        using var _ = g;
        AlbumFolder.AssertShows(album.ThumbOf(0), 2);
        var broken = album.ThumbOf(1)!;
        // A scrambled middle may still decode to some picture; anything else must show as broken.
        if (what != "its middle scrambled")
        {
            Assert.Equal(AlbumThumb.Look.Broken, broken.State);
            Assert.True(broken.broken!.ActiveSelf, what);
            Assert.False(broken.image!.SceneObject.ActiveSelf, what);
            Assert.Null(broken.Picture);
        }
        AlbumFolder.AssertShows(album.ThumbOf(2), 0);
        // Three photos: the second row's other place shows no empty frame.
        Assert.False(album.ThumbOf(3)!.SceneObject.ActiveSelf);

        // Large, it is the placeholder too, with the bin to throw it away.
        g.Tap(broken.SceneObject);
        AlbumFolder.Settle(g, album);
        Assert.True(album.viewer!.IsOpen);
        if (what != "its middle scrambled")
        {
            Assert.True(g.FindPath(Viewer + "Frame/Broken")!.ActiveSelf);
            Assert.False(album.viewer.image!.SceneObject.ActiveSelf);
        }
        Assert.True(g.FindPath(Viewer + "Frame/Bin Button")!.ActiveInHierarchy);
        Assert.Empty(g.Errors);

        // The second visit reads no broken file again: the cache remembers.
        g.Dispose();
        var (again, album2) = folder.Open();
        using var __ = again;
        if (what != "its middle scrambled") Assert.Equal(AlbumThumb.Look.Broken, album2.ThumbOf(1)!.State);
        Assert.Equal((0, 3), (album2.Loader!.Decoded, album2.Loader.CacheHits));
    }

    /// <summary>A photo of which only the start is written and the end marked: the rest reads as zeros and takes no disk.</summary>
    private static void WriteSparse(string path, byte[] jpeg, long length)
    {
        using var f = new FileStream(path, FileMode.Create);
        f.Write(jpeg.AsSpan(0, jpeg.Length - 2));
        f.SetLength(length);
        f.Seek(-2, SeekOrigin.End);
        f.Write(new byte[] { 0xFF, 0xD9 });
    }

    /// <summary>A real photo whose header says it is larger than it is.</summary>
    private static byte[] Declaring(byte[] jpeg, int width, int height)
    {
        var b = (byte[])jpeg.Clone();
        int sof = 2;
        while (!(b[sof] == 0xFF && b[sof + 1] == 0xC0)) sof += 2 + (b[sof + 2] << 8 | b[sof + 3]);
        (b[sof + 5], b[sof + 6], b[sof + 7], b[sof + 8]) = ((byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width);
        return b;
    }

    [Theory]
    [InlineData("a byte larger than a photo can be")]
    [InlineData("declaring a pixel more than a photo can have")]
    public void A_photo_too_large_to_be_ours_shows_the_placeholder(string what)
    {
        using var folder = new AlbumFolder();
        folder.Add(0);
        var path = Path.Combine(folder.Photos, AlbumFolder.NameOf(AlbumFolder.Start.AddMinutes(1)));
        var jpeg = AlbumFolder.Jpeg(3);
        if (what.StartsWith("a byte", StringComparison.Ordinal)) WriteSparse(path, jpeg, PhotoReader.MaxBytes + 1);
        else File.WriteAllBytes(path, Declaring(jpeg, 8192 + 1, 8192));

        var (g, album) = folder.Open();
        using var _ = g;
        Assert.Equal(AlbumThumb.Look.Broken, album.ThumbOf(0)!.State);
        Assert.Null(album.ThumbOf(0)!.Picture);
        AlbumFolder.AssertShows(album.ThumbOf(1), 0);
        Assert.Empty(g.Errors);
    }

    public static TheoryData<int, int, float, float, float, float> Shapes => new()
    {
        // a photo's pixels: the size its thumbnail shows at (room 210 x 270) and the size it shows at large (540 x 760)
        { 96, 64, 210, 140, 540, 360 },
        { 64, 96, 180, 270, 506.67f, 760 },
        { 80, 80, 210, 210, 540, 540 },
        // Larger than a thumbnail's pixels: the thumbnail is made small, the large view from the photo itself.
        { 640, 960, 180, 270, 506.67f, 760 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_photo_shows_as_large_as_its_frame_lets_it_without_stretching(int width, int height, float thumbWidth, float thumbHeight, float largeWidth, float largeHeight)
    {
        using var folder = new AlbumFolder();
        folder.Write(AlbumFolder.NameOf(AlbumFolder.Start), AlbumFolder.Jpeg(4, width, height));
        var (g, album) = folder.Open();
        using var _ = g;
        var thumb = album.ThumbOf(0)!;
        AlbumFolder.AssertShows(thumb, 4);
        AssertSize(thumbWidth, thumbHeight, thumb.image!.Transform.SizeDelta);

        g.Tap(thumb.SceneObject);
        // The frame pops in from smaller than it rests.
        Assert.InRange(album.viewer!.frame!.Transform.LocalScale.X, 0.5f * album.viewer.frameScale, 0.99f * album.viewer.frameScale);
        AlbumFolder.Settle(g, album);
        g.Seconds(0.4);
        Assert.Equal(album.viewer.frameScale, album.viewer.frame.Transform.LocalScale.X, 3);
        Assert.True(album.viewer.ShowsFullPhoto);
        Assert.True(album.viewer.image!.SceneObject.ActiveSelf);
        Assert.False(album.viewer.broken!.ActiveSelf);
        AssertSize(largeWidth, largeHeight, album.viewer.image.Transform.SizeDelta);
        var (small, large) = (thumb.Picture!, album.viewer.image.Texture!);
        Assert.True(small.Width <= ThumbnailLoader.ThumbWidth && small.Height <= ThumbnailLoader.ThumbHeight, $"{small.Width}x{small.Height}");
        Assert.Equal((Math.Min(width, ThumbnailLoader.FullWidth), Math.Min(height, ThumbnailLoader.FullHeight)), (large.Width, large.Height));
        Assert.Empty(g.Errors);

        // What the cache keeps is the thumbnail, not the photo made large.
        g.Dispose();
        var (again, album2) = folder.Open();
        using var __ = again;
        Assert.Equal(1, album2.Loader!.CacheHits);
        Assert.Equal((small.Width, small.Height), (album2.ThumbOf(0)!.Picture!.Width, album2.ThumbOf(0)!.Picture!.Height));
    }

    private static void AssertSize(float width, float height, System.Numerics.Vector2 shown)
    {
        Assert.Equal(width, shown.X, 0.5f);
        Assert.Equal(height, shown.Y, 0.5f);
    }

    /// <summary>The photo in the middle of three, open large.</summary>
    private static (HeadlessGame Game, AlbumScene Album, AlbumPhoto Middle) OpenMiddle(AlbumFolder folder, params string[] options)
    {
        var (g, album) = folder.Open(options);
        g.Tap(album.ThumbOf(1)!.SceneObject);
        AlbumFolder.Settle(g, album);
        Assert.True(album.viewer!.IsOpen);
        return (g, album, album.Photos[1]);
    }

    private static void TapBin(HeadlessGame g) => g.Tap(g.FindPath(Viewer + "Frame/Bin Button")!);

    /// <summary>The gate's trace lines in order, as "gate shown delete Fornelly….jpg".</summary>
    private static List<string> GateLines(HeadlessGame g) =>
        g.TraceOf("gate").Select(l => $"gate {l.GetProperty("action").GetString()} delete {l.GetProperty("delete").GetString()}").ToList();

    public static TheoryData<string, bool> GateAnswers => new()
    {
        { "passed", false },
        { "passed", true }, // with "don't ask again" ticked
        { "failed", false },
        { "failed", true },
        { "closed", false },
    };

    [Theory]
    [MemberData(nameof(GateAnswers))]
    public void The_bin_asks_through_the_grown_ups_gate_and_only_a_right_answer_throws_the_photo_away(string answer, bool dontAskAgain)
    {
        using var folder = new AlbumFolder().With(3);
        var (g, album, middle) = OpenMiddle(folder);
        using var _ = g;
        TapBin(g);
        Assert.True(GateRun.IsUp(g));
        Assert.False(g.FindPath(Question)!.ActiveSelf);
        Assert.Equal(0f, g.Game.Time.TimeScale);
        Assert.True(g.Game.Audio.Paused);
        if (dontAskAgain) g.Tap(g.FindPath(GatePanel.Name + "/Panel/Dont Ask Again")!);

        if (answer == "passed") GateRun.Pass(g);
        else if (answer == "failed") GateRun.Fail(g);
        else GateRun.Close(g);
        AlbumFolder.Settle(g, album);

        bool thrown = answer == "passed";
        Assert.False(GateRun.IsUp(g));
        Assert.Equal(1f, g.Game.Time.TimeScale);
        Assert.Equal(new[] { $"gate shown delete {middle.Name}", $"gate {answer} delete {middle.Name}" }, GateLines(g));
        Assert.Equal(!thrown, File.Exists(middle.Path));
        Assert.Equal(thrown ? 2 : 3, album.Photos.Count);
        Assert.Equal(!thrown, album.viewer!.IsOpen);
        if (!thrown) Assert.Equal(middle, album.viewer.Photo);
        Assert.Empty(g.Platform.OpenedLinks);
        Assert.Empty(g.TraceOf("link"));
        Assert.Empty(g.Errors);

        // Switched off behind a right answer, the gate gives way to the yes/no question, never to no question at all.
        if (!thrown) return;
        Assert.Equal(dontAskAgain ? 1 : 0, g.Game.Settings.GetInt(SettingKeys.ParentalGateOff));
        g.Tap(album.ThumbOf(0)!.SceneObject);
        TapBin(g);
        Assert.Equal(!dontAskAgain, GateRun.IsUp(g));
        Assert.Equal(dontAskAgain, g.FindPath(Question)!.ActiveSelf);
        Assert.True(File.Exists(album.Photos[0].Path));
    }

    public static TheoryData<string> GateSwitches => new() { "command line", "setting" };

    [Theory]
    [MemberData(nameof(GateSwitches))]
    public void With_the_gate_off_the_bin_asks_yes_or_no_and_only_yes_throws_the_photo_away(string off)
    {
        using var folder = new AlbumFolder().With(3);
        var (g, album, middle) = OpenMiddle(folder, off == "command line" ? GateRun.Off : Array.Empty<string>());
        using var _ = g;
        if (off == "setting") g.Game.Settings.SetInt(SettingKeys.ParentalGateOff, 1);
        Assert.Equal(3, Directory.GetFiles(folder.Thumbs).Length);
        Assert.True(album.viewer!.ShowsFullPhoto);
        Assert.Equal(middle, album.viewer.Photo);

        // No, then the back key: the photo stays.
        TapBin(g);
        g.Seconds(0.5);
        Assert.True(g.FindPath(Question)!.ActiveSelf);
        g.Tap(g.FindPath(Question + "/Panel/No")!);
        Assert.False(g.FindPath(Question)!.ActiveSelf);
        TapBin(g);
        g.Game.PressBack();
        g.Frames(2);
        Assert.False(g.FindPath(Question)!.ActiveSelf);
        Assert.True(album.viewer.IsOpen);
        Assert.True(File.Exists(middle.Path));

        // Yes: the file, its thumbnail and its place in the album go; the photos after it move up.
        TapBin(g);
        g.Seconds(0.5);
        g.Tap(g.FindPath(Question + "/Panel/Yes")!);
        AlbumFolder.Settle(g, album);
        Assert.False(File.Exists(middle.Path));
        Assert.False(album.viewer.IsOpen);
        Assert.Equal(2, album.Photos.Count);
        AlbumFolder.AssertShows(album.ThumbOf(0), 2);
        AlbumFolder.AssertShows(album.ThumbOf(1), 0);
        Assert.True(album.ThumbOf(2) is null or { SceneObject.ActiveSelf: false });
        Assert.Equal(2, Directory.GetFiles(folder.Photos).Length);
        Assert.DoesNotContain(Directory.GetFiles(folder.Thumbs), f => Path.GetFileName(f).StartsWith(middle.Name, StringComparison.Ordinal));
        Assert.Contains(g.TraceOf("log"), l => l.GetProperty("text").GetString() == $"Album: threw away {middle.Name}");
        // Thrown away with a whoosh, once: the answers of no threw nothing.
        Assert.Single(g.TraceOf("sound"), l => l.GetProperty("clip").GetString() == "Sounds/whoosh_out");
        Assert.Empty(g.TraceOf("gate"));
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_steps_out_one_layer_at_a_time(bool gateOn)
    {
        using var folder = new AlbumFolder().With(2);
        var (g, album) = folder.Open(gateOn ? Array.Empty<string>() : GateRun.Off);
        using var _ = g;
        bool Asking() => gateOn ? GateRun.IsUp(g) : g.FindPath(Question)!.ActiveSelf;
        g.Tap(album.ThumbOf(0)!.SceneObject);
        TapBin(g);
        Assert.True(Asking());

        g.Game.PressBack();
        Assert.False(Asking());
        Assert.True(album.viewer!.IsOpen);
        g.Game.PressBack();
        Assert.False(album.viewer.IsOpen);
        Assert.Equal("AlbumScene", g.SceneName);
        g.Game.PressBack();
        Assert.True(g.RunUntilScene("LoadingScene", 1));
        Assert.Equal(2, Directory.GetFiles(folder.Photos).Length);
        Assert.Empty(g.Errors);
    }

    public static TheoryData<string> EmptyFolders() => new() { "missing", "empty", "only other files", "a file, not a folder" };

    [Theory]
    [MemberData(nameof(EmptyFolders))]
    public void An_album_without_photos_shows_the_empty_page_and_the_hand_points_back_to_play(string how)
    {
        using var folder = new AlbumFolder();
        switch (how)
        {
            case "missing": Directory.Delete(folder.Photos); break;
            case "only other files": folder.Write("Holiday.jpg", AlbumFolder.Jpeg(1)); break;
            case "a file, not a folder":
                Directory.Delete(folder.Photos);
                File.WriteAllText(folder.Photos, "not a folder");
                break;
        }
        var (g, album) = folder.Open();
        using var _ = g;
        Assert.True(album.IsEmpty);
        Assert.True(g.FindPath("Canvas/Empty Album")!.ActiveSelf);
        Assert.False(g.FindPath("Canvas/Album Page/Photos")!.ActiveSelf);

        // The hand comes after a moment and ends over Back, the way to the menu and its Play, never hiding the words.
        var hand = g.FindPath("Canvas/Help/Hand")!;
        var back = g.ScreenPointOf(g.FindPath("Canvas/Back Button")!);
        var words = new[] { "Message", "Hint" }.Select(w => Quality.ScreenRects.Of(g, g.FindPath("Canvas/Empty Album/" + w)!)).ToList();
        float nearest = float.MaxValue;
        bool shown = false, covered = false;
        for (int i = 0; i < 6 * 60; i++)
        {
            g.Frames();
            if (!hand.ActiveInHierarchy) continue;
            shown = true;
            nearest = Math.Min(nearest, System.Numerics.Vector2.Distance(g.ScreenPointOf(g.FindPath("Canvas/Help")!), back));
            var h = Quality.ScreenRects.Of(g, hand);
            covered |= words.Any(w => h.Min.X < w.Max.X && w.Min.X < h.Max.X && h.Min.Y < w.Max.Y && w.Min.Y < h.Max.Y);
        }
        Assert.True(shown, "the hand never came");
        Assert.False(covered, "the hand went over the empty album's words");
        Assert.True(nearest < 60, $"the hand came no nearer than {nearest:0} pixels to Back");

        g.Tap(g.FindPath("Canvas/Back Button")!);
        Assert.True(g.RunUntilScene("LoadingScene", 1));
        Assert.True(g.RunUntilScene("MainMenuScene", 5));
        Assert.Empty(g.Errors);
        Assert.False(Directory.Exists(folder.Photos) && how == "missing", "looking made the folder");
    }

    [Fact]
    public void Thumbnails_are_made_once_kept_in_the_cache_and_made_again_when_a_photo_changes()
    {
        using var folder = new AlbumFolder().With(4);
        using (var first = folder.Open().Game)
        {
            var album = first.Component<AlbumScene>()!;
            Assert.Equal(4, album.Loader!.Decoded);
            Assert.Equal(0, album.Loader.CacheHits);
        }
        Assert.Equal(4, Directory.GetFiles(folder.Thumbs).Length);

        using (var second = folder.Open().Game)
        {
            var album = second.Component<AlbumScene>()!;
            Assert.Equal(0, album.Loader!.Decoded);
            Assert.Equal(4, album.Loader.CacheHits);
            for (int i = 0; i < 4; i++) AlbumFolder.AssertShows(album.ThumbOf(i), 3 - i);
        }

        // Photo 2 is written again with other pixels, photo 0 is removed, and a cache file is spoilt.
        var changed = folder.Add(2, colour: 11);
        File.SetLastWriteTimeUtc(changed, DateTime.UtcNow.AddMinutes(1));
        File.Delete(Path.Combine(folder.Photos, AlbumFolder.NameOf(AlbumFolder.Start)));
        var spoilt = Directory.GetFiles(folder.Thumbs, AlbumFolder.NameOf(AlbumFolder.Start.AddMinutes(3)) + "-*").Single();
        File.WriteAllBytes(spoilt, new byte[] { 0xFF, 0xD8, 1, 2 });

        using (var third = folder.Open().Game)
        {
            var album = third.Component<AlbumScene>()!;
            Assert.Equal(2, album.Loader!.Decoded);
            Assert.Equal(1, album.Loader.CacheHits);
            AlbumFolder.AssertShows(album.ThumbOf(0), 3);
            AlbumFolder.AssertShows(album.ThumbOf(1), 11);
            AlbumFolder.AssertShows(album.ThumbOf(2), 1);
            Assert.Empty(third.Errors);
        }
        // One thumbnail for each photo there is, none for the old pixels or the photo gone.
        var names = Directory.GetFiles(folder.Thumbs).Select(Path.GetFileName).ToArray();
        Assert.Equal(3, names.Length);
        Assert.Single(names, n => n!.StartsWith(AlbumFolder.NameOf(AlbumFolder.Start.AddMinutes(2)), StringComparison.Ordinal));
    }

    public static TheoryData<string> ForeignCacheFiles => new()
    {
        "a link to /dev/zero", "a pipe", "a sparse file of 1 GB", "a link to a good thumbnail", "a JPEG claiming 60000×60000",
        "a real JPEG a pixel larger than a thumbnail can be", "a good thumbnail a byte longer than a thumbnail can be",
    };

    [Theory]
    [MemberData(nameof(ForeignCacheFiles))]
    public void A_cache_file_that_is_not_a_thumbnail_of_ours_is_not_read_and_is_made_again(string what)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new AlbumFolder().With(1);
        using (folder.Open().Game) { }
        var cached = Directory.GetFiles(folder.Thumbs).Single();
        var good = Path.Combine(folder.Root, "good.jpg");
        File.Move(cached, good);
        switch (what)
        {
            case "a link to /dev/zero": File.CreateSymbolicLink(cached, "/dev/zero"); break;
            case "a link to a good thumbnail": File.CreateSymbolicLink(cached, good); break;
            case "a pipe":
                using (var mkfifo = Process.Start("mkfifo", cached)) mkfifo.WaitForExit();
                break;
            case "a sparse file of 1 GB":
                using (var f = File.Create(cached)) f.SetLength(1L << 30);
                break;
            case "a real JPEG a pixel larger than a thumbnail can be":
                File.WriteAllBytes(cached, AlbumFolder.Jpeg(0, 1025, (int)(ThumbnailCache.MaxPixels / 1024)));
                break;
            case "a good thumbnail a byte longer than a thumbnail can be":
                PaddedCopy(good, cached, ThumbnailCache.MaxBytes + 1);
                break;
            default:
                // A real JPEG header whose frame says 60000×60000: decoding it would take gigabytes.
                var bytes = File.ReadAllBytes(good);
                int sof = Enumerable.Range(0, bytes.Length - 9).First(i => bytes[i] == 0xFF && bytes[i + 1] == 0xC0);
                bytes[sof + 5] = bytes[sof + 7] = 0xEA;
                bytes[sof + 6] = bytes[sof + 8] = 0x60;
                File.WriteAllBytes(cached, bytes);
                break;
        }

        var (g, album) = folder.Open();
        using var _ = g;
        Assert.Equal(0, album.Loader!.CacheHits);
        Assert.Equal(1, album.Loader.Decoded);
        AlbumFolder.AssertShows(album.ThumbOf(0), 0);
        Assert.Empty(g.Errors);
        // What stood under the thumbnail's name is replaced by a thumbnail of ours, read on the next visit.
        var info = new FileInfo(Directory.GetFiles(folder.Thumbs).Single());
        Assert.Null(info.LinkTarget);
        Assert.InRange(info.Length, 1, ThumbnailCache.MaxBytes);
        Assert.True(File.Exists(good), "the link's target was touched");
    }

    /// <summary>A copy of a JPEG with zeros after its end (they take no disk) and its end marker again, to the length given.</summary>
    private static void PaddedCopy(string from, string to, long length)
    {
        File.Copy(from, to);
        using var f = new FileStream(to, FileMode.Open);
        f.SetLength(length);
        f.Seek(-2, SeekOrigin.End);
        f.Write(new byte[] { 0xFF, 0xD9 });
    }

    [Fact]
    public void A_cache_file_as_long_as_a_thumbnail_can_be_is_read()
    {
        // The limit's own row beside the table's one over it: zeros after a JPEG's end are no harm to it.
        using var folder = new AlbumFolder().With(1);
        using (folder.Open().Game) { }
        var cached = Directory.GetFiles(folder.Thumbs).Single();
        var good = Path.Combine(folder.Root, "good.jpg");
        File.Move(cached, good);
        PaddedCopy(good, cached, ThumbnailCache.MaxBytes);

        var (g, album) = folder.Open();
        using var _ = g;
        Assert.Equal((0, 1), (album.Loader!.Decoded, album.Loader.CacheHits));
        AlbumFolder.AssertShows(album.ThumbOf(0), 0);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Thumbnails_coming_in_together_pop_with_one_sound_a_moment()
    {
        using var folder = new AlbumFolder().With(12);
        var (g, album) = folder.Open();
        using var _ = g;
        var pops = g.TraceOf("sound").Where(l => l.GetProperty("clip").GetString()!.EndsWith("pop", StringComparison.Ordinal))
            .Select(l => l.GetProperty("t").GetDouble()).ToList();
        Assert.NotEmpty(pops);
        Assert.True(pops.Count < album.Thumbs.Count(t => t.State == AlbumThumb.Look.Photo), $"{pops.Count} pops");
        Assert.All(pops.Zip(pops.Skip(1)), p => Assert.True(p.Second - p.First > 0.1, $"pops at {p.First} and {p.Second}"));
    }

    [Fact]
    public void Photos_removed_outside_the_game_leave_the_open_album_quietly()
    {
        using var folder = new AlbumFolder().With(5);
        var (g, album) = folder.Open();
        using var _ = g;
        g.Tap(album.ThumbOf(0)!.SceneObject);
        AlbumFolder.Settle(g, album);
        Assert.True(album.viewer!.IsOpen);

        var made = (album.Loader!.Decoded, album.Loader.CacheHits);
        File.Delete(album.Photos[0].Path);
        File.Delete(album.Photos[3].Path);
        // Both leave together, with the look that found them gone.
        var counts = new HashSet<int>();
        AlbumFolder.Until(g, () =>
        {
            counts.Add(album.Photos.Count);
            return album.Photos.Count == 3;
        });
        Assert.DoesNotContain(4, counts);
        AlbumFolder.Settle(g, album);
        // The photos that moved up kept their pixels: nothing was made or read again.
        Assert.Equal(made, (album.Loader.Decoded, album.Loader.CacheHits));

        Assert.False(album.viewer.IsOpen);
        Assert.Equal(new[] { 3, 2, 0 }.Select(n => AlbumFolder.NameOf(AlbumFolder.Start.AddMinutes(n))), album.Photos.Select(p => p.Name));
        AlbumFolder.AssertShows(album.ThumbOf(0), 3);
        AlbumFolder.AssertShows(album.ThumbOf(2), 0);

        // The whole folder gone: the album is empty, and says so.
        Directory.Delete(folder.Photos, recursive: true);
        AlbumFolder.Until(g, () => album.IsEmpty);
        Assert.True(g.FindPath("Canvas/Empty Album")!.ActiveSelf);
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData("the oldest 190 deleted")]
    [InlineData("the folder removed")]
    public void Photos_deleted_under_an_album_scrolled_to_its_end_shrink_it_without_an_error(string how)
    {
        using var folder = new AlbumFolder().With(200);
        var (g, album) = folder.Open();
        using var _ = g;
        var list = album.list!;
        list.GoToPage(list.LastPage);
        g.Seconds(1);
        AlbumFolder.Settle(g, album);
        Assert.True(list.CurrentPage > 90, $"the list is at row {list.CurrentPage}");

        if (how == "the folder removed") Directory.Delete(folder.Photos, recursive: true);
        else foreach (var photo in album.Photos.Skip(10).ToArray()) File.Delete(photo.Path);
        int left = how == "the folder removed" ? 0 : 10;
        AlbumFolder.Until(g, () => album.Photos.Count == left);
        g.Seconds(1);
        AlbumFolder.Settle(g, album);

        Assert.Empty(g.Errors);
        Assert.Equal(left == 0, g.FindPath("Canvas/Empty Album")!.ActiveSelf);
        // The list has come back to the last rows there are, and they show their photos.
        Assert.Equal(list.LastPage, list.CurrentPage);
        for (int i = list.CurrentPage * album.columns; i < left; i++) AlbumFolder.AssertShows(album.ThumbOf(i), 199 - i);
    }

    [Fact]
    public void Scrolling_holds_pixels_only_for_the_rows_on_screen_and_a_screen_either_side()
    {
        using var folder = new AlbumFolder().With(40);
        var (g, album) = folder.Open();
        using var _ = g;
        var list = album.list!;
        var window = g.FindPath("Canvas/Album Page/Photos")!;
        var centre = g.ScreenPointOf(window);
        int perScreen = album.columns * album.rowsPerScreen;
        // Down to the last row, then back up to the first: the rows behind go to sleep either way.
        foreach (bool down in new[] { true, false })
        {
            for (int step = 0; down ? list.CurrentPage < list.LastPage : list.CurrentPage > 0; step++)
            {
                Assert.True(step < 40, "the list never reached its end");
                var by = new System.Numerics.Vector2(0, down ? 200 : -200);
                g.Drag(centre - by, centre + by, frames: 6);
                g.Seconds(0.4);
                AlbumFolder.Settle(g, album);
                int top = list.CurrentPage * album.columns;
                var held = album.Thumbs.Where(t => t.Picture != null).Select(t => album.Photos.ToList().IndexOf(t.Photo!)).ToList();
                Assert.True(held.Count <= 3 * perScreen, $"{held.Count} thumbnails hold pixels at row {list.CurrentPage}");
                // Nor are there thumbnails of the rows asleep: however long the album, only those near the screen exist.
                Assert.InRange(album.Thumbs.Count(), held.Count, 3 * perScreen);
                Assert.All(held, i => Assert.InRange(i, top - perScreen, top + 2 * perScreen - 1));
                // Not only no more: the screen above and the screen below are awake and ready, the rest asleep.
                int first = Math.Max(0, top - perScreen), last = Math.Min(40, top + 2 * perScreen) - 1;
                Assert.Equal(Enumerable.Range(first, last - first + 1), held.Order());
                // The rows scrolled past are gone, pages and all, and those ahead are yet to be made: the list's content
                // holds the rows near the screen and nothing else, each page in its own row's slot.
                var pages = Enumerable.Range(0, list.Content!.ChildCount).Select(list.Content!.GetChild).ToList();
                var rows = pages.Select(p => int.Parse(p.Name["Page ".Length..], CultureInfo.InvariantCulture) - 1).ToList();
                Assert.Equal(Enumerable.Range(first / album.columns, last / album.columns - first / album.columns + 1), rows);
                Assert.All(pages.Zip(rows), p => Assert.Equal(-p.Second * list.PageSpacing, p.First.Transform.LocalPosition.Y, 3));
                Assert.Equal((40 + album.columns - 1) / album.columns, list.PageCount);
                for (int i = top; i < Math.Min(top + perScreen, 40); i++) AlbumFolder.AssertShows(album.ThumbOf(i), 39 - i);
            }
        }
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_long_album_makes_no_more_objects_than_a_short_one()
    {
        int Objects(int photos)
        {
            using var folder = new AlbumFolder().With(photos);
            var (g, album) = folder.Open();
            using var _ = g;
            Assert.Equal((photos + album.columns - 1) / album.columns, album.list!.PageCount);
            static int Count(Fornelly.Engine.Core.SceneObject o) => 1 + Enumerable.Range(0, o.ChildCount).Sum(i => Count(o.GetChild(i)));
            return Count(album.list.Content!);
        }
        // Both fill more than the three screens of rows that are ever made.
        Assert.Equal(Objects(16), Objects(400));
    }

    [Theory]
    [InlineData("/tmp/elsewhere", "/tmp/elsewhere/fornelly/thumbs")]
    [InlineData("relative/cache", "HOME/.cache/fornelly/thumbs")] // not absolute: ignored, as the base directory rules say
    [InlineData("", "HOME/.cache/fornelly/thumbs")]
    public void Thumbnails_live_in_the_users_cache_folder(string xdg, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var home = TestFolders.Make("fornelly-home").FullName;
        var folders = new Fornelly.Engine.Platform.UserFolders("Fornelly", name => name switch
        {
            "HOME" => home,
            "XDG_CACHE_HOME" => xdg,
            _ => null,
        });
        Assert.Equal(expected.Replace("HOME", home, StringComparison.Ordinal), Path.Combine(folders.Cache!, "thumbs"));
        Directory.Delete(home);
    }
}
