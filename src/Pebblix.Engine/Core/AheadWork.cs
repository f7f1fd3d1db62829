using System.Collections.Concurrent;

namespace Pebblix.Engine;

/// <summary>
/// Work done ahead of its first use on a few worker threads: pictures and sounds that depend on nothing of a
/// world, made while the game waits on its own (a splash, a hold, the player). Each piece must be safe to run
/// beside the game's thread and must keep its own result (a lazy value the first use reads, and waits for when
/// it is still being made), so the game sees the same result whether the piece ran ahead or not.
/// </summary>
public static class AheadWork
{
    private static readonly ConcurrentQueue<Action> Soon = new();
    private static readonly ConcurrentQueue<Action> Later = new();
    private static readonly object IdleGate = new();
    private static int _workers;
    private static int _unfinished;

    /// <summary>Workers at once: a few, so the game's own thread keeps a core.</summary>
    public static int Workers => Math.Clamp(Environment.ProcessorCount / 2, 1, 8);

    /// <summary>
    /// Queues a piece of work and returns at once; pieces queued with <paramref name="soon"/> (needed within the
    /// next frames) go before the others. A piece that throws is dropped here; its first use meets the failure as it
    /// would have without running ahead.
    /// </summary>
    public static void Add(Action work, bool soon = false)
    {
        ArgumentNullException.ThrowIfNull(work);
        Interlocked.Increment(ref _unfinished);
        (soon ? Soon : Later).Enqueue(work);
        StartWorkers();
    }

    /// <summary>
    /// Blocks the calling thread until every piece queued so far (and any queued meanwhile) has run: for a tool or a
    /// test that must see the work's results, told by the workers themselves when the last piece ends.
    /// </summary>
    public static void WaitUntilIdle()
    {
        lock (IdleGate)
        {
            while (Volatile.Read(ref _unfinished) > 0) Monitor.Wait(IdleGate);
        }
    }

    private static void StartWorkers()
    {
        var wanted = Workers;
        while (true)
        {
            var running = Volatile.Read(ref _workers);
            if (running >= wanted || (Soon.IsEmpty && Later.IsEmpty)) return;
            if (Interlocked.CompareExchange(ref _workers, running + 1, running) == running)
                ThreadPool.UnsafeQueueUserWorkItem(static _ => Run(), null);
        }
    }

    private static void Run()
    {
        try
        {
            while (Soon.TryDequeue(out var work) || Later.TryDequeue(out work))
            {
                try
                {
                    work();
                }
                catch (Exception)
                {
                    // Kept for the first use, on the game's thread.
                }
                if (Interlocked.Decrement(ref _unfinished) == 0)
                {
                    lock (IdleGate) Monitor.PulseAll(IdleGate);
                }
            }
        }
        finally
        {
            Interlocked.Decrement(ref _workers);
        }
        // Work queued while this worker was leaving may have counted on it.
        StartWorkers();
    }
}
