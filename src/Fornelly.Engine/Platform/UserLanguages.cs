using System.Runtime.InteropServices;

namespace Fornelly.Engine.Platform;

/// <summary>
/// The languages the player's system is set to, most preferred first, as locale names ("de_DE.UTF-8", "pt-BR").
/// On Linux the environment as gettext reads it: the entries of $LANGUAGE (a colon list), then the first of
/// $LC_ALL, $LC_MESSAGES and $LANG that is set; a locale of "C" or "POSIX" there means no language at all, and
/// $LANGUAGE is then passed over too. On Windows the user's display languages, on macOS the user's preferred
/// languages, both from the system itself: the program is built without the culture data that would tell.
/// </summary>
public sealed class UserLanguages
{
    private static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    private readonly Func<string, string?> environment;
    private readonly DesktopSystem system;
    private readonly Func<IReadOnlyList<string>> systemCall;

    public UserLanguages()
        : this(Environment.GetEnvironmentVariable, DesktopSystems.Current, SystemCall())
    {
    }

    /// <summary>Another system's languages, with its environment and what its own call answers given.</summary>
    public UserLanguages(Func<string, string?> environment, DesktopSystem system, Func<IReadOnlyList<string>> systemCall)
    {
        this.environment = environment;
        this.system = system;
        this.systemCall = systemCall;
    }

    public IReadOnlyList<string> Preferred()
    {
        if (system != DesktopSystem.Linux)
        {
            try { return systemCall(); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException) { return Array.Empty<string>(); }
        }
        var list = new List<string>();
        string? locale = null;
        foreach (var name in LocaleVariables)
        {
            locale = environment(name);
            if (!string.IsNullOrEmpty(locale)) break;
        }
        if (IsPlain(locale)) return list;
        foreach (var entry in (environment("LANGUAGE") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (!IsPlain(entry)) list.Add(entry);
        if (!string.IsNullOrEmpty(locale)) list.Add(locale);
        return list;
    }

    // "C" and "POSIX" (with or without a character set) are the locale of no language.
    private static bool IsPlain(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return false;
        var name = locale.Split('.', '@')[0];
        return name is "C" or "POSIX";
    }

    private static Func<IReadOnlyList<string>> SystemCall() =>
        OperatingSystem.IsWindows() ? Windows : OperatingSystem.IsMacOS() ? MacOS : Array.Empty<string>;

    private static string[] Windows()
    {
        const uint LanguageNames = 0x8; // MUI_LANGUAGE_NAME: "de-DE" rather than a number
        uint size = 0;
        if (!NativeWindows.GetUserPreferredUILanguages(LanguageNames, out _, null, ref size) || size == 0) return Array.Empty<string>();
        var buffer = new char[size];
        if (!NativeWindows.GetUserPreferredUILanguages(LanguageNames, out _, buffer, ref size)) return Array.Empty<string>();
        // A list of names each ended by a NUL, the whole ended by one more.
        return new string(buffer).Split('\0', StringSplitOptions.RemoveEmptyEntries);
    }

    private static string[] MacOS()
    {
        var list = new List<string>();
        var array = NativeMacOS.CFLocaleCopyPreferredLanguages();
        if (array == IntPtr.Zero) return Array.Empty<string>();
        try
        {
            long count = NativeMacOS.CFArrayGetCount(array);
            var buffer = new byte[256];
            for (long i = 0; i < count; i++)
            {
                var s = NativeMacOS.CFArrayGetValueAtIndex(array, (nint)i);
                if (s != IntPtr.Zero && NativeMacOS.CFStringGetCString(s, buffer, buffer.Length, NativeMacOS.Utf8))
                    list.Add(System.Text.Encoding.UTF8.GetString(buffer, 0, Array.IndexOf(buffer, (byte)0)));
            }
        }
        finally
        {
            NativeMacOS.CFRelease(array);
        }
        return list.ToArray();
    }

    private static class NativeWindows
    {
        [DllImport("kernel32.dll", CharSet = CharSet.Unicode, SetLastError = true)]
        [return: MarshalAs(UnmanagedType.Bool)]
        public static extern bool GetUserPreferredUILanguages(uint flags, out uint count, [Out] char[]? buffer, ref uint size);
    }

    private static class NativeMacOS
    {
        private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
        public const uint Utf8 = 0x08000100; // kCFStringEncodingUTF8

        [DllImport(CoreFoundation)]
        public static extern IntPtr CFLocaleCopyPreferredLanguages();

        [DllImport(CoreFoundation)]
        public static extern nint CFArrayGetCount(IntPtr array);

        [DllImport(CoreFoundation)]
        public static extern IntPtr CFArrayGetValueAtIndex(IntPtr array, nint index);

        [DllImport(CoreFoundation)]
        [return: MarshalAs(UnmanagedType.U1)]
        public static extern bool CFStringGetCString(IntPtr text, [Out] byte[] buffer, nint size, uint encoding);

        [DllImport(CoreFoundation)]
        public static extern void CFRelease(IntPtr value);
    }
}
