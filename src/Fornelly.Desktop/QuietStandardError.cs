using System.Runtime.InteropServices;

namespace Fornelly.Desktop;

/// <summary>
/// Standard error pointed at nothing while native code runs. Opening the sound device makes the system's sound
/// libraries print dozens of lines of their own when there is no device; the game says it in one line instead.
/// The quiet ends once, by whichever comes first: the code it covers returning, or <see cref="End"/> from another
/// thread when that code hangs (a frozen sound server), so the game's own lines are never lost for long.
/// </summary>
internal sealed class QuietStandardError
{
    private readonly object gate = new();
    private int saved = -1, nothing = -1;

    private QuietStandardError() { }

    /// <summary>Quiets standard error until <see cref="End"/>; where it cannot, nothing changes.</summary>
    public static QuietStandardError Begin()
    {
        var quiet = new QuietStandardError();
        if (OperatingSystem.IsWindows()) return quiet;
        try
        {
            Console.Error.Flush();
            quiet.saved = NativeMethods.dup(2);
            quiet.nothing = NativeMethods.open("/dev/null", 1 /* O_WRONLY */);
            if (quiet.saved < 0 || quiet.nothing < 0 || NativeMethods.dup2(quiet.nothing, 2) < 0) quiet.CloseBoth();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            quiet.saved = quiet.nothing = -1;
        }
        return quiet;
    }

    /// <summary>Puts standard error back as it was; once, from any thread.</summary>
    public void End()
    {
        lock (gate)
        {
            if (saved < 0) return;
            // If putting it back failed there would be nowhere left to say so.
            _ = NativeMethods.dup2(saved, 2);
            CloseBoth();
        }
    }

    private void CloseBoth()
    {
        if (saved >= 0) _ = NativeMethods.close(saved);
        if (nothing >= 0) _ = NativeMethods.close(nothing);
        saved = nothing = -1;
    }

    private static class NativeMethods
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int dup(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int dup2(int fd, int fd2);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    }
}
