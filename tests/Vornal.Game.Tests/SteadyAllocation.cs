namespace Vornal.Game.Tests;

/// <summary>
/// The bytes a steady run of frames allocates. A per-frame allocation shows in every window of frames;
/// the runtime recompiling a hot method in the middle of one window (which depends on what else the
/// machine runs) does not, so up to three windows are measured and the last one counts.
/// </summary>
internal static class SteadyAllocation
{
    public static void AssertNone(Action frame, int frames = 120)
    {
        var tries = new List<long>(3);
        for (var attempt = 0; attempt < 3 && (tries.Count == 0 || tries[^1] != 0); attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                frame();
            }

            tries.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(tries[^1] == 0, "bytes allocated in each window of frames: " + string.Join(", ", tries));
    }
}
