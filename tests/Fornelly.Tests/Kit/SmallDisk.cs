using System.Diagnostics;

namespace Fornelly.Tests.Kit;

/// <summary>
/// A tiny memory disk mounted on a temporary folder, so that a test can fill it. Mounting takes the right to
/// mount (root, as on the CI machine); <see cref="SmallDiskFactAttribute"/> skips a test elsewhere.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    public SmallDisk(int kilobytes)
    {
        Folder = TestFolders.Make("fornelly-disk-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Folder) != 0)
        {
            Directory.Delete(Folder);
            throw new InvalidOperationException("could not mount a small disk (mount needs root)");
        }
    }

    public string Folder { get; }

    /// <summary>Writes a file that takes every free byte, with the folder a save will want already made.</summary>
    public void Fill(string filler, string folder)
    {
        Directory.CreateDirectory(Path.Combine(Folder, folder));
        using var f = new FileStream(Path.Combine(Folder, filler), FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[512];
        try
        {
            while (true) f.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Mounts the disk again read-only: what is on it stays, and nothing more can be written or moved.</summary>
    public void MakeReadOnly()
    {
        if (Run("mount", "-o", "remount,ro", Folder) != 0) throw new InvalidOperationException("could not make the small disk read-only");
    }

    public static bool CanMount => OperatingSystem.IsLinux() && Environment.UserName == "root" && File.Exists("/bin/mount");

    public void Dispose()
    {
        Run("umount", Folder);
        Directory.Delete(Folder, recursive: true);
    }

    private static int Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        return p.ExitCode;
    }
}

/// <summary>A test that fills a small disk: skipped where one cannot be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!SmallDisk.CanMount) Skip = "a small disk can be mounted only by root on Linux";
    }
}
