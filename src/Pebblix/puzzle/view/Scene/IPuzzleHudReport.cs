namespace Pebblix.Puzzle.View;

/// <summary>
/// What the scene view tells the in-level HUD: the level inspector, target counts, the bonus coins and the end of
/// the game. The level flow plugs its HUD in; with none the notices go nowhere.
/// </summary>
public interface IPuzzleHudReport
{
    void OnInitLevelInspector(string levelStr, int level, int leftStep, List<LevelData.LevelTarget> targets);

    void OnTargetNumberChanged(int index, int count, bool changed);

    void OnLastBonusCoinUpdate(int count);

    void OnGameEnd();
}
