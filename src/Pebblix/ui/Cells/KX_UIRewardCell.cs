using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>One cell of the reward toast: the item's icon and "x" with the count (hours for unlimited lives).</summary>
public sealed class KX_UIRewardCell : Component, IRewardCell
{
    public Image? Icon;
    public Label? Number;

    public void UpdateInformation(int itemId, int count)
    {
        var icon = UiServices.Host.GetItemIcon(itemId);
        if (icon != null && Icon != null)
        {
            Icon.Sprite = icon;
            Icon.Color = Color.White;
        }
        if (Number != null) Number.Text = "x" + KX_UIGameItemCell.CountText(itemId, count);
    }
}
