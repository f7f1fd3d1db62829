using System.Globalization;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// The small reward widget: one picture per reward kind (<see cref="images"/> is indexed by <see cref="GiftType"/>)
/// and a count, "x50" for items, whole hours ("1h") or minutes ("45min") for unlimited lives.
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
public sealed class KX_UIReward : Component, IRewardCell
{
    public List<SceneObject?> images = new();
    public Label? number;

    /// <summary>Shows the kind's picture alone and the count, <paramref name="extraText"/> before it (not for
    /// unlimited lives).</summary>
    public void Setup(MyReward reward, string? extraText)
    {
        ArgumentNullException.ThrowIfNull(reward);
        for (var i = 0; i < images.Count; i++) images[i]?.SetActive(i == (int)reward.type);
        if (number != null) number.Text = CountText(reward, extraText);
    }

    /// <summary>The widget's count text.</summary>
    public static string CountText(MyReward reward, string? extraText)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var inv = CultureInfo.InvariantCulture;
        if (reward.type != GiftType.UnlimitedLive) return (extraText ?? "") + reward.value.ToString(inv);
        return reward.value >= 60 ? (reward.value / 60).ToString(inv) + "h" : reward.value.ToString(inv) + "min";
    }

    /// <summary>The reward kind the widget shows for an item id; <see cref="GiftType.error"/> (nothing shown) for
    /// pigment and ids without a kind.</summary>
    public static GiftType KindOf(int id)
    {
        var kind = RewardList.TransferType(id);
        return kind == GiftType.Pigment ? GiftType.error : kind;
    }

    /// <summary>Shows an item id with its count as "x" and the count; an id with no kind leaves the widget as it
    /// was.</summary>
    public void UpdateInformation(int itemId, int count)
    {
        var kind = KindOf(itemId);
        if (kind == GiftType.error) return;
        Setup(new MyReward(kind, count), "x");
    }
}
