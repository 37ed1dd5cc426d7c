using System.IO.Compression;

namespace Fornelly.ReleaseKit;

/// <summary>
/// Packs a folder into a zip, keeping each file's Unix mode, so that a macOS bundle's program stays executable
/// when unpacked (Windows ignores the modes). Entries are in name order with the folder's own name first.
/// </summary>
public static class ZipPack
{
    public static void Pack(string folder, string zipPath)
    {
        var root = new DirectoryInfo(folder);
        if (!root.Exists) throw new DirectoryNotFoundException(folder);
        if (File.Exists(zipPath)) File.Delete(zipPath);
        using var zip = ZipFile.Open(zipPath, ZipArchiveMode.Create);
        foreach (var file in root.EnumerateFiles("*", SearchOption.AllDirectories).OrderBy(f => f.FullName, StringComparer.Ordinal))
        {
            var name = root.Name + "/" + Path.GetRelativePath(root.FullName, file.FullName).Replace('\\', '/');
            var entry = zip.CreateEntryFromFile(file.FullName, name, CompressionLevel.Optimal);
            var mode = OperatingSystem.IsWindows() ? 0b110_100_100 : (int)File.GetUnixFileMode(file.FullName);
            entry.ExternalAttributes = (0x8000 | mode) << 16; // a regular file with its permission bits
        }
    }
}
