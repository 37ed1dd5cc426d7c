using System.Runtime.InteropServices;

namespace Fornelly.Desktop;

/// <summary>
/// Runs native code with standard error pointed at nothing. Opening the sound device makes the system's sound
/// libraries print dozens of lines of their own when there is no device; the game says it in one line instead.
/// </summary>
internal static class QuietStandardError
{
    public static T Run<T>(Func<T> action)
    {
        if (OperatingSystem.IsWindows()) return action();
        int saved, nothing;
        try
        {
            Console.Error.Flush();
            saved = NativeMethods.dup(2);
            nothing = NativeMethods.open("/dev/null", 1 /* O_WRONLY */);
            if (saved < 0 || nothing < 0 || NativeMethods.dup2(nothing, 2) < 0)
            {
                Close(nothing);
                Close(saved);
                return action();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return action();
        }
        try
        {
            return action();
        }
        finally
        {
            // Put back as it was; if that failed there would be nowhere left to say so.
            _ = NativeMethods.dup2(saved, 2);
            Close(saved);
            Close(nothing);
        }
    }

    private static void Close(int fd)
    {
        if (fd >= 0) _ = NativeMethods.close(fd);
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
