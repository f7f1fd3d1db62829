namespace Pebblix.Engine.Painting;

/// <summary>What a fill is painted with.</summary>
public enum PaintKind : byte
{
    Solid,
    Linear,
    Radial,
}
