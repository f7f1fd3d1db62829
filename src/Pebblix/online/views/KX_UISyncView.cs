using System.Globalization;
using System.Text.Json;
using Pebblix.App.Profile;
using Pebblix.Engine.UI;
using Pebblix.Online.Host;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Online.Views;

/// <summary>
/// The choice between the cloud copy and this device's profile, when the server holds progress from another
/// install: the copy's level and coins, and a button for each side, each confirmed in the confirmation popup.
/// The chosen side is uploaded with force.
/// </summary>
public sealed class KX_UISyncView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_SyncView";

#pragma warning disable IDE1006 // The view's field names.
    public Label? remoteLevel;
    public Label? remoteDiamond;
    public JsonElement remoteMisc;
#pragma warning restore IDE1006

    public KX_UISyncView()
    {
        UseDefaultEnterTween = true;
        UseDefaultCloseTween = true;
        MaskMax = 0.8f;
    }

    private static KX_NetworkHost? Host => KX_NetworkHost.Instance;

    /// <summary>Reads the waiting remote copy into the labels.</summary>
    public void UpdateInformation()
    {
        if (!KX_NetworkHost.RemoteMisc(Host?.GetRemoteData() ?? "", out remoteMisc)) return;
        if (remoteLevel != null) remoteLevel.Text = "Level " + GetLevel(remoteMisc).ToString(CultureInfo.InvariantCulture);
        if (remoteDiamond != null) remoteDiamond.Text = "x" + KX_GameUtility.TransformToShorterForm(GetDiamond(remoteMisc));
    }

    public static int GetLevel(JsonElement misc) => Save.CloudSaveReader.TryGetJsonInt(misc, "ClearedLevel", 0);

    public static int GetDiamond(JsonElement misc) => KX_NetworkHost.TryItem(misc, "1", out var coins) ? (int)coins : 0;

    /// <summary>The cloud copy's button: asks for confirmation.</summary>
    public void SelectRemote() => VantorEventManager.Instance.Raise(new ShowConfirmationEvent("", DidSelectRemote, KX_UIConfirmation.Type.Sync));

    /// <summary>This device's button: asks for confirmation.</summary>
    public void SelectLocal() => VantorEventManager.Instance.Raise(new ShowConfirmationEvent("", DidSelectLocal, KX_UIConfirmation.Type.Sync));

    /// <summary>Takes the cloud copy (refused whole, and the local profile kept, when it cannot be read), then uploads it.</summary>
    public void DidSelectRemote()
    {
        var bus = VantorEventManager.Instance;
        KX_NetworkHost.OverwriteData(remoteMisc);
        Host?.UploadAllUserData(true);
        Host?.ResetRemote();
        bus.Raise(new ConfirmationCloseEvent());
        Close();
        bus.Raise(new ResourceUpdateEvent());
        bus.Raise(new UpdateLevelEvent());
    }

    /// <summary>Keeps this device's profile and uploads it over the cloud copy.</summary>
    public void DidSelectLocal()
    {
        Host?.UploadAllUserData(true);
        Host?.ResetRemote();
        VantorEventManager.Instance.Raise(new ConfirmationCloseEvent());
        Close();
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Title_CloudSave", UiTextRole.Title);
    }
}
