using Pebblix.Engine.Logging;

namespace Pebblix.Desktop;

/// <summary>
/// Writes the program's memory at debug level when the scene changes and every <see cref="Every"/> frames: the
/// resident size, the collector's heap after its last collection (with its fragmentation and the large objects'
/// share), what it has committed, and the collections so far. The figures the window's memory is tuned by.
/// </summary>
internal sealed class MemoryLog
{
    /// <summary>Frames between two lines within one scene.</summary>
    public const int Every = 600;

    private string? _scene;
    private int _frames;

    /// <summary>Called once a frame with the active scene's name.</summary>
    public void Frame(string scene)
    {
        _frames++;
        if (scene == _scene && _frames % Every != 0) return;
        _scene = scene;
        if (Log.MinLevel > LogLevel.Debug) return;
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        var generations = info.GenerationInfo;
        // 0..2 the young to old generations, 3 the large objects, 4 the pinned ones.
        var large = generations.Length > 3 ? generations[3].SizeAfterBytes : 0;
        Log.Debug($"[Memory] frame {_frames}, scene '{scene}': resident {Mb(Environment.WorkingSet)} MB; heap {Mb(info.HeapSizeBytes)} MB " +
                  $"({Mb(info.FragmentedBytes)} MB fragmented, {Mb(large)} MB large objects), committed {Mb(info.TotalCommittedBytes)} MB; " +
                  $"collections {GC.CollectionCount(0)} / {GC.CollectionCount(1)} / {GC.CollectionCount(2)}");
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
