using System.Diagnostics;
using System.Globalization;
using System.Text;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Storage;

namespace Pebblix.Desktop;

/// <summary>
/// Times of every frame, kept in memory and written as CSV at quit: the interval from the start of the previous
/// frame (what the player sees), and the game's update, its draw list and the presenting (drawing plus the wait
/// for the frame rate). Grows in chunks, so a frame allocates nothing but at a chunk's end.
/// </summary>
public sealed class FrameLog
{
    private const int Chunk = 4096;

    private readonly List<Row[]> _chunks = new();
    private readonly List<string> _scenes = new();
    private int _count;
    private long _frameStart;
    private long _mark;
    private Row _row;

    /// <summary>Marks the start of a frame.</summary>
    public void BeginFrame(string scene)
    {
        var now = Stopwatch.GetTimestamp();
        _row = new Row { Interval = _frameStart == 0 ? 0 : now - _frameStart, Scene = SceneIndex(scene) };
        _frameStart = now;
        _mark = now;
    }

    /// <summary>Ends the update part of the frame.</summary>
    public void Updated() => _row.Update = Lap();

    /// <summary>Ends the draw-list part of the frame.</summary>
    public void Listed() => _row.List = Lap();

    /// <summary>Ends the presenting part and keeps the frame's row.</summary>
    public void Presented()
    {
        _row.Present = Lap();
        if (_count % Chunk == 0) _chunks.Add(new Row[Chunk]);
        _chunks[_count / Chunk][_count % Chunk] = _row;
        _count++;
    }

    private long Lap()
    {
        var now = Stopwatch.GetTimestamp();
        var lap = now - _mark;
        _mark = now;
        return lap;
    }

    private int SceneIndex(string scene)
    {
        // Scene names are few and kept by the scene manager, so a reference match finds them without hashing.
        for (var i = 0; i < _scenes.Count; i++)
        {
            if (ReferenceEquals(_scenes[i], scene) || _scenes[i] == scene) return i;
        }
        _scenes.Add(scene);
        return _scenes.Count - 1;
    }

    /// <summary>Writes "frame,scene,interval_ms,update_ms,list_ms,present_ms"; logs an error when it cannot.</summary>
    public void Write(string path)
    {
        var text = new StringBuilder("frame,scene,interval_ms,update_ms,list_ms,present_ms\n");
        for (var i = 0; i < _count; i++)
        {
            var r = _chunks[i / Chunk][i % Chunk];
            text.Append(CultureInfo.InvariantCulture, $"{i + 1},{_scenes[r.Scene]},{Ms(r.Interval):F3},{Ms(r.Update):F3},{Ms(r.List):F3},{Ms(r.Present):F3}\n");
        }
        if (AtomicFile.Write(path, Encoding.UTF8.GetBytes(text.ToString()), "[Desktop] frame log", keepPrevious: false))
        {
            Log.Debug($"[Desktop] frame log of {_count} frames written to '{Path.GetFullPath(path)}'");
        }
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private struct Row
    {
        public long Interval;
        public long Update;
        public long List;
        public long Present;
        public int Scene;
    }
}
