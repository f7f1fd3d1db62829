using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Online.Host;

namespace Pebblix.Online.Views;

/// <summary>A row of the invitation popup: a friend who can be invited, with a check mark for the selection.</summary>
public sealed class KX_UIPendingFriend : Component
{
#pragma warning disable IDE1006 // The row's field names.
    public Label? name;
    public Image? image;
    public Image? checkMark;
    public string inviteID = "";
#pragma warning restore IDE1006

    /// <summary>Shows the friend's name and picture and keeps the invitation token; the check mark stays as it is.</summary>
    public void UpdateInformation(string friendName, string picture, string friendID)
    {
        if (name != null) name.Text = friendName ?? "";
        var host = KX_NetworkHost.Instance;
        host?.StartRoutine(host.UpdateImage(picture ?? "", image, false, friendID ?? ""));
        inviteID = friendID ?? "";
    }

    /// <summary>The row's button: flips the selection.</summary>
    public void ToggleCheckMark()
    {
        if (checkMark != null) checkMark.SceneObject.SetActive(!checkMark.SceneObject.ActiveSelf);
    }

    /// <summary>True while the row is selected.</summary>
    public bool IsChecked => checkMark != null && checkMark.SceneObject.ActiveSelf;

    public string GetInviteID() => inviteID;
}
