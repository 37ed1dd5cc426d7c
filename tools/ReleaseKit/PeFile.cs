using System.Buffers.Binary;
using System.Reflection.PortableExecutable;

namespace Fornelly.ReleaseKit;

/// <summary>What a Windows program shows its player: its subsystem (a window or a console) and whether it holds an icon.</summary>
public sealed record PeFile(string Subsystem, bool HasIcon)
{
    private const int GroupIcon = 14; // RT_GROUP_ICON

    public static PeFile Read(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var header = pe.PEHeaders.PEHeader ?? throw new BadImageFormatException("no optional header");
        var kind = header.Subsystem switch
        {
            System.Reflection.PortableExecutable.Subsystem.WindowsGui => "gui",
            System.Reflection.PortableExecutable.Subsystem.WindowsCui => "console",
            var other => other.ToString(),
        };
        return new PeFile(kind, HasGroupIcon(pe, header.ResourceTableDirectory));
    }

    // The resource table's top level lists the resource types; an icon is there as a group-icon entry.
    private static bool HasGroupIcon(PEReader pe, DirectoryEntry resources)
    {
        if (resources.Size == 0 || !pe.PEHeaders.TryGetDirectoryOffset(resources, out int offset)) return false;
        var image = pe.GetEntireImage().GetContent().AsSpan();
        int named = BinaryPrimitives.ReadUInt16LittleEndian(image[(offset + 12)..]);
        int ids = BinaryPrimitives.ReadUInt16LittleEndian(image[(offset + 14)..]);
        for (int i = 0; i < named + ids; i++)
            if (BinaryPrimitives.ReadUInt32LittleEndian(image[(offset + 16 + i * 8)..]) == GroupIcon) return true;
        return false;
    }
}
