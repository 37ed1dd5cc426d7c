using System.Buffers.Binary;

namespace Fornelly.ReleaseKit;

/// <summary>
/// Reads which processors a Mach-O file (thin, or universal with several slices) is built for, and whether each
/// slice carries a code signature: an Apple Silicon Mac runs no native code without one, ad hoc at least.
/// </summary>
public static class MachOFile
{
    private const uint Magic64 = 0xFEEDFACF, Magic32 = 0xFEEDFACE, FatMagic = 0xCAFEBABE, FatMagic64 = 0xCAFEBABF;
    private const uint CodeSignature = 0x1D; // LC_CODE_SIGNATURE
    private const uint BuildVersion = 0x32, VersionMinMacOS = 0x24; // LC_BUILD_VERSION, LC_VERSION_MIN_MACOSX

    /// <summary>True for a file that starts as a Mach-O file or a universal one does.</summary>
    public static bool IsMachO(string path)
    {
        Span<byte> head = stackalloc byte[4];
        using (var f = File.OpenRead(path)) if (f.Read(head) < 4) return false;
        uint be = BinaryPrimitives.ReadUInt32BigEndian(head), le = BinaryPrimitives.ReadUInt32LittleEndian(head);
        return be is FatMagic or FatMagic64 || le is Magic64 or Magic32;
    }

    public static IReadOnlyList<string> Architectures(ReadOnlySpan<byte> file)
    {
        if (file.Length < 8) throw new FormatException("too short for a Mach-O file");
        uint be = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (be is FatMagic or FatMagic64)
        {
            int count = (int)BinaryPrimitives.ReadUInt32BigEndian(file[4..]);
            int stride = be == FatMagic ? 20 : 32;
            if (count is < 1 or > 16 || file.Length < 8 + count * stride) throw new FormatException("bad universal header");
            var arches = new List<string>();
            for (int i = 0; i < count; i++)
            {
                var slice = file[(8 + i * stride)..];
                long offset = be == FatMagic ? BinaryPrimitives.ReadUInt32BigEndian(slice[8..]) : (long)BinaryPrimitives.ReadUInt64BigEndian(slice[8..]);
                if (offset <= 0 || offset >= file.Length) throw new FormatException("bad universal slice");
                arches.AddRange(Architectures(file[(int)offset..]));
            }
            return arches;
        }
        uint le = BinaryPrimitives.ReadUInt32LittleEndian(file);
        if (le is Magic64 or Magic32)
        {
            var name = Name(BinaryPrimitives.ReadUInt32LittleEndian(file[4..]));
            return new[] { Signed(file, le == Magic64) ? name + "+signed" : name };
        }
        throw new FormatException("not a Mach-O file");
    }

    /// <summary>The oldest macOS each slice runs on (its build-version or version-minimum load command), as
    /// "major.minor"; null for a slice that names none.</summary>
    public static IReadOnlyList<Version?> MinimumSystems(ReadOnlySpan<byte> file)
    {
        uint be = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (be is FatMagic or FatMagic64)
        {
            int count = (int)BinaryPrimitives.ReadUInt32BigEndian(file[4..]);
            int stride = be == FatMagic ? 20 : 32;
            var all = new List<Version?>();
            for (int i = 0; i < count; i++)
            {
                var slice = file[(8 + i * stride)..];
                long offset = be == FatMagic ? BinaryPrimitives.ReadUInt32BigEndian(slice[8..]) : (long)BinaryPrimitives.ReadUInt64BigEndian(slice[8..]);
                all.AddRange(MinimumSystems(file[(int)offset..]));
            }
            return all;
        }
        uint le = BinaryPrimitives.ReadUInt32LittleEndian(file);
        if (le is not (Magic64 or Magic32)) throw new FormatException("not a Mach-O file");
        int commands = (int)BinaryPrimitives.ReadUInt32LittleEndian(file[16..]);
        int at = le == Magic64 ? 32 : 28;
        for (int i = 0; i < commands && at + 16 <= file.Length; i++)
        {
            uint cmd = BinaryPrimitives.ReadUInt32LittleEndian(file[at..]);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            // LC_BUILD_VERSION keeps the version after its platform; LC_VERSION_MIN_MACOSX right after its size.
            if (cmd == BuildVersion) return new[] { Decode(BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 12)..])) };
            if (cmd == VersionMinMacOS) return new[] { Decode(BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 8)..])) };
            if (size < 8) break;
            at += (int)size;
        }
        return new Version?[] { null };
    }

    // xxxx.yy.zz in nibbles: 0x000E0000 is 14.0.
    private static Version Decode(uint v) => new((int)(v >> 16), (int)((v >> 8) & 0xFF));

    private static bool Signed(ReadOnlySpan<byte> file, bool is64)
    {
        int commands = (int)BinaryPrimitives.ReadUInt32LittleEndian(file[16..]);
        int at = is64 ? 32 : 28;
        for (int i = 0; i < commands && at + 8 <= file.Length; i++)
        {
            uint cmd = BinaryPrimitives.ReadUInt32LittleEndian(file[at..]);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            if (cmd == CodeSignature) return true;
            if (size < 8) break;
            at += (int)size;
        }
        return false;
    }

    private static string Name(uint cpuType) => cpuType switch
    {
        0x01000007 => "x86_64",
        0x0100000C => "arm64",
        7 => "i386",
        12 => "arm",
        _ => $"cpu{cpuType:x}",
    };
}
