using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Fornelly.Engine.Platform;

/// <summary>
/// The few file calls the framework does not offer on Unix: what a path is (its type, device and inode), opening
/// a pipe without waiting for a reader, and flushing a folder's entries to disk. The runtime's own portable layer
/// is used where it has the call; on Windows none of this is needed and nothing here is called.
/// </summary>
internal static class UnixFiles
{
    public readonly record struct Status(int Type, long Device, long Inode);

    public const int RegularType = 0x8000, FolderType = 0x4000, PipeType = 0x1000;

    /// <summary>The status of what the path names, links followed; false when there is nothing there.</summary>
    public static bool TryStat(string path, out Status status)
    {
        status = default;
        // The runtime's status block: the mode is its second 32-bit field, the device and inode at 88 and 104.
        var block = new byte[256];
        if (Native.SystemNative_Stat(path, block) != 0) return false;
        status = new Status(BitConverter.ToInt32(block, 4) & 0xF000, BitConverter.ToInt64(block, 88), BitConverter.ToInt64(block, 104));
        return true;
    }

    /// <summary>
    /// Opens a pipe for writing only if something reads it: a plain open would wait for a reader for ever. Null when
    /// nothing reads it; the handle returned blocks on writes as a file's does.
    /// </summary>
    public static SafeFileHandle? OpenPipeForWriting(string path)
    {
        int flags = OperatingSystem.IsMacOS() ? 0x1 | 0x4 | 0x1000000 : 0x1 | 0x800 | 0x80000; // write, no waiting, closed on exec
        int fd = Native.open(path, flags);
        if (fd < 0)
        {
            const int NoReader = 6; // ENXIO, the same number on Linux and macOS
            if (Marshal.GetLastPInvokeError() == NoReader) return null;
            throw new IOException($"'{path}' cannot be opened (error {Marshal.GetLastPInvokeError()})");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Native.SystemNative_FcntlSetIsNonBlocking(fd, 0) == 0) return handle;
        handle.Dispose();
        throw new IOException($"'{path}' cannot be made to wait for its reader");
    }

    /// <summary>
    /// Flushes a folder's entries to disk, so that a file renamed into it is still there after a power loss; false
    /// when the disk did not take them.
    /// </summary>
    public static bool SyncFolder(string folder)
    {
        const int ReadOnlyClosedOnExec = 0x10; // the runtime's own flags: read only, closed on exec
        nint fd = Native.SystemNative_Open(folder, ReadOnlyClosedOnExec, 0);
        if (fd < 0) return false;
        bool synced = Native.SystemNative_FSync(fd) == 0;
        return Native.SystemNative_Close(fd) == 0 && synced;
    }

    private static class Native
    {
        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
        public static extern int SystemNative_Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

        [DllImport("libSystem.Native")]
        public static extern nint SystemNative_Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport("libSystem.Native")]
        public static extern int SystemNative_FSync(nint fd);

        [DllImport("libSystem.Native")]
        public static extern int SystemNative_Close(nint fd);

        [DllImport("libSystem.Native")]
        public static extern int SystemNative_FcntlSetIsNonBlocking(nint fd, int isNonBlocking);

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    }
}
