using System.Collections;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Store;
using Pebblix.UI;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Features;

/// <summary>
/// The count-down gift's popup "KX_CountDownView": the time left until the gift can be claimed, then its claim
/// button, which grants 20 coins, a hammer, two of the pre-level booster and one in-level booster the gift's code
/// names.
/// </summary>
public sealed class KX_UICountDownView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_CountDownView";
    public const int Coins = 20;

    public Label? CountDownLabel;
    public SceneObject? ButtonOK;
    public SceneObject? ButtonClaim;
    public SceneObject? Type1;
    public SceneObject? Type2;
    public List<SceneObject?> preItems = [];
    public List<SceneObject?> battleItems = [];
    public string sfxClaimSound = "PackageAppear";
    public int gift1;
    public int gift2;

    private Routine? _refresh;

    /// <summary>Opens the popup.</summary>
    public static KX_UICountDownView? Open()
    {
        var view = KX_UIManager.Instance?.LoadPanel<KX_UICountDownView>(TemplateName, KX_UIManager.RESOURCE_UIPATH);
        view?.Show();
        return view;
    }

    /// <summary>The booster indexes of a gift code: the tens digit picks 501-503, the units digit 402-403 (each clamped).</summary>
    public static (int Pre, int Battle) Decode(long code) => ((int)Math.Clamp(code / 10 - 1, 0, 2), (int)Math.Clamp(code % 10 - 1, 0, 1));

    public override void Translate()
    {
    }

    public override void Show()
    {
        base.Show();
        (gift1, gift2) = Decode(KX_UserStatusManager.Instance.GetStatus(StatusType.CountDownGift));
        for (var i = 0; i < preItems.Count; i++) preItems[i]?.SetActive(i == gift1);
        for (var i = 0; i < battleItems.Count; i++) battleItems[i]?.SetActive(i == gift2);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _refresh = StartRoutine(Refresh());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_refresh != null) StopRoutine(_refresh);
        _refresh = null;
    }

    private IEnumerator Refresh()
    {
        // One wait for every second: the home screen lies idle for long.
        var second = Wait.RealSeconds(1f);
        while (true)
        {
            UpdateUI();
            yield return second;
        }
    }

    /// <summary>One refresh: the time left, or the claim once it has passed; nothing while the gift is not armed.</summary>
    public void UpdateUI()
    {
        var tick = KX_UserStatusManager.Instance.GetStatus(StatusType.CountDownTick);
        if (tick <= 0) return;
        var now = UnbiasedTime.Instance.Now();
        var at = new DateTime(Math.Min(tick, DateTime.MaxValue.Ticks));
        var ready = at <= now;
        if (CountDownLabel != null) CountDownLabel.Text = ready ? "00:00:00" : ShopTimes.Hms(at - now);
        ButtonClaim?.SetActive(ready);
        Type2?.SetActive(ready);
        ButtonOK?.SetActive(!ready);
        Type1?.SetActive(!ready);
    }

    /// <summary>The claim button: grants, closes, and marks the gift claimed.</summary>
    public void ClaimGift()
    {
        var items = KX_UserItemManager.Instance;
        items.AddItem(1, Coins, null);
        items.AddItem(401, 1, null);
        items.AddItem(501 + gift1, 2, null);
        items.AddItem(402 + gift2, 1, null);
        var bus = VantorEventManager.Instance;
        bus.Raise(new ResourceUpdateEvent());
        bus.Raise(new CountDownGiftClaimEvent());
        base.Close();
        KX_GameSoundManager.Instance?.PlaySFX(sfxClaimSound);
        var status = KX_UserStatusManager.Instance;
        status.SetStatus(StatusType.CountDownTick, -1);
        status.SetStatus(StatusType.CountDownGift, 0);
    }

    public override void Close()
    {
        base.Close();
        var sound = KX_GameSoundManager.Instance;
        sound?.PlaySFX(sound.defaultButtonSoundName);
    }

    /// <summary>
    /// Arms the gift: claimable 3 hours from now, the pre-level booster 501 or 502 at even odds and the in-level 402.
    /// Nothing in play arms a gift that was never claimed; the developer tools do.
    /// </summary>
    public static void Arm()
    {
        var status = KX_UserStatusManager.Instance;
        var t = World.Current.Random.Range(1, 3);
        status.SetStatus(StatusType.CountDownTick, UnbiasedTime.Instance.Now().AddHours(3).Ticks);
        status.SetStatus(StatusType.CountDownGift, 10 * t + 1);
    }
}
