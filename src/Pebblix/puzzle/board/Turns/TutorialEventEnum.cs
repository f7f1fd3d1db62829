using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>What a tutorial event says happened.</summary>
public enum TutorialEventEnum
{
    None = 0,
    EnterPuzzleGame = 2,
    UseItem = 18,
}
