namespace Pebblix.Puzzle;

/// <summary>
/// The blast a pattern pop owns: it reads the push of the group's name and gives the push style of each cell hit.
/// No push plays in this game (<see cref="HaveBlast"/> answers false), so the style never changes a hit.
/// </summary>
public interface IBlastEffect
{
    /// <summary>Keeps the pattern and kind of pop and reads the push of the blast named <paramref name="name"/>.</summary>
    void Init(string name, PuzzlePatternGroup.Pattern patttern, EliminateType eliminateType);

    /// <summary>The push style of a hit on <paramref name="block"/>; lines answer <paramref name="pullBlastType"/>.</summary>
    BlastType GetBlastType(PuzzleBlockInstance block, BlastType pullBlastType);

    /// <summary>True for the four line patterns.</summary>
    bool IsPullBlast();

    /// <summary>Whether a push animation is shown at all.</summary>
    bool HaveBlast();
}
