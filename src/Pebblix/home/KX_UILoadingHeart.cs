using System.Collections;
using System.Globalization;
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.Home;

/// <summary>
/// The lives counter of the home HUD: the heart with the count and the next-life timer, or with unlimited lives the
/// other heart with the time they still run. Refreshed once a second for as long as it lives.
/// </summary>
public sealed class KX_UILoadingHeart : Component
{
    private const int LivesItem = 4;

    private bool _showsFull;

#pragma warning disable IDE1006 // Part names as the HUD template knows them.
    public Label? staminaText { get; set; }

    public Label? staminaInfo { get; set; }

    public SceneObject? Heart { get; set; }

    public SceneObject? InfiniteHeart { get; set; }

    /// <summary>Opens the out-of-lives popup through the home screen.</summary>
    public Button? StaminaButton { get; set; }

    public int maxStamina { get; private set; }

    /// <summary>Minutes per life.</summary>
    public int staminaRecover { get; private set; }
#pragma warning restore IDE1006

    protected override void OnStart()
    {
        maxStamina = KX_GameValueManager.Instance.GetValue(ValueID.StaminaLimit).Value;
        staminaRecover = KX_GameValueManager.Instance.GetValue(ValueID.StaminaRecover).Value;
        StaminaButton?.AddListener(OnClick);
        StartRoutine(RefreshEverySecond());
    }

    protected override void OnDestroy() => StaminaButton?.RemoveListener(OnClick);

    /// <summary>Shows the lives and their timer as they stand now.</summary>
    public void Refresh()
    {
        var status = KX_UserStatusManager.Instance;
        var unlimited = status.HaveUnlimitedStamina();
        Heart?.SetActive(!unlimited);
        InfiniteHeart?.SetActive(unlimited);
        if (unlimited)
        {
            if (staminaText != null) staminaText.Text = "";
            var remaining = new DateTime(status.GetUnlimitedStaminaTicks()) - Nimbo.Quickfold.Utility.TimeUtility.Now;
            if (staminaInfo != null) staminaInfo.Text = UnlimitedText(remaining);
            _showsFull = false;
            return;
        }
        var lives = KX_UserItemManager.Instance.GetCount(LivesItem);
        if (staminaText != null) staminaText.Text = lives.ToString(CultureInfo.InvariantCulture);
        if (staminaInfo == null) return;
        if (lives < maxStamina)
        {
            staminaInfo.Text = status.GetNextStaminaTime(maxStamina, staminaRecover);
            _showsFull = false;
        }
        else if (!_showsFull)
        {
            // Once set, the text follows language switches by itself; set it again only when it was not showing.
            TranslateManager.Instance.InitRichTextComponent(staminaInfo, LanguageEnum.UI_Common_LiveFull);
            _showsFull = true;
        }
    }

    /// <summary>
    /// Unlimited lives left: from an hour on the hours, any started hour counting as a whole one ("2h" for 1 h 0 min
    /// 1 s, "1h" for exactly 1 h); under an hour minutes and seconds ("59:59").
    /// </summary>
    public static string UnlimitedText(TimeSpan remaining)
    {
        if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
        if (remaining >= TimeSpan.FromHours(1))
        {
            var hours = (long)Math.Ceiling(remaining.TotalHours);
            return hours.ToString(CultureInfo.InvariantCulture) + "h";
        }
        return remaining.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + remaining.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    private IEnumerator RefreshEverySecond()
    {
        var second = Wait.Seconds(1f);
        while (true)
        {
            Refresh();
            yield return second;
        }
    }

    private static void OnClick() => KX_UIHomeScreen.Instance?.ShowRestoreLifeView(bAds: false);
}
