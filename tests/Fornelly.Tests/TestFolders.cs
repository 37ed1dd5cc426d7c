using System.Collections.Concurrent;

namespace Fornelly.Tests;

/// <summary>
/// Folders the tests make in the system's temporary folder. One made during a test belongs to it: it is removed
/// when the test passes, and kept when it fails, its path added to the failure so that the screenshots, traces and
/// settings in it can be looked at (<see cref="FolderKeepingFramework"/> tells which). One made outside any test (a
/// fixture) is removed when the run ends.
/// </summary>
internal static class TestFolders
{
    private static readonly AsyncLocal<Owner?> Current = new();
    private static readonly ConcurrentQueue<string> OutsideTests = new();

    static TestFolders()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            foreach (var path in OutsideTests) Remove(path);
        };
    }

    /// <summary>What one test made, handed from the test's start to its end.</summary>
    internal sealed class Owner
    {
        public ConcurrentQueue<string> Paths { get; } = new();
    }

    /// <summary>A new folder under the temporary folder, named with the prefix and a random ending.</summary>
    public static DirectoryInfo Make(string prefix)
    {
        var dir = Directory.CreateTempSubdirectory(prefix);
        (Current.Value?.Paths ?? OutsideTests).Enqueue(dir.FullName);
        return dir;
    }

    /// <summary>True when the folder belongs to the running test, which decides at its end whether it stays.</summary>
    public static bool BelongsToATest => Current.Value != null;

    /// <summary>A test begins: what is made from here on, in its flow, is its own.</summary>
    internal static void TestStarting() => Current.Value = new Owner();

    /// <summary>The test has ended: a pass removes its folders; a failure keeps them and gives their paths.</summary>
    internal static IReadOnlyList<string> TestEnded(bool passed)
    {
        var owner = Current.Value;
        Current.Value = null;
        if (owner == null) return Array.Empty<string>();
        if (!passed) return owner.Paths.Where(Directory.Exists).ToArray();
        foreach (var path in owner.Paths) Remove(path);
        return Array.Empty<string>();
    }

    private static void Remove(string path)
    {
        try { Directory.Delete(path, recursive: true); }
        catch (DirectoryNotFoundException) { }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
