namespace Pebblix.Home;

/// <summary>
/// Where a start popup stands in the home screen's queue, whatever order the subsystems register in. The values
/// leave room between the places; entries of one place keep their registration order.
/// </summary>
public enum StartPopupPlace
{
    /// <summary>The purchases left in the journal are verified again.</summary>
    IAPVerification = 10,

    /// <summary>The gift after four or more days away.</summary>
    ReturnGiftPackage = 20,

    /// <summary>The cloud save's choice between this copy and the other device's.</summary>
    CloudSync = 25,

    /// <summary>The daily login bonus.</summary>
    LoginBonus = 30,

    /// <summary>The tutorial's entry (it never shows).</summary>
    Tutorial = 40,

    /// <summary>Level Rush: its first unlock, or the rung climbed in the last level.</summary>
    LevelRush = 50,

    /// <summary>The newly drawn hot gift.</summary>
    HotGift = 60,

    /// <summary>The daily tasks, when three are ready to claim.</summary>
    DailyTask = 70,

    /// <summary>The no-ads pack, once.</summary>
    NoAdPack = 80,
}
