using System.Diagnostics;
using Pebblix.Engine.Logging;

namespace Pebblix.Desktop;

/// <summary>
/// Keeps the window's native memory down and writes the program's memory at debug level. At a scene change, and
/// once <see cref="TrimAfter"/> frames into a scene (its pictures and the driver's shaders made by then), the C heap
/// hands its free pages back (the painting and the driver free much of what they allocate, on many threads). A line
/// goes to the log at each scene change and every <see cref="Every"/> frames: the resident size, the collector's heap
/// after its last collection (its fragmentation, the large objects' share), what it has committed, the collections
/// so far and the C heap's use.
/// </summary>
internal sealed class MemoryUpkeep
{
    /// <summary>Frames between two lines within one scene.</summary>
    public const int Every = 600;

    /// <summary>Frames into a scene when the C heap is trimmed a second time.</summary>
    public const int TrimAfter = 300;

    private string? _scene;
    private int _frames;
    private int _sceneFrames;

    /// <summary>Called once a frame, between frames, with the active scene's name.</summary>
    public void Frame(string scene)
    {
        _frames++;
        _sceneFrames++;
        var changed = scene != _scene;
        if (changed)
        {
            _scene = scene;
            _sceneFrames = 0;
        }
        if (changed || _sceneFrames == TrimAfter) Trim();
        if (changed || _frames % Every == 0) Write(scene);
    }

    private static void Trim()
    {
        var watch = Stopwatch.StartNew();
        var before = Environment.WorkingSet;
        if (!NativeHeap.Trim() || Log.MinLevel > LogLevel.Debug) return;
        Log.Debug($"[Memory] C heap trimmed in {watch.Elapsed.TotalMilliseconds:0.0} ms: resident {Mb(before)} -> {Mb(Environment.WorkingSet)} MB");
    }

    private void Write(string scene)
    {
        if (Log.MinLevel > LogLevel.Debug) return;
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        var generations = info.GenerationInfo;
        // 0..2 the young to old generations, 3 the large objects, 4 the pinned ones.
        var large = generations.Length > 3 ? generations[3].SizeAfterBytes : 0;
        var native = NativeHeap.Usage() is var (inUse, free) ? $"; C heap {Mb(inUse)} MB in use, {Mb(free)} MB free" : "";
        Log.Debug($"[Memory] frame {_frames}, scene '{scene}': resident {Mb(Environment.WorkingSet)} MB; heap {Mb(info.HeapSizeBytes)} MB " +
                  $"({Mb(info.FragmentedBytes)} MB fragmented, {Mb(large)} MB large objects), committed {Mb(info.TotalCommittedBytes)} MB; " +
                  $"collections {GC.CollectionCount(0)} / {GC.CollectionCount(1)} / {GC.CollectionCount(2)}{native}");
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
