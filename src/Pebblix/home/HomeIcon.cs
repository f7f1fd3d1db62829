namespace Pebblix.Home;

/// <summary>The home screen's icons whose taps are reported (the analytics vocabulary's numbering).</summary>
public enum HomeIcon
{
    MainDiamond = 3,
    MainShop = 4,
    MainLife = 5,
    MainSetting = 6,
    MainLevel = 7,
    Login = 8,
    MapLevel = 9,
}
