/*
 * Shows one friend in a list row that FriendRows fills again and again, so UpdateInformation has
 * to overwrite what the previous friend left.
 */
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;
using Pebblix.Online.Host;

namespace Pebblix.Online.Views;

/// <summary>A row of a friend who plays: name, picture and check mark; disabled, it shows the default picture again.</summary>
public sealed class KX_UICurrentFriend : Component
{
#pragma warning disable IDE1006 // The row's field names.
    public Label? name;
    public Image? image;
    public Image? checkMark;
    public Image? questionMark;
    public Sprite? defaultImage;
    public string currentFriendID = "";
#pragma warning restore IDE1006

    /// <summary>
    /// Null arguments become empty text. Without a host the picture is not requested, but name, id
    /// and check mark are still set.
    /// </summary>
    public void UpdateInformation(string friendName, string picture, string friendID)
    {
        if (name != null) name.Text = friendName ?? "";
        var host = KX_NetworkHost.Instance;
        host?.StartRoutine(host.UpdateImage(picture ?? "", image, false, friendID ?? ""));
        currentFriendID = friendID ?? "";
        // Each refill turns the mark on again, undoing an earlier ToggleCheckMark.
        checkMark?.SceneObject.SetActive(true);
    }

    public void ToggleCheckMark()
    {
        if (checkMark != null) checkMark.SceneObject.SetActive(!checkMark.SceneObject.ActiveSelf);
    }

    public string GetFriendFacebookID() => currentFriendID;

    protected override void OnDisable()
    {
        // Keeps a reused row from starting with the previous friend's picture.
        if (image != null) image.Sprite = defaultImage;
    }
}
