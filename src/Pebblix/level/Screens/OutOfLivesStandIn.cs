using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.UI;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.Level;

/// <summary>
/// Stands in for the out-of-lives popup until the common popups come: a message box with the time until the next
/// life; <paramref name="onClosed"/> of <see cref="Show"/> runs however it is left.
/// </summary>
public static class OutOfLivesStandIn
{
    /// <summary>The text shown: the next-life line and its time.</summary>
    public static string Message()
    {
        var minutes = KX_GameValueManager.Instance.GetValue(ValueID.StaminaRecover).Value;
        var limit = KX_GameValueManager.Instance.GetValue(ValueID.StaminaLimit).Value;
        return TranslateManager.Instance.Translate("UI_Common_Nextlife") + " " + KX_UserStatusManager.Instance.GetNextStaminaTime(limit, minutes);
    }

    public static MessageBoxView? Show(Action? onClosed) =>
        MessageBoxView.ShowInfoView(Message(), onClosed, onOK: null, viewPrefab: null, title: "UI_Title_Morelives");
}
