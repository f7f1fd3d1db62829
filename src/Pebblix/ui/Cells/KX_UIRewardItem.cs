using System.Globalization;
using Pebblix.App.Data;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// A prize cell of the lottery's preview: the picture by the item's kind (a character, an item, coins or a package),
/// the count, and a description button while the cell belongs to a preview.
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
public sealed class KX_UIRewardItem : Component
{
    public const int PackageId = -1;
    public const int CharacterType = 6;
    public const int ItemType = 5;
    private const int CoinItem = 1;

    public SceneObject? CharImage;
    public SceneObject? ItemImage;
    public SceneObject? DiamondImage;
    public SceneObject? PackageImage;
    public Label? RewardNumber;
    public Button? DescButton;
    public bool bInPreview;
    public KX_GameDataLottory? lottoryReward;

    /// <summary>
    /// Shows a prize: a non-negative <paramref name="index"/> makes it a preview cell with its description button;
    /// the item's catalogue row chooses the picture (an id without a row shows none of the two kinds).
    /// </summary>
    public void UpdateInformation(int itemId, int count, int index, KX_GameDataLottory? reward)
    {
        lottoryReward = reward;
        bInPreview = index >= 0;
        if (DescButton != null) DescButton.Interactable = bInPreview;
        if (RewardNumber != null) RewardNumber.Text = count.ToString(CultureInfo.InvariantCulture);
        if (itemId >= 0)
        {
            var type = KX_GameItemManager.Instance.GetItem(itemId)?.Type ?? -1;
            CharImage?.SetActive(type == CharacterType);
            ItemImage?.SetActive(type == ItemType);
        }
        DiamondImage?.SetActive(itemId == CoinItem);
        PackageImage?.SetActive(itemId == PackageId);
    }

    /// <summary>The description button: the current scene shows the stored prize.</summary>
    public void ShowDesc()
    {
        if (lottoryReward == null) return;
        (Pebblix.App.Scenes.KX_StageScene.CurrentScene as KX_StageSceneWithCommonPopups)?.ShowLottoryReward(lottoryReward);
    }
}
