using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.Level;

/// <summary>
/// The out-of-lives popup: the lives held, the countdown to the next life (by the table's lives maximum and
/// minutes per life) and a full refill for coins. The callback given to <see cref="Open"/> runs however it ends.
/// </summary>
public sealed class KX_UIRestoreLifeView : KX_UIMoveAnimationView, ILevelBackKey
{
    public const string TemplateName = "KX_RestoreLifeView";
    private const string Tag = "[KX_UIRestoreLifeView] ";
    private const int CoinItem = 1;
    private const float RefreshSeconds = 1f;

    public Label? price;
    public SceneObject? SingleButton;
    public SceneObject? nextTime;
    public Label? nextTimeLabel;
    public Label? Full;
    public bool bManualClose;
    public int singlePrice;
    public int limit;

    private Action? _onClosed;
    private float _untilRefresh;

    public KX_UIRestoreLifeView()
    {
        UseDefaultEnterTween = true;
        UseDefaultCloseTween = true;
        MaskMax = 0.8f;
    }

    /// <summary>Loads and opens the popup; null (and an error line) when it cannot, and then <paramref name="onClosed"/> runs at once.</summary>
    public static KX_UIRestoreLifeView? Open(Action? onClosed)
    {
        if (World.HasCurrent) RestoreLifeViewTemplates.Register(World.Current);
        var view = KX_UIManager.Instance?.LoadPanel<KX_UIRestoreLifeView>(TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null)
        {
            Log.Error(Tag + "the popup did not load; the player is not offered lives");
            onClosed?.Invoke();
            return null;
        }
        view._onClosed = onClosed;
        view.Show();
        return view;
    }

    public override void Show()
    {
        var values = KX_GameValueManager.Instance;
        singlePrice = values.GetValue(ValueID.DiamondCostPerStamina).Value;
        limit = values.GetValue(ValueID.StaminaLimit).Value;
        if (price != null) price.Text = singlePrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bManualClose = false;
        base.Show();
        Refresh();
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Title_Morelives", UiTextRole.Title);
        if (TranslateText.Count > 1) UiText.Set(TranslateText[1], "UI_Common_Nextlife", UiTextRole.Caption);
        if (TranslateText.Count > 2) UiText.Set(TranslateText[2], "UI_Common_RestoreLive", UiTextRole.Body);
    }

    /// <summary>The next-life line: the countdown by the table's lives maximum and minutes per life.</summary>
    public static string NextLifeText()
    {
        var values = KX_GameValueManager.Instance;
        return KX_UserStatusManager.Instance.GetNextStaminaTime(values.GetValue(ValueID.StaminaLimit).Value, values.GetValue(ValueID.StaminaRecover).Value);
    }

    /// <summary>Shows the lives, or full; the countdown and the buy button only while lives are short.</summary>
    public void Refresh()
    {
        var lives = KX_UserItemManager.Instance.GetCount(LevelLives.LivesItem);
        var full = KX_UserStatusManager.Instance.HaveUnlimitedStamina() || lives >= limit;
        SingleButton?.SetActive(!full);
        nextTime?.SetActive(!full);
        if (Full != null)
        {
            if (full) UiText.Set(Full, "UI_Common_LiveFull", UiTextRole.Number);
            else Full.Text = lives.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (!full && nextTimeLabel != null) nextTimeLabel.Text = NextLifeText();
    }

    protected override void OnUpdate()
    {
        _untilRefresh -= World.Time.UnscaledDeltaTime;
        if (_untilRefresh > 0f) return;
        _untilRefresh = RefreshSeconds;
        Refresh();
    }

    /// <summary>The buy button: a full refill for coins; with coins short nothing changes.</summary>
    public void PurchaseLife()
    {
        // Without a coin shop to send the player to, a short purse only leaves its line.
        if (!TryToPurchase()) Log.Debug(Tag + "no refill: lives full or coins short");
    }

    /// <summary>Spends <see cref="singlePrice"/> coins for lives up to <see cref="limit"/>; false when lives are full or coins short.</summary>
    public bool TryToPurchase()
    {
        var items = KX_UserItemManager.Instance;
        var lives = items.GetCount(LevelLives.LivesItem);
        if (lives >= limit) return false;
        if (!items.TryRemoveItem(CoinItem, singlePrice, "BuyItem")) return false;
        KX_UserStatusManager.Instance.AddStatus(StatusType.TotalStaminaPurchaseTime, 1);
        items.TryToAddStamina(limit - lives);
        KX_GameSoundManager.Instance?.PlaySFX(KX_GameSoundManager.Instance.fillLifeSoundName);
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
        Close();
        return true;
    }

    /// <summary>The close button.</summary>
    public void ManualClose()
    {
        bManualClose = true;
        Close();
    }

    public override void PostClose()
    {
        base.PostClose();
        var cb = _onClosed;
        _onClosed = null;
        cb?.Invoke();
    }

    public bool OnBackKey()
    {
        ManualClose();
        return true;
    }
}
