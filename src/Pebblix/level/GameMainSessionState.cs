namespace Pebblix.Level;

/// <summary>The level scene's values that outlive one GameMain, kept per engine world (PerWorld).</summary>
internal sealed class GameMainSessionState
{
    public int LevelStar;
    public int RushLevel = -1;
    public bool IsFirstEnterLevel;
}
