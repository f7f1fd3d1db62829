namespace Pebblix.Puzzle;

/// <summary>How hard a blast pushes the nodes around it; no pattern pop plays a push in this game.</summary>
public enum BlastType
{
    None = 0,
    Slight = 1,
    Normal = 2,
}
