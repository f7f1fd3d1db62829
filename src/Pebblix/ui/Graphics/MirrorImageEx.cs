using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// An image that draws a sliced sprite with its own mirror copies, so that half (or a quarter) of a symmetrical
/// frame fills the whole rect: the source is squeezed into one half (or quarter) and the copies fill the rest. Only
/// sliced images with a border are mirrored; every other kind draws exactly as a plain image.
/// </summary>
public sealed class MirrorImageEx : Image
{
    private readonly Vector2[] _v = new Vector2[4];
    private readonly Vector2[] _u = new Vector2[4];
    private readonly Vector2[] _sV = new Vector2[4];
    private readonly Vector2[] _sU = new Vector2[4];
    private readonly Vector2[] _hV = new Vector2[4];
    private readonly Vector2[] _hU = new Vector2[4];
    private readonly Vector2[] _dV = new Vector2[4];
    private readonly Vector2[] _dU = new Vector2[4];
    private readonly Vector2[] _dhV = new Vector2[4];
    private readonly Vector2[] _dhU = new Vector2[4];
    private readonly List<SlicedQuad> _quads = [];
    private bool _mirrorX = true;
    private bool _axisRight = true;
    private bool _mirrorY = true;
    private bool _axisBottom = true;

    /// <summary>One quad of the mesh: its local box and the texture points at its corners (v upward, as slice grids run).</summary>
    public readonly record struct SlicedQuad(Vector2 Min, Vector2 Max, Vector2 UvMin, Vector2 UvMax);

    /// <summary>Adds a horizontal mirror copy.</summary>
    public bool MirrorX
    {
        get => _mirrorX;
        set => _mirrorX = value;
    }

    /// <summary>The horizontal copy goes to the right of the source (else to the left).</summary>
    public bool AxisRight
    {
        get => _axisRight;
        set => _axisRight = value;
    }

    /// <summary>Adds a vertical mirror copy.</summary>
    public bool MirrorY
    {
        get => _mirrorY;
        set => _mirrorY = value;
    }

    /// <summary>The vertical copy goes below the source (else above).</summary>
    public bool AxisBottom
    {
        get => _axisBottom;
        set => _axisBottom = value;
    }

    protected override void Draw(in UiPainter painter)
    {
        var sprite = Sprite;
        if (sprite == null || Type != ImageType.Sliced || sprite.Border == Vector4.Zero)
        {
            base.Draw(painter);
            return;
        }
        GenerateSlicedSprite(Rect!.Rect, _quads);
        foreach (var q in _quads)
        {
            if (q.Max.X == q.Min.X || q.Max.Y == q.Min.Y) continue;
            // The rect's top-left corner meets the grid's upper texture row; texture rows run downward.
            painter.FillRect(Engine.Rect.FromMinMax(Vector2.Min(q.Min, q.Max), Vector2.Max(q.Min, q.Max)), sprite.Texture,
                new Vector2(q.Max.X >= q.Min.X ? q.UvMin.X : q.UvMax.X, 1f - (q.Max.Y >= q.Min.Y ? q.UvMax.Y : q.UvMin.Y)),
                new Vector2(q.Max.X >= q.Min.X ? q.UvMax.X : q.UvMin.X, 1f - (q.Max.Y >= q.Min.Y ? q.UvMin.Y : q.UvMax.Y)), Color);
        }
    }

    /// <summary>The quads of the mirrored nine-slice mesh over <paramref name="rect"/> (local, y up).</summary>
    public void GenerateSlicedSprite(Rect rect, List<SlicedQuad> quads)
    {
        quads.Clear();
        var noSprite = GenerateOriginScratches(rect);
        if (noSprite || (!_mirrorX && !_mirrorY))
        {
            AddSlicedQuads(_v, _u, quads);
            return;
        }
        // The source and its copies go into arrays kept for the next draw: a draw allocates nothing.
        var v = _sV;
        var u = _sU;
        _v.CopyTo(v, 0);
        _u.CopyTo(u, 0);
        var originMin = v[0];
        var originMax = v[3];
        if (_mirrorX)
        {
            var mid = v[0].X + (v[3].X - v[0].X) * 0.5f;
            v[2].X = mid - (v[3].X - v[2].X);
            v[3].X = mid;
        }
        if (_mirrorY)
        {
            var mid = v[0].Y + (v[3].Y - v[0].Y) * 0.5f;
            v[2].Y = mid - (v[3].Y - v[2].Y);
            v[3].Y = mid;
        }
        var min = v[0];
        var max = v[3];
        if (_mirrorX)
        {
            if (_axisRight) RightMirror(v, u, _hV, _hU);
            else LeftMirror(v, u, _hV, _hU);
            if (_axisRight) max = _hV[3];
            else min = _hV[0];
        }
        if (_mirrorY)
        {
            if (_axisBottom) BottomMirror(v, u, _dV, _dU);
            else TopMirror(v, u, _dV, _dU);
            if (_mirrorX)
            {
                if (_axisBottom) BottomMirror(_hV, _hU, _dhV, _dhU);
                else TopMirror(_hV, _hU, _dhV, _dhU);
            }
            if (_axisBottom) min = _mirrorX && !_axisRight ? _dhV[0] : _dV[0];
            else max = _mirrorX && _axisRight ? _dhV[3] : _dV[3];
        }
        AddCopy(v, u, min, max, originMin, originMax, quads);
        if (_mirrorX) AddCopy(_hV, _hU, min, max, originMin, originMax, quads);
        if (_mirrorY) AddCopy(_dV, _dU, min, max, originMin, originMax, quads);
        if (_mirrorX && _mirrorY) AddCopy(_dhV, _dhU, min, max, originMin, originMax, quads);
    }

    private void AddCopy(Vector2[] positions, Vector2[] u, Vector2 min, Vector2 max, Vector2 originMin, Vector2 originMax, List<SlicedQuad> quads)
    {
        for (var i = 0; i < 4; i++) positions[i] = Normalize(positions[i], min, max, originMin, originMax);
        AddSlicedQuads(positions, u, quads);
    }

    /// <summary>Fills the nine-slice grid lines and texture points; true when there is no sprite.</summary>
    private bool GenerateOriginScratches(Rect rect)
    {
        var sprite = Sprite;
        Array.Clear(_v);
        Array.Clear(_u);
        if (sprite == null) return true;
        var b = sprite.Border;
        var ppu = PixelsPerUnit;
        float left = b.X / ppu, bottom = b.Y / ppu, right = b.Z / ppu, top = b.W / ppu;
        if (left + right > 0f && left + right > rect.Width)
        {
            var k = Math.Max(0f, rect.Width) / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > 0f && bottom + top > rect.Height)
        {
            var k = Math.Max(0f, rect.Height) / (bottom + top);
            bottom *= k;
            top *= k;
        }
        var origin = new Vector2(rect.X, rect.Y);
        _v[0] = origin;
        _v[1] = origin + new Vector2(left, bottom);
        _v[2] = origin + new Vector2(rect.Width - right, rect.Height - top);
        _v[3] = origin + new Vector2(rect.Width, rect.Height);
        var px = sprite.PixelRect;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        // Slice grids count v upward from the texture's bottom row.
        _u[0] = new Vector2(px.XMin / tw, 1f - px.YMax / th);
        _u[1] = new Vector2((px.XMin + b.X) / tw, 1f - (px.YMax - b.Y) / th);
        _u[2] = new Vector2((px.XMax - b.Z) / tw, 1f - (px.YMin + b.W) / th);
        _u[3] = new Vector2(px.XMax / tw, 1f - px.YMin / th);
        return false;
    }

    private void AddSlicedQuads(Vector2[] v, Vector2[] u, List<SlicedQuad> quads)
    {
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                if (!FillCenter && x == 1 && y == 1) continue;
                quads.Add(new SlicedQuad(new Vector2(v[x].X, v[y].Y), new Vector2(v[x + 1].X, v[y + 1].Y),
                    new Vector2(u[x].X, u[y].Y), new Vector2(u[x + 1].X, u[y + 1].Y)));
            }
        }
    }

    private static Vector2 Normalize(Vector2 p, Vector2 min, Vector2 max, Vector2 toMin, Vector2 toMax) => new(
        Lerp(toMin.X, toMax.X, InverseLerp(min.X, max.X, p.X)),
        Lerp(toMin.Y, toMax.Y, InverseLerp(min.Y, max.Y, p.Y)));

    private static float InverseLerp(float a, float b, float x) => a == b ? 0f : Math.Clamp((x - a) / (b - a), 0f, 1f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static void MirroredU(Vector2[] u, bool horizontal, Vector2[] to)
    {
        // Read all four before writing: the corners swap in pairs.
        Vector2 u0 = u[0], u1 = u[1], u2 = u[2], u3 = u[3];
        if (horizontal)
        {
            to[0] = new(u3.X, u0.Y);
            to[1] = new(u2.X, u1.Y);
            to[2] = new(u1.X, u2.Y);
            to[3] = new(u0.X, u3.Y);
        }
        else
        {
            to[0] = new(u0.X, u3.Y);
            to[1] = new(u1.X, u2.Y);
            to[2] = new(u2.X, u1.Y);
            to[3] = new(u3.X, u0.Y);
        }
    }

    private static void RightMirror(Vector2[] v, Vector2[] u, Vector2[] toV, Vector2[] toU)
    {
        var x = v[3].X;
        Set(toV, new(x, v[0].Y), new(2 * x - v[2].X, v[1].Y), new(2 * x - v[1].X, v[2].Y), new(2 * x - v[0].X, v[3].Y));
        MirroredU(u, horizontal: true, toU);
    }

    private static void LeftMirror(Vector2[] v, Vector2[] u, Vector2[] toV, Vector2[] toU)
    {
        var x = v[0].X;
        Set(toV, new(2 * x - v[3].X, v[0].Y), new(2 * x - v[2].X, v[1].Y), new(2 * x - v[1].X, v[2].Y), new(x, v[3].Y));
        MirroredU(u, horizontal: true, toU);
    }

    private static void BottomMirror(Vector2[] v, Vector2[] u, Vector2[] toV, Vector2[] toU)
    {
        var y = v[0].Y;
        Set(toV, new(v[0].X, 2 * y - v[3].Y), new(v[1].X, 2 * y - v[2].Y), new(v[2].X, 2 * y - v[1].Y), new(v[3].X, y));
        MirroredU(u, horizontal: false, toU);
    }

    private static void TopMirror(Vector2[] v, Vector2[] u, Vector2[] toV, Vector2[] toU)
    {
        var y = v[3].Y;
        Set(toV, new(v[0].X, y), new(v[1].X, 2 * y - v[2].Y), new(v[2].X, 2 * y - v[1].Y), new(v[3].X, 2 * y - v[0].Y));
        MirroredU(u, horizontal: false, toU);
    }

    private static void Set(Vector2[] to, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        to[0] = a;
        to[1] = b;
        to[2] = c;
        to[3] = d;
    }
}
