namespace Pebblix.App.Data;

/// <summary>Features that open at a level; the row ids of "OpenLevel".</summary>
public enum OpenLevelType
{
    start = -1,
    preBooster1 = 0,
    preBooster2 = 1,
    preBooster3 = 2,
    battleItem1 = 3,
    battleItem2 = 4,
    battleItem3 = 5,
    SignBonus = 6,
    RushLevel = 7,
    end = 8,
}
