namespace Pebblix.Engine.Presentation;

/// <summary>What a keyframed track of a skeletal clip drives on its bone.</summary>
public enum BoneChannel
{
    /// <summary>Offset from the rest position along x.</summary>
    X,
    /// <summary>Offset from the rest position along y.</summary>
    Y,
    /// <summary>Degrees added to the rest rotation.</summary>
    Rotation,
    /// <summary>Factor on the rest scale, both axes.</summary>
    Scale,
    /// <summary>Opacity of the bone's picture (its slot), 0 to 1.</summary>
    Alpha,
}
