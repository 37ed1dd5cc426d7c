using System.Runtime.ExceptionServices;

namespace Fornelly.Tests.Engine;

/// <summary>
/// Checks that warm code allocates nothing, in a process where other tests allocate at the same time. A thread's
/// allocation count now and then takes in a few kilobytes while other threads allocate (a few windows in a hundred
/// with four busy threads, none without; the same with the JIT's tiers off), but an allocation of the code's own
/// comes back every time. So the measurement, a fresh setup warmed and then measured, runs up to three times, each
/// on a thread of its own, and one clean run is the proof.
/// </summary>
internal static class WarmAllocations
{
    public static void AssertNone(Func<long> freshMeasurement)
    {
        var measured = new List<long>();
        for (int attempt = 0; attempt < 3 && !measured.Contains(0); attempt++)
        {
            long bytes = -1;
            ExceptionDispatchInfo? failed = null;
            var thread = new Thread(() =>
            {
                // An assertion of the measurement's own fails the test, not the process.
                try { bytes = freshMeasurement(); }
                catch (Exception e) { failed = ExceptionDispatchInfo.Capture(e); }
            });
            thread.Start();
            thread.Join();
            failed?.Throw();
            measured.Add(bytes);
        }
        Assert.True(measured.Contains(0), $"bytes allocated once warm, run by run: {string.Join(", ", measured)}");
    }
}
