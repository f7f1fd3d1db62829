namespace Pebblix.Puzzle;

/// <summary>
/// The move record of the level being played: its definition and arrangement record, the moves left, spent and
/// given back, and whether the level was won. Every change of the moves left raises <see cref="StepChanged"/>.
/// </summary>
public sealed class PuzzleGameLevel
{
    /// <summary>Turns started; nothing leads into the start-turn state, so it stays 0.</summary>
    public int PlayerRoundCounter;

    private GameData? _data;
    private bool _trueForWin;

    /// <summary>The level definition, or null before <see cref="SetData"/>.</summary>
    public GameData? Data => _data;

    /// <summary>The arrangement record the level was loaded from.</summary>
    public LevelArrangeData.LevelArrangeItem? LevelRawData { get; set; }

    public int LeftStep { get; private set; }

    public int CostStep { get; private set; }

    public int AddedStep { get; private set; }

    /// <summary>Item codes the first board pre-sets, written by the board.</summary>
    public string CommonPreset = "";

    public string LevelPreset = "";

    /// <summary>True once a move was spent by the player.</summary>
    public bool HasCostMove { get; set; }

    /// <summary>The level's result: true once <see cref="EndGame"/> was called with a win.</summary>
    public bool TrueForWin => _trueForWin;

    /// <summary>Moves left changed: the new moves left and the definition's budget.</summary>
    public event Action<int, int>? StepChanged;

    /// <summary>Called by <see cref="EndGame"/> after the result is written (the game main ends the game).</summary>
    public Action? GameEnded { get; set; }

    /// <summary>Loads the player's current level record, then <see cref="SetData"/>.</summary>
    public void InitCurrentLevel(bool isExtendUser = false, bool force99Move = false)
    {
        LevelRawData = GameLevelManager.LoadCurrentLevel();
        SetData(isExtendUser, force99Move);
    }

    /// <summary>
    /// The starting budget: the record's moves when above 0, else the definition's, plus the record's offset; an
    /// extend user gets the definition's extend budget; the test switch gives 99 without changing the HUD's start.
    /// </summary>
    public void SetData(bool isExtendUser = false, bool force99Move = false)
    {
        var raw = LevelRawData;
        _data = raw?.LevelAsset;
        if (raw == null || _data == null)
        {
            LeftStep = 0;
            return;
        }
        LeftStep = (raw.MoveStep > 0 ? raw.MoveStep : _data.MoveStep) + raw.StepOffset;
        if (isExtendUser) LeftStep = _data.MoveStepRate;
        _data.LeftStep = LeftStep;
        _data.UseCommonControl = raw.UseCommonControl;
        _data.BoostLimit = raw.BoostLimit;
        if (force99Move) LeftStep = 99;
    }

    /// <summary>
    /// Spends <paramref name="value"/> moves (negative gives moves back). The last-bonus phase only lowers the
    /// moves left. Never clamps: taps are refused at 0 moves instead.
    /// </summary>
    public void AddLimitCounter(LimitType type, int value, bool isLastBonus)
    {
        _ = type;
        if (isLastBonus)
        {
            LeftStep -= value;
        }
        else if (value > 0)
        {
            LeftStep -= value;
            CostStep += value;
            HasCostMove = true;
        }
        else if (value < 0)
        {
            AddedStep -= value;
            LeftStep -= value;
        }
        StepChanged?.Invoke(LeftStep, _data?.MoveStep ?? 0);
    }

    public int GetLimitCounter() => LeftStep;

    /// <summary>Out of moves.</summary>
    public bool ReachLimit() => LeftStep <= 0;

    /// <summary>Writes the result, then ends the game.</summary>
    public void EndGame(bool won)
    {
        _trueForWin = won;
        GameEnded?.Invoke();
    }
}
