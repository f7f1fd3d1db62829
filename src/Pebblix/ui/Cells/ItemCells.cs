using System.Globalization;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>A panel with an item's name and description and, when the item can be used, a confirm button.</summary>
public sealed class KX_UIItemDetailView : KX_StageBehaviourEx
{
    public SceneObject? itemName;
    public SceneObject? itemDetail;
    public Button? confirmBtn;
    public int id;
    public bool canUse;
    public Callback<int>? callback;

    public void Show(int itemId, string? name, string? detail, bool itemCanUse)
    {
        SceneObject.SetActive(true);
        id = itemId;
        canUse = itemCanUse;
        UIUtility.SetText(itemName, name);
        UIUtility.SetText(itemDetail, detail);
        confirmBtn?.SceneObject.SetActive(itemCanUse);
    }

    public void SetConfirm(Callback<int>? cb) => callback = cb;

    /// <summary>Bound to the confirm button.</summary>
    public void OnConfirm()
    {
        callback?.Invoke(id);
        Hide();
    }

    public void Hide() => SceneObject.SetActive(false);
}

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

    /// <summary>The count as the cell shows it.</summary>
    public static string CountText(int itemID, int itemCount) =>
        itemID == UnlimitedLivesMinutes
            ? (itemCount / 60).ToString(CultureInfo.InvariantCulture) + "h"
            : itemCount.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Switches an image between pictures of two lists (an ordinary and a special look).</summary>
public sealed class KX_UIImageUpdate : Component
{
    public Image? updateImage;
    public List<Sprite?> updateSprites = new();
    public Image? updateSpecialImage;
    public List<Sprite?> updateSpecialSprites = new();

    public void UpdateImage(int index)
    {
        if (updateImage != null)
        {
            updateImage.SceneObject.SetActive(true);
            if ((uint)index < (uint)updateSprites.Count) updateImage.Sprite = updateSprites[index];
        }
        updateSpecialImage?.SceneObject.SetActive(false);
    }

    public void UpdateSpecialImage(int index)
    {
        updateImage?.SceneObject.SetActive(false);
        if (updateSpecialImage == null) return;
        updateSpecialImage.SceneObject.SetActive(true);
        if ((uint)index < (uint)updateSpecialSprites.Count) updateSpecialImage.Sprite = updateSpecialSprites[index];
    }
}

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
