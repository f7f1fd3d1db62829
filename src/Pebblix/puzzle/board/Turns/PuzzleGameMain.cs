using TamberFramework;

namespace Pebblix.Puzzle;

// Outline of the level driver; the turn engine fills it in.
public sealed class PuzzleGameMain : SimpleSingleton<PuzzleGameMain>
{
    public PuzzleGameLevel Level { get; private set; } = new();

    public GameState State { get; private set; } = GameState.None;

    public static PuzzleSceneInstance? PuzzleScene => HasInstance ? Instance._scene : null;

    private readonly PuzzleSceneInstance _scene = new();

    public static bool IsGamePlaying { get; private set; }

    /// <summary>Builds the level record of the level being entered (the player's current one).</summary>
    public void InitLevel() => Level = new PuzzleGameLevel();

    /// <summary>Builds the boards under the scene view (none headless) and enters Starting.</summary>
    public void StartGame(GamePuzzleScene? sceneView) => _ = sceneView;

    /// <summary>One frame of the level on the puzzle clock.</summary>
    public void Update(float deltaTime) => _ = deltaTime;

    public void LateUpdate(float deltaTime) => _ = deltaTime;

    public void TransitionTo(GameState state) => State = state;

    public static bool CanPlayerClick() => false;

    public bool IsGameEnd() => State is GameState.Ending or GameState.LastBonus or GameState.GameOver;

    public void AddMoveStep(int step) => _ = step;

    public void ForceEndGame(bool quickQuit, bool isRetry)
    {
        _ = quickQuit;
        _ = isRetry;
    }
}

// Outline of the live scene of a level; the turn engine fills it in.
public sealed class PuzzleSceneInstance
{
    /// <summary>True while the board is not ready for a tap.</summary>
    public bool IsBusy => true;

    public PuzzleBoard? CurrentBoard => null;

    public List<LevelData.LevelTarget> GetTargets() => [];
}
