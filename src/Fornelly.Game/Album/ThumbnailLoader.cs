using System.Collections.Concurrent;
using Fornelly.Engine.Platform;

namespace Fornelly.Album;

/// <summary>
/// Makes the album's pictures away from the frame loop: thumbnails from the cache or, failing that, from the photo
/// (then kept in the cache), and a photo at full size for the large view. Requests are served oldest first and can
/// be withdrawn while they wait; finished ones are collected by the frame loop with <see cref="TryTake"/>.
/// </summary>
public sealed class ThumbnailLoader : IDisposable
{
    /// <summary>The box a thumbnail is shrunk into, in pixels.</summary>
    public const int ThumbWidth = 256, ThumbHeight = 320;

    /// <summary>The box a photo is shrunk into for the large view.</summary>
    public const int FullWidth = 1280, FullHeight = 1920;

    public enum Kind
    {
        Thumb,
        Full,
    }

    public sealed record Result(AlbumPhoto Photo, Kind Kind, PhotoReader.Outcome Outcome, RgbPicture? Picture);

    private readonly ThumbnailCache cache;
    private readonly Action? afterEach;
    private readonly LinkedList<(AlbumPhoto Photo, Kind Kind)> pending = new();
    private readonly ConcurrentQueue<Result> done = new();
    private readonly Thread[] workers;
    private readonly object gate = new();
    private AlbumPhoto[]? toKeep;
    private int busy;
    private bool stopping;
    private int decoded, cacheHits;

    /// <param name="cache">Where thumbnails are kept between visits.</param>
    /// <param name="afterEach">Runs on the worker after each picture (the platform gives freed memory back).</param>
    /// <param name="threads">Workers: one keeps up with a finger and holds the least memory.</param>
    public ThumbnailLoader(ThumbnailCache cache, Action? afterEach = null, int threads = 1)
    {
        this.cache = cache;
        this.afterEach = afterEach;
        workers = new Thread[Math.Max(1, threads)];
        for (int i = 0; i < workers.Length; i++)
        {
            workers[i] = new Thread(Work) { IsBackground = true, Name = "Album pictures", Priority = ThreadPriority.BelowNormal };
            workers[i].Start();
        }
    }

    /// <summary>Photos decoded so far (the cache had nothing for them).</summary>
    public int Decoded => Volatile.Read(ref decoded);

    /// <summary>Thumbnails found in the cache so far.</summary>
    public int CacheHits => Volatile.Read(ref cacheHits);

    public ThumbnailCache Cache => cache;

    public void Request(AlbumPhoto photo, Kind kind)
    {
        lock (gate)
        {
            if (stopping) return;
            foreach (var p in pending) if (p.Kind == kind && p.Photo.Key == photo.Key) return;
            pending.AddLast((photo, kind));
            Monitor.Pulse(gate);
        }
    }

    /// <summary>
    /// Has the cache's thumbnails of photos other than <paramref name="kept"/> removed, before the next picture is made:
    /// on the worker, so it is done, like the pictures, by the time the loader is idle, and never after it stops.
    /// </summary>
    public void Prune(AlbumPhoto[] kept)
    {
        lock (gate)
        {
            if (stopping) return;
            toKeep = kept;
            Monitor.Pulse(gate);
        }
    }

    /// <summary>Withdraws a request still waiting; one already being made comes in anyway and can be ignored.</summary>
    public void Cancel(AlbumPhoto photo, Kind kind)
    {
        lock (gate)
        {
            for (var n = pending.First; n != null; n = n.Next)
                if (n.Value.Kind == kind && n.Value.Photo.Key == photo.Key) { pending.Remove(n); return; }
        }
    }

    public bool TryTake(out Result result) => done.TryDequeue(out result!);

    /// <summary>True while finished pictures wait for the frame loop to take them.</summary>
    public bool HasFinished => !done.IsEmpty;

    /// <summary>Blocks until nothing waits and nothing is being made, or the time runs out (tests and measurements).</summary>
    public bool WaitIdle(TimeSpan max)
    {
        var until = DateTime.UtcNow + max;
        lock (gate)
        {
            while (pending.Count > 0 || busy > 0 || toKeep != null)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(gate, left);
            }
        }
        return true;
    }

    private void Work()
    {
        while (true)
        {
            (AlbumPhoto Photo, Kind Kind)? job = null;
            AlbumPhoto[]? kept;
            lock (gate)
            {
                while (pending.Count == 0 && toKeep == null && !stopping) Monitor.Wait(gate);
                if (stopping) return;
                kept = toKeep;
                toKeep = null;
                if (kept == null)
                {
                    job = pending.First!.Value;
                    pending.RemoveFirst();
                }
                busy++;
            }
            try
            {
                if (kept != null) cache.Prune(kept);
                else
                {
                    var result = Make(job!.Value.Photo, job.Value.Kind);
                    lock (gate) { if (!stopping) done.Enqueue(result); }
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Whatever a file does to the decoder, the album shows the placeholder and goes on.
                if (job is { } failed) done.Enqueue(new Result(failed.Photo, failed.Kind, PhotoReader.Outcome.Broken, null));
            }
            finally
            {
                afterEach?.Invoke();
                lock (gate)
                {
                    busy--;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    private Result Make(AlbumPhoto photo, Kind kind)
    {
        if (kind == Kind.Thumb)
        {
            switch (cache.TryRead(photo, out var cached))
            {
                case ThumbnailCache.Lookup.Picture:
                    Interlocked.Increment(ref cacheHits);
                    return new Result(photo, kind, PhotoReader.Outcome.Read, cached);
                case ThumbnailCache.Lookup.Broken:
                    Interlocked.Increment(ref cacheHits);
                    // The marker stands only while the file does: a photo deleted meanwhile leaves the album.
                    return new Result(photo, kind, File.Exists(photo.Path) ? PhotoReader.Outcome.Broken : PhotoReader.Outcome.Missing, null);
            }
        }
        var (w, h) = kind == Kind.Thumb ? (ThumbWidth, ThumbHeight) : (FullWidth, FullHeight);
        var outcome = PhotoReader.Read(photo.Path, w, h, out var picture);
        Interlocked.Increment(ref decoded);
        if (kind == Kind.Thumb && outcome != PhotoReader.Outcome.Missing) cache.Store(photo, picture);
        return new Result(photo, kind, outcome, picture);
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            pending.Clear();
            toKeep = null;
            Monitor.PulseAll(gate);
        }
        while (done.TryDequeue(out _)) { }
    }
}
