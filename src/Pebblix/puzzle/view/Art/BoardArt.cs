using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Painting;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The board's look in one place: the palette of the six node colours and the painters of every board picture.
/// Each colour has its own silhouette, so the game reads without telling colours apart: cyan drop, yellow star,
/// green leaf, blue square gem, red heart, purple hexagon. Pictures are painted on first use, by name.
/// </summary>
public static partial class BoardArt
{
    /// <summary>Pixel size of a node picture.</summary>
    public const int NodePixels = 112;

    // Member names of the colours, -1 first, so no enum formatting runs per node.
    private static readonly string[] ColourNames = ["None", "Cyan", "Yellow", "Green", "Blue", "Red", "Purple"];

    private static readonly Color[] Colours =
    [
        Color.Hex("#B8C2D6"),
        Color.Hex("#2EC4E8"),
        Color.Hex("#FFC933"),
        Color.Hex("#55C35A"),
        Color.Hex("#3A78E6"),
        Color.Hex("#EC4A5B"),
        Color.Hex("#A45AE0"),
    ];

    /// <summary>The item marks a plain node can show, and their picture suffixes.</summary>
    public static readonly NodeType[] Marks = [NodeType.None, NodeType.H1, NodeType.V1, NodeType.Area3, NodeType.Cross, NodeType.All, NodeType.SuperGun];

    /// <summary>The colour's member name ("Red"); "None" for no colour.</summary>
    public static string ColourName(NodeValue value)
    {
        var i = (int)value + 1;
        return i >= 0 && i < ColourNames.Length ? ColourNames[i] : "None";
    }

    /// <summary>The node colour's paint.</summary>
    public static Color ColourOf(NodeValue value)
    {
        var i = (int)value + 1;
        return i >= 0 && i < Colours.Length ? Colours[i] : Colours[0];
    }

    /// <summary>The picture name of a plain node of that colour with that item mark (None: plain).</summary>
    public static string NodePictureName(NodeValue value, NodeType mark) =>
        "Puzzle/Node/" + ColourName(value) + (mark == NodeType.None ? "" : "/" + mark);

    // Painted once for the whole program and shared by every world's picture library.
    private static readonly SharedPictures Pictures = new(BuildPainters());

    /// <summary>True for the names of the board's pictures.</summary>
    public static bool IsBoardPicture(string name) => Pictures.Has(name);

    /// <summary>
    /// The board picture of that name, painted on its first use in the program and registered with the world's
    /// library; any other name is looked up in the library (the placeholder when unknown).
    /// </summary>
    public static Sprite Get(World world, string name) => Pictures.Get(world, name);

    /// <summary>Starts painting the board's pictures on worker threads (see <see cref="SharedPictures.PaintAhead"/>).</summary>
    public static void PaintAhead() => Pictures.PaintAhead();

    private static Dictionary<string, (int, int, Action<PixelCanvas>)> BuildPainters()
    {
        var map = new Dictionary<string, (int, int, Action<PixelCanvas>)>(StringComparer.Ordinal);
        for (var v = NodeValue.None; v < NodeValue.Count; v++)
        {
            var value = v;
            foreach (var mark in Marks)
            {
                var m = mark;
                map[NodePictureName(value, m)] = (NodePixels, NodePixels, c => PaintNode(c, value, m));
            }
        }
        AddTiles(map);
        AddLayerPictures(map);
        return map;
    }

    /// <summary>A plain node: its glossy silhouette in its colour, and the item mark on top.</summary>
    public static void PaintNode(PixelCanvas canvas, NodeValue value, NodeType mark)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var c = canvas.Center - new Vector2(0f, 3f);
        var s = canvas.Width;
        var shape = Silhouette(value, c, s);
        canvas.PaintGlossy(shape, ColourOf(value));
        InnerSymbol(canvas, value, c, s);
        if (mark != NodeType.None) PaintMark(canvas, mark, c, s);
    }

    /// <summary>The silhouette of a colour, sized to fill most of a canvas of side <paramref name="s"/>.</summary>
    public static Shape Silhouette(NodeValue value, Vector2 c, float s) => value switch
    {
        NodeValue.Cyan => Shape.Drop(c + new Vector2(0f, -1f), s * 0.86f),
        NodeValue.Yellow => Shape.Star(c + new Vector2(0f, 2f), s * 0.46f, s * 0.24f).Inflated(s * 0.035f),
        NodeValue.Green => Shape.Leaf(c, s * 0.86f, 35f, 0.6f),
        NodeValue.Blue => Shape.RoundedRect(c.X - s * 0.36f, c.Y - s * 0.36f, s * 0.72f, s * 0.72f, s * 0.12f),
        NodeValue.Red => Shape.Heart(c + new Vector2(0f, 4f), s * 0.78f),
        NodeValue.Purple => Shape.Hexagon(c, s * 0.42f).Inflated(s * 0.02f),
        _ => Shape.Circle(c, s * 0.38f),
    };

    // A quiet inner mark that repeats the silhouette's idea: a gem facet, a leaf vein, a hex facet.
    private static void InnerSymbol(PixelCanvas canvas, NodeValue value, Vector2 c, float s)
    {
        var light = Color.White.WithAlpha(0.28f);
        switch (value)
        {
            case NodeValue.Blue:
                canvas.Fill(Shape.RegularPolygon(c, 4, s * 0.2f, 45f), light);
                break;
            case NodeValue.Green:
                canvas.Fill(Shape.Capsule(c + new Vector2(-s * 0.17f, s * 0.24f), c + new Vector2(s * 0.17f, -s * 0.24f), s * 0.02f), light);
                break;
            case NodeValue.Purple:
                canvas.Fill(Shape.Hexagon(c, s * 0.2f), light);
                break;
            case NodeValue.Yellow:
                canvas.Fill(Shape.Circle(c + new Vector2(0f, 2f), s * 0.08f), light);
                break;
        }
    }

    /// <summary>The white mark of the item a group would make, outlined so it reads on every colour.</summary>
    public static void PaintMark(PixelCanvas canvas, NodeType mark, Vector2 c, float s)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var shape = MarkShape(mark, c, s);
        if (shape == null) return;
        canvas.Stroke(shape, s * 0.05f, Color.Hex("#1E2A44").WithAlpha(0.8f), StrokeAlign.Outside);
        canvas.Fill(shape, mark == NodeType.All ? Color.Hex("#FFF4C2") : Color.White);
    }

    private static Shape? MarkShape(NodeType mark, Vector2 c, float s)
    {
        var a = s * 0.2f;
        var w = s * 0.05f;
        return mark switch
        {
            NodeType.H1 => DoubleArrow(c, new Vector2(1f, 0f), a, w),
            NodeType.V1 => DoubleArrow(c, new Vector2(0f, 1f), a, w),
            NodeType.Cross => Union(DoubleArrow(c, new Vector2(1f, 0f), a, w), DoubleArrow(c, new Vector2(0f, 1f), a, w)),
            NodeType.Area3 => Union(Shape.Circle(c + new Vector2(0f, s * 0.03f), s * 0.13f),
                Shape.Capsule(c + new Vector2(s * 0.06f, -s * 0.1f), c + new Vector2(s * 0.14f, -s * 0.2f), w * 0.6f)),
            NodeType.All => Shape.Star(c, s * 0.2f, s * 0.08f, 8),
            NodeType.SuperGun => Union(Shape.RoundedRect(c.X - s * 0.16f, c.Y - s * 0.08f, s * 0.3f, s * 0.14f, s * 0.05f),
                Shape.RoundedRect(c.X - s * 0.12f, c.Y, s * 0.08f, s * 0.16f, s * 0.03f)),
            _ => null,
        };
    }

    // Two arrow heads joined by a shaft, along the unit direction d.
    private static Shape DoubleArrow(Vector2 c, Vector2 d, float half, float width)
    {
        var n = new Vector2(-d.Y, d.X);
        var tipA = c + d * half;
        var tipB = c - d * half;
        var head = width * 2.4f;
        return new PathBuilder()
            .MoveTo(tipA)
            .LineTo(tipA - d * head + n * head)
            .LineTo(tipA - d * head + n * width)
            .LineTo(tipB + d * head + n * width)
            .LineTo(tipB + d * head + n * head)
            .LineTo(tipB)
            .LineTo(tipB + d * head - n * head)
            .LineTo(tipB + d * head - n * width)
            .LineTo(tipA - d * head - n * width)
            .LineTo(tipA - d * head - n * head)
            .Close()
            .Build();
    }

    private static Shape Union(Shape a, Shape b) => new UnionShape(a, b);

    /// <summary>Two shapes as one region (the nearer edge wins).</summary>
    private sealed class UnionShape : Shape
    {
        private readonly Shape _a;
        private readonly Shape _b;

        public UnionShape(Shape a, Shape b)
        {
            _a = a;
            _b = b;
        }

        public override Rect Bounds
        {
            get
            {
                var a = _a.Bounds;
                var b = _b.Bounds;
                var x0 = MathF.Min(a.XMin, b.XMin);
                var y0 = MathF.Min(a.YMin, b.YMin);
                return new Rect(x0, y0, MathF.Max(a.XMax, b.XMax) - x0, MathF.Max(a.YMax, b.YMax) - y0);
            }
        }

        public override float Distance(Vector2 point) => MathF.Min(_a.Distance(point), _b.Distance(point));
    }
}
