using System.Numerics;
using Pebblix.Engine.Drawing;

namespace Pebblix.Engine.UI;

/// <summary>
/// What a <see cref="Graphic"/> draws with: its placement on screen, the canvas's sorting, the mask clip and the
/// inherited opacity. Points are local to the graphic's rect (y up); every colour given is multiplied by the
/// graphic's tint and the canvas-group alpha. Quads and triangles with no visible alpha are dropped.
/// </summary>
public readonly struct UiPainter
{
    private readonly Matrix4x4 _matrix;
    private readonly Camera2D? _camera;
    private readonly Color _multiply;

    internal UiPainter(DrawList list, in Matrix4x4 localToUi, Camera2D? camera, int sortLayer, int sortOrder, int clip,
        Color multiply)
    {
        List = list;
        _matrix = localToUi;
        _camera = camera;
        SortLayer = sortLayer;
        SortOrder = sortOrder;
        Clip = clip;
        _multiply = multiply;
    }

    /// <summary>The frame's draw list.</summary>
    public DrawList List { get; }
    /// <summary>Sorting layer value of the canvas drawing this graphic.</summary>
    public int SortLayer { get; }
    /// <summary>Sorting order of the canvas drawing this graphic.</summary>
    public int SortOrder { get; }

    /// <summary>Index of the mask clip in <see cref="DrawList.Clips"/>, or -1.</summary>
    public int Clip { get; }

    /// <summary>A colour as it will be drawn (tint and group alpha applied).</summary>
    public Color Apply(Color c) =>
        new(c.R * _multiply.R, c.G * _multiply.G, c.B * _multiply.B, c.A * _multiply.A);

    /// <summary>A local point in virtual screen units (origin top-left, y down).</summary>
    public Vector2 ToScreen(Vector2 local) => Place(_matrix, _camera, local);

    /// <summary>How many screen units one local unit along y becomes (scales font sizes).</summary>
    public float ScreenScale => (ToScreen(Vector2.UnitY) - ToScreen(Vector2.Zero)).Length();

    /// <summary>The screen angle of the local x axis, in degrees clockwise.</summary>
    public float ScreenRotation
    {
        get
        {
            var d = ToScreen(Vector2.UnitX) - ToScreen(Vector2.Zero);
            var deg = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            return MathF.Abs(deg) < 1e-3f ? 0f : deg;
        }
    }

    /// <summary>The screen bounds of a local rect (its four corners placed, then boxed).</summary>
    public Rect ScreenBounds(Rect local) => ScreenBounds(_matrix, _camera, local);

    internal static Rect ScreenBounds(in Matrix4x4 localToUi, Camera2D? camera, Rect local)
    {
        var a = Place(localToUi, camera, new Vector2(local.XMin, local.YMin));
        var b = Place(localToUi, camera, new Vector2(local.XMax, local.YMin));
        var c = Place(localToUi, camera, new Vector2(local.XMax, local.YMax));
        var d = Place(localToUi, camera, new Vector2(local.XMin, local.YMax));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Engine.Rect.FromMinMax(min, max);
    }

    private static Vector2 Place(in Matrix4x4 localToUi, Camera2D? camera, Vector2 local)
    {
        var w = Vector2.Transform(local, localToUi);
        return camera == null ? Camera2D.OverlayToScreen(w) : camera.WorldToScreen(w);
    }

    /// <summary>A local axis-aligned rect; <paramref name="uv0"/> is the texture point at its top-left corner.</summary>
    public void FillRect(Rect local, Texture? texture, Vector2 uv0, Vector2 uv1, Color color, int clip = int.MinValue)
    {
        Quad(new Vector2(local.XMin, local.YMax), new Vector2(local.XMax, local.YMax),
            new Vector2(local.XMax, local.YMin), new Vector2(local.XMin, local.YMin), texture, uv0, uv1, color, clip);
    }

    /// <summary>A quad from four local corners: top-left, top-right, bottom-right, bottom-left.</summary>
    public void Quad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Texture? texture,
        Vector2 uv0, Vector2 uv1, Color color, int clip = int.MinValue)
    {
        var c = Apply(color);
        if (c.A <= 0f) return;
        List.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            SortLayer = SortLayer,
            SortOrder = SortOrder,
            Clip = clip == int.MinValue ? Clip : clip,
            Texture = texture,
            Uv0 = uv0,
            Uv1 = uv1,
            Color = c,
            P0 = ToScreen(topLeft),
            P1 = ToScreen(topRight),
            P2 = ToScreen(bottomRight),
            P3 = ToScreen(bottomLeft),
        });
    }

    /// <summary>
    /// A right triangle whose legs run along the local axes: the right angle at <paramref name="corner"/>,
    /// <paramref name="alongX"/> level with it and <paramref name="alongY"/> straight above or below it. The
    /// texture point of each vertex follows from <paramref name="uvOf"/>'s mapping of the rect. It is sent as a
    /// quad whose last corner repeats the first (P3 == P0), with the right angle at P1, so a backend that splits
    /// quads along P0-P2 draws it exactly with every vertex at its own texture point.
    /// </summary>
    public void RightTriangle(Vector2 corner, Vector2 alongX, Vector2 alongY, Texture? texture, in UvMap uvOf, Color color)
    {
        var c = Apply(color);
        if (c.A <= 0f) return;
        var p0 = ToScreen(alongX);
        List.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            SortLayer = SortLayer,
            SortOrder = SortOrder,
            Clip = Clip,
            Texture = texture,
            Uv0 = new Vector2(uvOf.U(alongX.X), uvOf.V(corner.Y)),
            Uv1 = new Vector2(uvOf.U(corner.X), uvOf.V(alongY.Y)),
            Color = c,
            P0 = p0,
            P1 = ToScreen(corner),
            P2 = ToScreen(alongY),
            P3 = p0,
        });
    }

    /// <summary>One line of text with its top-left at a local point.</summary>
    public void Text(string text, Vector2 localTopLeft, FontFace face, float size, float spacing, Color color,
        Color outlineColor, float outlineWidth, int clip = int.MinValue, FontAsset? font = null)
    {
        var c = Apply(color);
        if (c.A <= 0f || text.Length == 0) return;
        var scale = ScreenScale;
        List.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            SortLayer = SortLayer,
            SortOrder = SortOrder,
            Clip = clip == int.MinValue ? Clip : clip,
            Font = face,
            FontAsset = font,
            Text = text,
            FontSize = size * scale,
            Spacing = spacing * scale,
            Rotation = ScreenRotation,
            Color = c,
            OutlineColor = Apply(outlineColor),
            OutlineWidth = outlineWidth * scale,
            P0 = ToScreen(localTopLeft),
        });
    }
}

/// <summary>Maps local rect coordinates to texture coordinates linearly (texture v grows downward).</summary>
public readonly struct UvMap
{
    private readonly Rect _local;
    private readonly Vector2 _uv0;
    private readonly Vector2 _uv1;

    /// <param name="local">The local rect the texture region covers.</param>
    /// <param name="uv0">Texture point at the rect's top-left corner.</param>
    /// <param name="uv1">Texture point at the rect's bottom-right corner.</param>
    public UvMap(Rect local, Vector2 uv0, Vector2 uv1)
    {
        _local = local;
        _uv0 = uv0;
        _uv1 = uv1;
    }

    /// <summary>Texture u at local x.</summary>
    public float U(float x) => _local.Width == 0 ? _uv0.X : _uv0.X + (x - _local.XMin) / _local.Width * (_uv1.X - _uv0.X);

    /// <summary>Texture v at local y.</summary>
    public float V(float y) => _local.Height == 0 ? _uv0.Y : _uv0.Y + (_local.YMax - y) / _local.Height * (_uv1.Y - _uv0.Y);

    /// <summary>Texture point at a local point.</summary>
    public Vector2 At(Vector2 p) => new(U(p.X), V(p.Y));
}
