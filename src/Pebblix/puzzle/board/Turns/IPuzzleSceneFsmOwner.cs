namespace Pebblix.Puzzle;

/// <summary>What the scene state machine reads and calls on the live puzzle scene.</summary>
public interface IPuzzleSceneFsmOwner
{
    GameState State { get; }

    /// <summary>True when the last frame left every cell and node at rest.</summary>
    bool IsSettled { get; }

    /// <summary>True while a super-gun shot is still queued on the current board.</summary>
    bool HasPendingSuperShot { get; }

    PlayerClickType PlayerClicked { get; set; }

    bool StartTurnTrigger { get; set; }

    /// <summary>The idle state was entered (statistics, effects and idle events hang on it).</summary>
    void OnIdleEntered();

    /// <summary>Advances the move hint.</summary>
    void UpdateIndicates();

    /// <summary>Reshuffles when no move is left.</summary>
    void CheckReplace();

    /// <summary>The loss rule on a settled idle frame.</summary>
    void TryEndGame();

    /// <summary>The idle wind effect on a settled frame.</summary>
    void PlayIdleEffect();

    void OnEndTurn();

    /// <summary>Foam and spreading ice grow once when the current board has growth to do.</summary>
    void RunExpanding();

    /// <summary>A new turn starts (never reached: nothing leads into the start-turn state).</summary>
    void UpdateNewTurn();
}
