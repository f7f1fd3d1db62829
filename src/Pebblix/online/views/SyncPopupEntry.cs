using System.Collections;
using Pebblix.Home;
using Pebblix.Online.Host;
using Pebblix.UI;

namespace Pebblix.Online.Views;

/// <summary>The home screen's first start popup: the sync choice, when the cloud save left a remote copy waiting.</summary>
public sealed class SyncPopupEntry : IPopupEntry
{
    public bool ShouldShow() => KX_NetworkHost.Instance?.HaveRemoteData() == true;

    public IEnumerator Show()
    {
        var view = Open();
        while (view != null && !view.IsDestroyed && view.SceneObject.ActiveSelf) yield return null;
    }

    /// <summary>Opens the sync popup over the current scene; null when it did not load.</summary>
    public static KX_UISyncView? Open()
    {
        var view = KX_UIManager.Instance?.LoadPanel<KX_UISyncView>(KX_UISyncView.TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null) return null;
        view.UpdateInformation();
        view.Show();
        return view;
    }
}
