namespace Pebblix.Puzzle.View;

/// <summary>
/// What a pattern pop (line, cross, area) knows of its blast on the neighbouring node views: the push style per cell
/// and the push distance of its name. The push itself never plays (<see cref="HaveBlast"/> is false), so no
/// neighbour is moved whatever the pattern.
/// </summary>
public sealed class BlastEffect : IBlastEffect
{
    private static readonly Func<IBlastEffect> Make = static () => new BlastEffect();

    private PuzzlePatternGroup.Pattern _pattern;
    private EliminateType _eliminateType;
    private float _externalForceDis = 50f;
    private float _externalForceReduceRate = 1f;

    /// <summary>Plugs this blast in as the one every pattern pop of this world owns, unless one is plugged in already.</summary>
    public static void Install() => PopGroupServices.BlastFactory ??= Make;

    public float ExternalForceDistance => _externalForceDis;

    public float ExternalForceReduceRate => _externalForceReduceRate;

    /// <summary>Keeps the pattern and kind of pop and reads the push of the blast named <paramref name="name"/>.</summary>
    public void Init(string name, PuzzlePatternGroup.Pattern patttern, EliminateType eliminateType)
    {
        _pattern = patttern;
        _eliminateType = eliminateType;
        _externalForceDis = 50f;
        _externalForceReduceRate = 1f;
        EliminateConfiguration.Instance?.GetBlastProperty(name ?? "", out _externalForceDis, out _externalForceReduceRate);
    }

    /// <summary>None for a booster's pop, Slight on a cell holding a layer that cannot move, the pull style for lines, else Normal.</summary>
    public BlastType GetBlastType(PuzzleBlockInstance block, BlastType pullBlastType)
    {
        if (_eliminateType == EliminateType.Power) return BlastType.None;
        if (block != null && !block.CanAllStatuesSwitch()) return BlastType.Slight;
        return IsPullBlast() ? pullBlastType : BlastType.Normal;
    }

    public bool IsPullBlast() => _pattern is PuzzlePatternGroup.Pattern.LineUp or PuzzlePatternGroup.Pattern.LineDown
        or PuzzlePatternGroup.Pattern.LineLeft or PuzzlePatternGroup.Pattern.LineRight;

    /// <summary>False: no push animation is shown.</summary>
    public static bool HaveBlast() => false;

    bool IBlastEffect.HaveBlast() => HaveBlast();
}
