namespace Mirelda.Engine.Tests.Animation;

internal static class Allocations
{
    /// <summary>Bytes this thread allocated in the cheapest of <paramref name="runs"/> runs: a steady
    /// state allocates nothing in every run, while the runtime's own one-off work (a method being
    /// recompiled under load) shows up in one run at most.</summary>
    public static long LeastOf(int runs, Action run)
    {
        var least = long.MaxValue;
        for (var i = 0; i < runs; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
