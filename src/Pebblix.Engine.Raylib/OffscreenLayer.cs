using Pebblix.Engine.Drawing;
using Raylib_cs;

namespace Pebblix.Engine.RaylibBackend;

/// <summary>
/// The surface of one run of the draw list drawn apart from the picture and laid over it in one copy: a run of
/// reduced resolution, or a kept run (<see cref="DrawCommand.Kept"/>). The run's commands are remembered so that it
/// is drawn again only when one of them (its mask's texture included), the area or the surface changed; a kept run's
/// copy covers only the pixels its commands can reach, a reduced run's the whole surface. GPU thread only.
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
            if (!Same(in cmd, in _commands[i]) || (cmd.Texture?.Version ?? 0) != _versions[i]) return true;
            if ((cmd.Mask.Texture?.Version ?? 0) != _maskVersions[i]) return true;
            if (ClipOf(in cmd, clips) != _clips[i]) return true;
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
            _clips[i] = ClipOf(in cmd, clips);
            Reach(in cmd, _clips[i], ref minX, ref minY, ref maxX, ref maxY);
        }
        // Cleared references would keep nothing alive past the run's end.
        Array.Clear(_commands, n, _commands.Length - n);
        _count = n;
        _drawnFor = area;
        CoverPixels(minX, minY, maxX, maxY);
    }

    /// <summary>The copy covers the pixels of that rectangle (virtual units).</summary>
    public void Cover(Bounds reach) => CoverPixels(reach.X0, reach.Y0, reach.X1, reach.Y1);

    /// <summary>The copy covers the whole surface (a run drawn every frame).</summary>
    public void CoverAll()
    {
        X0 = 0;
        Y0 = 0;
        X1 = Surface.Texture.Width;
        Y1 = Surface.Texture.Height;
    }

    // The virtual rectangle a command can touch, cut to its clip; text and anything unusual take the whole screen.
    internal static void Reach(in DrawCommand cmd, Rect clip, ref float minX, ref float minY, ref float maxX, ref float maxY)
    {
        float x0, y0, x1, y1;
        switch (cmd.Kind)
        {
            case DrawKind.Quad:
                x0 = MathF.Min(MathF.Min(cmd.P0.X, cmd.P1.X), MathF.Min(cmd.P2.X, cmd.P3.X));
                x1 = MathF.Max(MathF.Max(cmd.P0.X, cmd.P1.X), MathF.Max(cmd.P2.X, cmd.P3.X));
                y0 = MathF.Min(MathF.Min(cmd.P0.Y, cmd.P1.Y), MathF.Min(cmd.P2.Y, cmd.P3.Y));
                y1 = MathF.Max(MathF.Max(cmd.P0.Y, cmd.P1.Y), MathF.Max(cmd.P2.Y, cmd.P3.Y));
                break;
            case DrawKind.Line:
                var t = MathF.Abs(cmd.Thickness);
                x0 = MathF.Min(cmd.P0.X, cmd.P1.X) - t;
                x1 = MathF.Max(cmd.P0.X, cmd.P1.X) + t;
                y0 = MathF.Min(cmd.P0.Y, cmd.P1.Y) - t;
                y1 = MathF.Max(cmd.P0.Y, cmd.P1.Y) + t;
                break;
            default:
                x0 = y0 = float.MinValue;
                x1 = y1 = float.MaxValue;
                break;
        }
        Reach(x0, y0, x1, y1, clip, ref minX, ref minY, ref maxX, ref maxY);
    }

    /// <summary>Widens min..max by the rectangle x0..x1, y0..y1 cut to the clip; one that is not finite takes the whole clip.</summary>
    internal static void Reach(float x0, float y0, float x1, float y1, Rect clip, ref float minX, ref float minY, ref float maxX, ref float maxY)
    {
        if (!float.IsFinite(x0 + x1 + y0 + y1))
        {
            x0 = y0 = float.MinValue;
            x1 = y1 = float.MaxValue;
        }
        x0 = MathF.Max(x0, clip.X);
        y0 = MathF.Max(y0, clip.Y);
        x1 = MathF.Min(x1, clip.XMax);
        y1 = MathF.Min(y1, clip.YMax);
        if (x1 <= x0 || y1 <= y0) return;
        minX = MathF.Min(minX, x0);
        minY = MathF.Min(minY, y0);
        maxX = MathF.Max(maxX, x1);
        maxY = MathF.Max(maxY, y1);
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

    private static readonly Rect Unclipped = new(float.MinValue / 4f, float.MinValue / 4f, float.MaxValue / 2f, float.MaxValue / 2f);

    internal static Rect ClipOf(in DrawCommand cmd, IReadOnlyList<Rect> clips) =>
        cmd.Clip >= 0 && cmd.Clip < clips.Count ? clips[cmd.Clip] : Unclipped;

    internal static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Blend == b.Blend && ReferenceEquals(a.Texture, b.Texture) &&
        a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3 && a.Uv0 == b.Uv0 && a.Uv1 == b.Uv1 &&
        a.Color == b.Color && a.Thickness == b.Thickness && a.RenderScale == b.RenderScale &&
        string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.FontSize == b.FontSize && a.Spacing == b.Spacing &&
        a.Rotation == b.Rotation && a.Font.Equals(b.Font) && ReferenceEquals(a.FontAsset, b.FontAsset) &&
        a.OutlineColor == b.OutlineColor && a.OutlineWidth == b.OutlineWidth &&
        ReferenceEquals(a.Mask.Texture, b.Mask.Texture) && a.Mask.ScreenToUv == b.Mask.ScreenToUv &&
        a.Mask.ClampHorizontal == b.Mask.ClampHorizontal && a.Mask.ClampVertical == b.Mask.ClampVertical &&
        a.Mask.UseAlphaChannel == b.Mask.UseAlphaChannel && a.Mask.ClampBorder == b.Mask.ClampBorder;
}
