using Pebblix.Engine;

namespace Pebblix.Home;

/// <summary>
/// The column of event buttons on the home screen. Each belongs to a feature of the store or the live events
/// (daily tasks, the no-ads pack, free coins for a video, the hot gift, the new-player gift, the count-down gift,
/// the Christmas gift); none of those is in the game yet, so every button stays hidden and nothing runs per frame.
/// <see cref="Init"/> is called once the map is shown.
/// </summary>
public sealed class KX_UILoadingGameEvent : Component
{
#pragma warning disable IDE1006 // Part names as the scene data knows them.
    public SceneObject? dailyTaskIcon { get; set; }

    public SceneObject? NoAdButton { get; set; }

    public SceneObject? FreeCoinButton { get; set; }

    public SceneObject? HotGift { get; set; }

    public SceneObject? NewPlayerGift { get; set; }

    public SceneObject? CountDown { get; set; }

    public SceneObject? ChristmasGift { get; set; }

    /// <summary>True once <see cref="Init"/> ran.</summary>
    public bool bUpdate { get; private set; }
#pragma warning restore IDE1006

    /// <summary>Shows only the buttons of features that exist: none yet.</summary>
    public void Init()
    {
        dailyTaskIcon?.SetActive(false);
        NoAdButton?.SetActive(false);
        FreeCoinButton?.SetActive(false);
        HotGift?.SetActive(false);
        NewPlayerGift?.SetActive(false);
        CountDown?.SetActive(false);
        ChristmasGift?.SetActive(false);
        bUpdate = true;
    }
}
