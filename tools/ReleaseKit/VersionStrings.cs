using System.Buffers.Binary;
using System.Text;

namespace Fornelly.ReleaseKit;

/// <summary>
/// The strings of a Windows program's version resource, which Explorer shows under Details (product, copyright,
/// original file name). Each string is a small structure: its length, its value's length in characters, a type,
/// the key in UTF-16 with its terminator, padding to four bytes, then the value.
/// </summary>
public static class VersionStrings
{
    public static readonly string[] Keys = { "CompanyName", "FileDescription", "FileVersion", "InternalName", "LegalCopyright", "OriginalFilename", "ProductName", "ProductVersion" };

    /// <summary>Each key found with its value (an empty value as "").</summary>
    public static Dictionary<string, string> Read(byte[] file)
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in Keys)
            if (Find(file, key) is var (at, length)) found[key] = Encoding.Unicode.GetString(file, at, length * 2).TrimEnd('\0');
        return found;
    }

    /// <summary>Puts <paramref name="value"/> in place of the key's value of the same length; false when the key is
    /// missing or its value is not <paramref name="old"/>.</summary>
    public static bool Replace(byte[] file, string key, string old, string value)
    {
        if (old.Length != value.Length || Find(file, key) is not var (at, length)) return false;
        if (Encoding.Unicode.GetString(file, at, length * 2).TrimEnd('\0') != old) return false;
        Encoding.Unicode.GetBytes(value).CopyTo(file, at);
        return true;
    }

    // The value's offset and length in characters (its terminator included), for the first string with the key.
    private static (int At, int Length)? Find(byte[] file, string key)
    {
        var pattern = Encoding.Unicode.GetBytes(key + "\0");
        for (int i = file.AsSpan().IndexOf(pattern); i >= 6;)
        {
            int start = i - 6;
            int length = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(start));
            int valueLength = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(start + 2));
            int type = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(start + 4));
            int value = start + ((6 + pattern.Length + 3) & ~3);
            if (type == 1 && length >= value - start && value + valueLength * 2 <= file.Length) return (value, valueLength);
            int next = file.AsSpan(i + 1).IndexOf(pattern);
            if (next < 0) break;
            i += 1 + next;
        }
        return null;
    }
}
