using System.Globalization;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The obstacle layers' pictures. Each kind has its own shape and colour, so the kinds tell apart at the board's size:
/// ice a pale frosted pane over the node with more cracks as it weakens, chains steel links crossing the node, vines
/// green stems with leaves, jelly a pink glossy slab under the node, grass green tufts under the node, bricks a red
/// wall along the cell's edge, wallpaper an opaque striped sheet, a food bag a paper sack over the node, water drops a
/// blue drop on the node's corner or a blue ring on the cell, jigsaw boards a wooden slot with a piece outline, and
/// the popsicle an ice lolly lying under its cells.
/// </summary>
public static partial class BoardArt
{
    /// <summary>The most lives a layer picture list shows; higher lives show the strongest picture.</summary>
    public const int MaxLayerLives = 3;

    public const string WallPaperPicture = "Puzzle/Layer/WallPaper";
    public const string WaterDropPicture = "Puzzle/Layer/WaterDrop";
    public const string CellDropPicture = "Puzzle/Layer/WaterDrop2";
    public const string SurpriseDropPicture = "Puzzle/Layer/SurpriseBoxDrop";
    public const string JigsawSlotPicture = "Puzzle/Layer/Jigsaw/Slot";
    public const string PopsiclePicture = "Puzzle/Layer/Popsicle";
    public const string BrickDownPicture = "Puzzle/Layer/Brick/Down";
    public const string BrickLeftPicture = "Puzzle/Layer/Brick/Left";

    private static readonly Color IceTint = Color.Hex("#DDF3FF");
    private static readonly Color Steel = Color.Hex("#8A96A8");
    private static readonly Color Jam = Color.Hex("#FF5FA2");
    private static readonly Color Turf = Color.Hex("#3DAA3A");
    private static readonly Color Water = Color.Hex("#2F8CFF");

    /// <summary>The picture of a layer kind at a life (1 to <see cref="MaxLayerLives"/>): "Ice", "Chain", "Chain2", "Jelly", "FoodBag".</summary>
    public static string LayerPictureName(string kind, int life) =>
        "Puzzle/Layer/" + kind + "/" + Math.Clamp(life, 1, MaxLayerLives).ToString(CultureInfo.InvariantCulture);

    /// <summary>A grass quadrant tile: bits 0 to 3 fill the upper-left, upper-right, lower-left and lower-right quarters.</summary>
    public static string GrassTileName(int bits) => "Puzzle/Layer/Grass/" + (bits & 15).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A piece of the tutorial's frame round lit cells, for a corner where four cells meet: bits 0 to 3 say which of
    /// the upper-left, upper-right, lower-left and lower-right quarters belong to lit cells.
    /// </summary>
    public static string HighlightTileName(int bits) => "Puzzle/Layer/HighLight/" + (bits & 15).ToString(CultureInfo.InvariantCulture);

    /// <summary>The paint drop of a colour.</summary>
    public static string PaintDropPicture(NodeValue value) => "Puzzle/Layer/PaintDrop/" + ColourName(value);

    /// <summary>A jigsaw piece node of a colour.</summary>
    public static string JigsawPiecePicture(NodeValue value) => "Puzzle/Node/Jigsaw/" + ColourName(value);

    /// <summary>The piece put into a jigsaw board slot.</summary>
    public const string JigsawFilledPicture = "Puzzle/Layer/Jigsaw/Filled";

    private static void AddLayerPictures(Dictionary<string, (int, int, Action<PixelCanvas>)> map)
    {
        for (var life = 1; life <= MaxLayerLives; life++)
        {
            var l = life;
            map[LayerPictureName("Ice", l)] = (TilePixels, TilePixels, c => PaintIce(c, l));
            map[LayerPictureName("Chain", l)] = (TilePixels, TilePixels, c => PaintChain(c, l));
            map[LayerPictureName("Chain2", l)] = (TilePixels, TilePixels, c => PaintVine(c, l));
            map[LayerPictureName("Jelly", l)] = (TilePixels, TilePixels, c => PaintJelly(c, l));
            map[LayerPictureName("FoodBag", l)] = (TilePixels, TilePixels, c => PaintFoodBag(c, l));
        }
        for (var bits = 1; bits < 16; bits++)
        {
            var b = bits;
            map[GrassTileName(b)] = (TilePixels, TilePixels, c => PaintGrassTile(c, b));
            map[HighlightTileName(b)] = (TilePixels, TilePixels, c => PaintHighlightTile(c, b));
        }
        for (var v = NodeValue.Cyan; v < NodeValue.Count; v++)
        {
            var value = v;
            map[PaintDropPicture(value)] = (TilePixels, TilePixels, c => PaintPaintDrop(c, value));
            map[JigsawPiecePicture(value)] = (NodePixels, NodePixels, c => PaintJigsawPiece(c, value));
        }
        map[JigsawPiecePicture(NodeValue.None)] = (NodePixels, NodePixels, c => PaintJigsawPiece(c, NodeValue.None));
        map[WallPaperPicture] = (TilePixels, TilePixels, PaintWallPaper);
        map[WaterDropPicture] = (TilePixels, TilePixels, PaintWaterDrop);
        map[CellDropPicture] = (TilePixels, TilePixels, PaintCellDrop);
        map[SurpriseDropPicture] = (TilePixels, TilePixels, PaintSurpriseDrop);
        map[JigsawSlotPicture] = (TilePixels, TilePixels, PaintJigsawSlot);
        map[JigsawFilledPicture] = (TilePixels, TilePixels, PaintJigsawFilled);
        map[PopsiclePicture] = (TilePixels, TilePixels * 2, PaintPopsicle);
        map[BrickDownPicture] = (TilePixels, 24, c => PaintBricks(c, horizontal: true));
        map[BrickLeftPicture] = (24, TilePixels, c => PaintBricks(c, horizontal: false));
    }

    // A pale pane over the whole cell: thicker and whiter with more lives, a crack more per life lost.
    private static void PaintIce(PixelCanvas c, int life)
    {
        var pane = Shape.RoundedRect(4, 4, 104, 104, 16);
        c.Fill(pane, IceTint.WithAlpha(0.30f + 0.12f * life));
        c.Stroke(pane, 4f + life, Color.White.WithAlpha(0.95f), StrokeAlign.Inside);
        c.Fill(Shape.Capsule(new Vector2(20, 26), new Vector2(44, 14), 4f), Color.White.WithAlpha(0.8f));
        c.Fill(Shape.Capsule(new Vector2(18, 42), new Vector2(28, 36), 3f), Color.White.WithAlpha(0.6f));
        var cracks = MaxLayerLives - life + 1;
        var crack = Color.Hex("#5E8FB8").WithAlpha(0.95f);
        if (cracks >= 1) Crack(c, crack, new Vector2(56, 56), [new Vector2(92, 30), new Vector2(20, 94)]);
        if (cracks >= 2) Crack(c, crack, new Vector2(56, 56), [new Vector2(96, 86), new Vector2(30, 14)]);
        if (cracks >= 3) Crack(c, crack, new Vector2(56, 56), [new Vector2(10, 60), new Vector2(70, 100), new Vector2(100, 56)]);
    }

    private static void Crack(PixelCanvas c, Color colour, Vector2 from, Vector2[] tips)
    {
        foreach (var tip in tips)
        {
            var mid = (from + tip) * 0.5f + new Vector2((tip.Y - from.Y) * 0.12f, (from.X - tip.X) * 0.12f);
            c.Fill(Shape.Capsule(from, mid, 1.6f), colour);
            c.Fill(Shape.Capsule(mid, tip, 1.2f), colour);
        }
    }

    // Steel links along one diagonal, both diagonals from 2 lives, a padlock from 3.
    private static void PaintChain(PixelCanvas c, int life)
    {
        Links(c, new Vector2(6, 6), new Vector2(106, 106));
        if (life >= 2) Links(c, new Vector2(106, 6), new Vector2(6, 106));
        if (life >= 3)
        {
            var body = Shape.RoundedRect(40, 54, 32, 28, 6);
            c.Stroke(Shape.Circle(new Vector2(56, 52), 11f), 5f, Color.Hex("#B8860B"));
            c.PaintGlossy(body, Color.Hex("#F2C14E"));
        }
    }

    private static void Links(PixelCanvas c, Vector2 a, Vector2 b)
    {
        const int Count = 6;
        var d = Vector2.Normalize(b - a);
        for (var i = 0; i < Count; i++)
        {
            var t = (i + 0.5f) / Count;
            var p = a + (b - a) * t;
            var half = d * 7f;
            var link = Shape.Capsule(p - half, p + half, 7f);
            c.Stroke(link, 5f, Color.Hex("#2B3442"), StrokeAlign.Outside);
            c.Stroke(link, 4f, Steel, StrokeAlign.Inside);
            c.Stroke(Shape.Capsule(p - half * 0.8f, p + half * 0.2f, 4.5f), 1.5f, Color.White.WithAlpha(0.7f), StrokeAlign.Inside);
        }
    }

    // Green stems across the node with leaves; more stems with more lives.
    private static void PaintVine(PixelCanvas c, int life)
    {
        var stem = Color.Hex("#2E7D32");
        Stem(c, stem, new Vector2(4, 30), new Vector2(108, 82));
        if (life >= 2) Stem(c, stem, new Vector2(4, 86), new Vector2(108, 26));
        if (life >= 3) Stem(c, stem, new Vector2(56, 4), new Vector2(56, 108));
    }

    private static void Stem(PixelCanvas c, Color stem, Vector2 a, Vector2 b)
    {
        c.Fill(Shape.Capsule(a, b, 5f), Color.Hex("#1B4D1E"));
        c.Fill(Shape.Capsule(a, b, 3.5f), stem);
        for (var i = 1; i < 4; i++)
        {
            var p = a + (b - a) * (i / 4f);
            var side = i % 2 == 0 ? 1f : -1f;
            c.Fill(Shape.Leaf(p + new Vector2(0, side * 9f), 20f, side * 40f + 20f, 0.55f), Color.Hex("#66BB6A"));
        }
    }

    // A pink glossy slab filling the cell, deeper pink with more lives.
    private static void PaintJelly(PixelCanvas c, int life)
    {
        var slab = Shape.RoundedRect(2, 2, 108, 108, 20);
        c.Fill(slab, Jam.WithAlpha(0.45f + 0.18f * life));
        c.Stroke(slab, 5f, Color.Hex("#C2185B").WithAlpha(0.9f), StrokeAlign.Inside);
        c.Fill(Shape.Capsule(new Vector2(18, 16), new Vector2(60, 12), 5f), Color.White.WithAlpha(0.65f));
        c.Fill(Shape.Circle(new Vector2(92, 92), 5f), Color.White.WithAlpha(0.5f));
    }

    // A paper sack over the lower half of the node, tied at its rim, so the node's colour still shows above it; one
    // patch less per life lost.
    private static void PaintFoodBag(PixelCanvas c, int life)
    {
        var bag = new PathBuilder().MoveTo(16, 58).LineTo(96, 58).LineTo(104, 108).LineTo(8, 108).Close().Build();
        c.PaintGlossy(bag, Color.Hex("#C89B5C"));
        c.Fill(Shape.RoundedRect(12, 52, 88, 12, 5), Color.Hex("#A87A3E"));
        c.Fill(Shape.RoundedRect(46, 48, 20, 18, 5), Color.Hex("#D9534F"));
        for (var i = 0; i < life; i++) c.Fill(Shape.Circle(new Vector2(36 + i * 20, 86), 6f), Color.Hex("#5D3A12"));
        if (life <= 1) Crack(c, Color.Hex("#5D3A12"), new Vector2(56, 70), [new Vector2(30, 104), new Vector2(84, 104)]);
    }

    // Grass quarters around a grid corner: a green field with tufts (bit 0 upper-left ... bit 3 lower-right).
    private static void PaintGrassTile(PixelCanvas c, int bits)
    {
        var half = c.Width * 0.5f;
        for (var k = 0; k < 4; k++)
        {
            if ((bits & (1 << k)) == 0) continue;
            var x = (k & 1) == 0 ? 0f : half;
            var y = (k & 2) == 0 ? 0f : half;
            c.Fill(Shape.Rectangle(new Rect(x, y, half, half)), Turf);
            for (var t = 0; t < 3; t++)
            {
                var bx = x + 10f + t * 16f;
                var by = y + half - 8f - (t % 2) * 20f;
                c.Fill(Shape.Polygon(new Vector2(bx, by), new Vector2(bx + 4f, by - 14f), new Vector2(bx + 8f, by)), Color.Hex("#8BDA5A"));
            }
        }
    }

    // The frame's bars run along the corner's inner lines wherever a lit quarter meets an unlit one, on the lit side,
    // so the bars of neighbouring corners join into one outline inside the lit cells (the mask's window shows them
    // at full brightness).
    private static void PaintHighlightTile(PixelCanvas c, int bits)
    {
        const float Bar = 9f;
        var half = c.Width * 0.5f;
        bool Lit(int k) => (bits & (1 << k)) != 0;
        var frame = Pebblix.UI.PopupStyle.Accent;
        // Upper-left against upper-right, lower-left against lower-right: the vertical line's halves.
        for (var row = 0; row < 2; row++)
        {
            var left = Lit(row * 2);
            var right = Lit(row * 2 + 1);
            if (left == right) continue;
            c.Fill(Shape.Rectangle(new Rect(left ? half - Bar : half, row * half, Bar, half)), frame);
        }
        // Upper-left against lower-left, upper-right against lower-right: the horizontal line's halves.
        for (var col = 0; col < 2; col++)
        {
            var upper = Lit(col);
            var lower = Lit(col + 2);
            if (upper == lower) continue;
            c.Fill(Shape.Rectangle(new Rect(col * half, upper ? half - Bar : half, half, Bar)), frame);
        }
    }

    // An opaque cream sheet with diagonal stripes and dots, its corner curling.
    private static void PaintWallPaper(PixelCanvas c)
    {
        var sheet = Shape.Rectangle(new Rect(0, 0, 112, 112));
        c.Fill(sheet, Color.Hex("#F7E7C6"));
        c.PushClip(sheet);
        for (var i = -112; i < 224; i += 28) c.Fill(Shape.Capsule(new Vector2(i, 0), new Vector2(i + 112, 112), 5f), Color.Hex("#E59A8C").WithAlpha(0.75f));
        for (var x = 14; x < 112; x += 28)
        {
            for (var y = 0; y < 112; y += 28) c.Fill(Shape.Circle(new Vector2(x, y + 14), 3.5f), Color.Hex("#7FB3A6"));
        }
        c.PopClip();
        c.Stroke(sheet, 2f, Color.Hex("#B98A5E"), StrokeAlign.Inside);
        c.Fill(Shape.Polygon(new Vector2(84, 112), new Vector2(112, 84), new Vector2(112, 112)), Color.Hex("#D8C39B"));
    }

    // A glossy blue drop on the node's upper-right corner.
    private static void PaintWaterDrop(PixelCanvas c)
    {
        var drop = Shape.Drop(new Vector2(86, 28), 38f);
        c.Stroke(drop, 3f, Color.White, StrokeAlign.Outside);
        c.PaintGlossy(drop, Water);
    }

    // A ring of water around the cell with two droplets: it lies on the cell, the node stands in it.
    private static void PaintCellDrop(PixelCanvas c)
    {
        var ring = Shape.RoundedRect(6, 6, 100, 100, 30);
        c.Stroke(ring, 9f, Water.WithAlpha(0.85f), StrokeAlign.Inside);
        c.Stroke(ring, 2f, Color.White.WithAlpha(0.9f), StrokeAlign.Inside);
        c.PaintGlossy(Shape.Drop(new Vector2(20, 92), 22f), Water);
        c.PaintGlossy(Shape.Drop(new Vector2(94, 20), 18f), Water);
    }

    private static void PaintPaintDrop(PixelCanvas c, NodeValue value)
    {
        var splat = Shape.Circle(new Vector2(26, 28), 16f);
        c.Stroke(splat, 3f, Color.White, StrokeAlign.Outside);
        c.PaintGlossy(splat, ColourOf(value));
        c.Fill(Shape.Circle(new Vector2(44, 16), 5f), ColourOf(value));
    }

    private static void PaintSurpriseDrop(PixelCanvas c)
    {
        var box = Shape.RoundedRect(68, 8, 36, 32, 6);
        c.PaintGlossy(box, Color.Hex("#9C5BE0"));
        c.Fill(Shape.Rectangle(new Rect(83, 8, 6, 32)), Color.Hex("#FFD54F"));
        c.Fill(Shape.Star(new Vector2(86, 8), 9f, 4f), Color.Hex("#FFF59D"));
    }

    // A wooden slot with the outline of a piece: opaque, it hides the node under it.
    private static void PaintJigsawSlot(PixelCanvas c)
    {
        var slot = Shape.Rectangle(new Rect(0, 0, 112, 112));
        c.Fill(slot, Paint.Vertical(new Rect(0, 0, 112, 112), Color.Hex("#C9955B"), Color.Hex("#A8743F")));
        c.Stroke(slot, 3f, Color.Hex("#6E4522"), StrokeAlign.Inside);
        var piece = PieceShape(new Vector2(56, 58), 30f);
        c.Fill(piece, Color.Hex("#8A5A2B"));
        c.Stroke(piece, 3f, Color.Hex("#F1D2A6"), StrokeAlign.Inside);
    }

    private static void PaintJigsawFilled(PixelCanvas c)
    {
        var piece = PieceShape(new Vector2(56, 58), 34f);
        c.PaintGlossy(piece, Color.Hex("#F6C945"));
        c.Stroke(piece, 2f, Color.Hex("#8A5A2B"), StrokeAlign.Inside);
    }

    // A plain node of its colour carrying a white puzzle-piece mark.
    private static void PaintJigsawPiece(PixelCanvas c, NodeValue value)
    {
        var centre = c.Center - new Vector2(0f, 3f);
        c.PaintGlossy(Silhouette(value, centre, c.Width), ColourOf(value));
        var mark = PieceShape(centre, 17f);
        c.Stroke(mark, 4f, Color.Hex("#1E2A44").WithAlpha(0.8f), StrokeAlign.Outside);
        c.Fill(mark, Color.White);
    }

    // A square with a knob on top and on the right.
    private static Shape PieceShape(Vector2 centre, float half)
    {
        var body = Shape.RoundedRect(centre.X - half, centre.Y - half * 0.8f, half * 2f, half * 1.8f, half * 0.15f);
        var top = Shape.Circle(new Vector2(centre.X, centre.Y - half * 0.85f), half * 0.38f);
        var right = Shape.Circle(new Vector2(centre.X + half, centre.Y + half * 0.1f), half * 0.38f);
        return new UnionShape(new UnionShape(body, top), right);
    }

    // An ice lolly standing up (the view turns it for a popsicle that lies across).
    private static void PaintPopsicle(PixelCanvas c)
    {
        c.Fill(Shape.RoundedRect(48, 150, 16, 66, 8), Color.Hex("#D7A86E"));
        var lolly = Shape.RoundedRect(18, 10, 76, 156, 36);
        c.PaintGlossy(lolly, Color.Hex("#FF8A65"));
        c.Fill(Shape.RoundedRect(18, 10, 76, 60, 36), Color.Hex("#FFCC80").WithAlpha(0.8f));
        c.Fill(Shape.Capsule(new Vector2(36, 40), new Vector2(36, 130), 5f), Color.White.WithAlpha(0.55f));
    }

    // A row of red bricks with mortar lines, along a cell's edge.
    private static void PaintBricks(PixelCanvas c, bool horizontal)
    {
        var length = horizontal ? c.Width : c.Height;
        var across = horizontal ? c.Height : c.Width;
        var wall = horizontal ? new Rect(0, 0, length, across) : new Rect(0, 0, across, length);
        c.Fill(Shape.RoundedRect(wall, 4f), Color.Hex("#5A2A1E"));
        const int Bricks = 4;
        var step = length / (float)Bricks;
        for (var i = 0; i < Bricks; i++)
        {
            var r = horizontal ? new Rect(i * step + 2f, 3f, step - 4f, across - 6f) : new Rect(3f, i * step + 2f, across - 6f, step - 4f);
            c.PaintGlossy(Shape.RoundedRect(r, 3f), Color.Hex("#C8553D"));
        }
    }
}
