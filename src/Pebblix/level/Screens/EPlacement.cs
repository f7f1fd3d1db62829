namespace Pebblix.Level;

/// <summary>The ad placements the level screens ask for, by their numbers in the ad configuration.</summary>
public enum EPlacement
{
    FreeCoins = 1,
    AddStep = 3,
    PropsLevelFail = 4,
    PropsGameBegin = 5,
    LifeReward = 6,
    ChestDouble = 8,
    LevelPass = 9,
}
