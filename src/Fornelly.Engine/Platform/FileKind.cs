using System.Runtime.InteropServices;

namespace Fornelly.Engine.Platform;

/// <summary>
/// Whether a path is a regular file, a folder, something else (a pipe, a device, a socket) or nothing. The
/// framework answers only "file or folder", and reading a pipe blocks while reading a device never ends, so on
/// Unix the runtime's own stat call is asked.
/// </summary>
public static class FileKind
{
    public enum Kind
    {
        Missing,
        Regular,
        Folder,
        Other,
    }

    public static Kind Of(string path)
    {
        if (Directory.Exists(path)) return Kind.Folder;
        if (!File.Exists(path)) return Kind.Missing;
        if (OperatingSystem.IsWindows()) return Kind.Regular;
        try
        {
            var status = new byte[256];
            if (NativeMethods.SystemNative_Stat(path, status) != 0) return Kind.Missing;
            int type = BitConverter.ToInt32(status, 4) & 0xF000;
            return type switch { 0x8000 => Kind.Regular, 0x4000 => Kind.Folder, _ => Kind.Other };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Kind.Regular;
        }
    }

    private static class NativeMethods
    {
        // The runtime's portable stat: a status block whose second 32-bit field is the mode with the type bits.
        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
        public static extern int SystemNative_Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);
    }
}
