using Pebblix.Engine.Drawing;
using Raylib_cs;

namespace Pebblix.Engine.RaylibBackend;

/// <summary>
/// The surface of one run of the draw list drawn apart from the picture and laid over it in one copy: a run of
/// reduced resolution, or a kept run (<see cref="DrawCommand.Kept"/>). The run's commands are remembered so that it
/// is drawn again only when one of them, the area or the surface changed; a kept run's copy covers only the pixels
/// its commands can reach, a reduced run's the whole surface. GPU thread only.
/// </summary>
internal sealed class OffscreenLayer
{
    private DrawCommand[] _commands = [];
    private int[] _versions = [];
    private int[] _maskVersions = [];
    private Rect[] _clips = [];
    private int _count = -1;
    private DrawArea _drawnFor;

    public RenderTexture2D Surface;

    /// <summary>The surface's own area: the virtual screen over the whole surface.</summary>
    public DrawArea Area;

    /// <summary>The run's commands in the list: [Start, End).</summary>
    public int Start;
    public int End;

    /// <summary>The part of the surface the copy covers, in its pixels (rows downward).</summary>
    public int X0, Y0, X1, Y1;

    /// <summary>Forgets what was drawn: the next kept run is drawn again.</summary>
    public void Forget() => _count = -1;

    /// <summary>True when the run differs from the one last drawn into this surface for that area.</summary>
    public bool Changed(DrawList list, int from, int to, DrawArea area)
    {
        if (_count != to - from || _drawnFor != area) return true;
        var clips = list.Clips;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var cmd = ref list[from + i];
            if (!DrawCommandReach.Same(in cmd, in _commands[i]) || (cmd.Texture?.Version ?? 0) != _versions[i]) return true;
            if ((cmd.Mask.Texture?.Version ?? 0) != _maskVersions[i]) return true;
            if (DrawCommandReach.ClipOf(in cmd, clips) != _clips[i]) return true;
        }
        return false;
    }

    /// <summary>Remembers the run just drawn for that area, and the pixels its copy must cover.</summary>
    public void Keep(DrawList list, int from, int to, DrawArea area)
    {
        var n = to - from;
        if (_commands.Length < n)
        {
            var size = Math.Max(n, _commands.Length * 2);
            _commands = new DrawCommand[size];
            _versions = new int[size];
            _maskVersions = new int[size];
            _clips = new Rect[size];
        }
        var clips = list.Clips;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < n; i++)
        {
            ref readonly var cmd = ref list[from + i];
            _commands[i] = cmd;
            _versions[i] = cmd.Texture?.Version ?? 0;
            _maskVersions[i] = cmd.Mask.Texture?.Version ?? 0;
            _clips[i] = DrawCommandReach.ClipOf(in cmd, clips);
            DrawCommandReach.Reach(in cmd, _clips[i], null, ref minX, ref minY, ref maxX, ref maxY);
        }
        // Cleared references would keep nothing alive past the run's end.
        Array.Clear(_commands, n, _commands.Length - n);
        _count = n;
        _drawnFor = area;
        CoverPixels(minX, minY, maxX, maxY);
    }

    /// <summary>The copy covers the whole surface (a run drawn every frame).</summary>
    public void CoverAll()
    {
        X0 = 0;
        Y0 = 0;
        X1 = Surface.Texture.Width;
        Y1 = Surface.Texture.Height;
    }

    // Whole pixels of the surface, one more each way for the filtering's reach; an empty run covers nothing.
    private void CoverPixels(float minX, float minY, float maxX, float maxY)
    {
        var w = Surface.Texture.Width;
        var h = Surface.Texture.Height;
        if (maxX <= minX || maxY <= minY)
        {
            X0 = Y0 = X1 = Y1 = 0;
            return;
        }
        X0 = Math.Clamp((int)MathF.Floor(minX * Area.ScaleX) - 1, 0, w);
        Y0 = Math.Clamp((int)MathF.Floor(minY * Area.ScaleY) - 1, 0, h);
        X1 = Math.Clamp((int)MathF.Ceiling(maxX * Area.ScaleX) + 1, X0, w);
        Y1 = Math.Clamp((int)MathF.Ceiling(maxY * Area.ScaleY) + 1, Y0, h);
    }
}
