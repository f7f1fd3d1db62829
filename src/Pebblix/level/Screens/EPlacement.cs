namespace Pebblix.Level;

/// <summary>
/// Every place of the game that may show an ad, by its number in the ad configuration. The member name is the
/// placement's text name wherever one is needed (reports, the ad network's show call). The level screens ask for
/// the ones they offer; the ads service (store/ads) serves all of them.
/// </summary>
public enum EPlacement : byte
{
    DailyBonus = 0,
    FreeCoins = 1,
    PackageReward = 2,
    AddStep = 3,
    PropsLevelFail = 4,
    PropsGameBegin = 5,
    LifeReward = 6,
    SpecialLevel = 7,
    ChestDouble = 8,
    LevelPass = 9,
    BackToMap = 10,
    WakeUp = 11,
    ProtectLevelRush = 12,
    StartAddStep = 13,
    FreeShopCoin = 14,
    DailyTask = 15,
    LevelGift = 16,
    Count = 17,
}
