namespace Fornelly.Album;

/// <summary>
/// Looks at the pictures folder on a thread of its own whenever asked, and hands back the names of the game's
/// photos there. Asking and collecting cost the frame loop nothing: a folder of hundreds of files is listed away
/// from it, and no look is asked for while one is still on its way.
/// </summary>
public sealed class FolderWatch : IDisposable
{
    private readonly string? folder;
    private readonly object gate = new();
    private readonly Thread thread;
    private HashSet<string>? latest;
    private bool wanted, busy, stopping;

    public FolderWatch(string? folder)
    {
        this.folder = folder;
        thread = new Thread(Work) { IsBackground = true, Name = "Album folder", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>Asks for a look, unless one is already under way.</summary>
    public void Look()
    {
        lock (gate)
        {
            if (stopping || busy || wanted) return;
            wanted = true;
            Monitor.Pulse(gate);
        }
    }

    /// <summary>The names found by the last look, once; false while none has come in since.</summary>
    public bool TryTake(out HashSet<string> names)
    {
        names = Interlocked.Exchange(ref latest, null)!;
        return names != null;
    }

    private void Work()
    {
        while (true)
        {
            lock (gate)
            {
                while (!wanted && !stopping) Monitor.Wait(gate);
                if (stopping) return;
                wanted = false;
                busy = true;
            }
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in PhotoShelf.Read(folder)) names.Add(p.Name);
            // A folder gone or unreadable holds no photos, as when the album opens.
            Volatile.Write(ref latest, names);
            lock (gate) busy = false;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.Pulse(gate);
        }
    }
}
