using Pebblix.Engine;

namespace Pebblix.Puzzle.View;

/// <summary>The colours the item pictures share, so every item reads as one family.</summary>
public static class ItemPalette
{
    public static readonly Color Outline = Color.Hex("#1E2340");
    public static readonly Color RocketBody = Color.Hex("#F4F1EA");
    public static readonly Color RocketNose = Color.Hex("#E8473F");
    public static readonly Color RocketFin = Color.Hex("#2F7FD8");
    public static readonly Color Window = Color.Hex("#7FD6F5");
    public static readonly Color FlameOuter = Color.Hex("#FF8A1F");
    public static readonly Color FlameInner = Color.Hex("#FFE45C");
    public static readonly Color BombBody = Color.Hex("#2B2F4A");
    public static readonly Color BombCap = Color.Hex("#8C93A8");
    public static readonly Color Fuse = Color.Hex("#C79A5B");
    public static readonly Color Spark = Color.Hex("#FFD23F");
    public static readonly Color PlanePaper = Color.Hex("#FFFFFF");
    public static readonly Color PlaneFold = Color.Hex("#BFD3EA");
    public static readonly Color GunBody = Color.Hex("#FF7A29");
    public static readonly Color GunTank = Color.Hex("#47C7F0");
    public static readonly Color GunGrip = Color.Hex("#5B3FB8");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);

    // The six node colours, by NodeValue 0 to 5; kept in step with the plain nodes' pictures.
    private static readonly Color[] NodeColours =
    [
        Color.Hex("#3FD0E8"), Color.Hex("#FFD23F"), Color.Hex("#5CCB4A"),
        Color.Hex("#3F6FE8"), Color.Hex("#E8473F"), Color.Hex("#9B5CE0"),
    ];

    /// <summary>The colour of a node value; a soft white for None or an unknown value.</summary>
    public static Color Of(NodeValue value)
    {
        var i = (int)value;
        return i >= 0 && i < NodeColours.Length ? NodeColours[i] : Color.Hex("#E9ECF5");
    }
}
