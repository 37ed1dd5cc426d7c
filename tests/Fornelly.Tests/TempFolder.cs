namespace Fornelly.Tests;

/// <summary>A folder of the test's own under the system's temporary folder, removed with everything in it at the end.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix) { Path = Directory.CreateTempSubdirectory(prefix).FullName; }

    public string Path { get; }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
