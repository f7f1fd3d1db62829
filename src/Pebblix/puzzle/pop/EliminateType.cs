namespace Pebblix.Puzzle;

/// <summary>
/// Why something is hit. A group carries one flag; rule rows list the flags that may hit a node kind, so the
/// values are bits.
/// </summary>
[Flags]
public enum EliminateType
{
    None = 0,
    PlayerClick = 1,
    SelfPop = 2,
    Item = 4,
    Power = 8,
    FinalPop = 16,
    SilencePop = 32,
}
