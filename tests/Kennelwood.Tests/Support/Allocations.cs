namespace Kennelwood.Tests.Support;

/// <summary>Measures what steady frames allocate on this thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The fewest bytes allocated over a few runs of the action: a warming runtime (tiered compilation) allocates now and
    /// then on its own, but not in every run.
    /// </summary>
    public static long Fewest(Action run, int runs = 3)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < runs; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
