using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// A compact item cell: the item table's icon at its own size and the count; unlimited-lives minutes (item 1001)
/// show as whole hours, "2h" for 150 minutes.
/// </summary>
public sealed class KX_UIGameItemCell : Component
{
    public const int UnlimitedLivesMinutes = 1001;

    public Label? Count;
    public Image? Icon;

    public void SetUp(int itemID, int itemCount)
    {
        var icon = UiServices.Host.GetItemIcon(itemID);
        if (icon != null && Icon != null)
        {
            Icon.Sprite = icon;
            Icon.SetNativeSize();
        }
        if (Count != null) Count.Text = CountText(itemID, itemCount);
    }

    /// <summary>The count as the cell shows it: unlimited-lives minutes as the reward popup writes them ("30min", "2h").</summary>
    public static string CountText(int itemID, int itemCount) => KX_UIRewardView.CountText(itemID, itemCount);
}
