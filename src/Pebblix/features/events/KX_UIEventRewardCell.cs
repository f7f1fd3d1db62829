/*
 * Draws one reward threshold of the flower event from its table row and the player's saved flower
 * count. Setup chooses the row and redraws; OnEnable redraws with the row already held, so a cell
 * switched on again picks up a changed count. While no row is held, Refresh leaves the cell's
 * objects as they are.
 */
using System.Globalization;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

// Names as the game's design gives them.

namespace Pebblix.Features;

/// <summary>One threshold of the flower event: finished or not, the reward's picture and count, and the bar of flowers.</summary>
public sealed class KX_UIEventRewardCell : Component
{
    public SceneObject? finishGroup;
    public SceneObject? unfinishGroup;
    public List<SceneObject?> finishRewards = [];
    public List<SceneObject?> unfinishRewards = [];
    public Label? finishRewardCount;
    public Label? unfinishRewardCount;
    public Image? progress;
    public Label? progressText;
    public KX_GameDataEvent? eventData;

    protected override void OnEnable() => Refresh();

    public void Setup(int index)
    {
        // An index without a row gets the last one: with ids 0 to 4, index 7 shows row 4. An empty
        // table gives null, and the cell then keeps its previous look.
        eventData = KX_GameEventManager.Instance.GetEventData(index);
        Refresh();
    }

    public void Refresh()
    {
        if (eventData == null) return;
        var total = KX_UserStatusManager.Instance.GetStatus(StatusType.SunflowerTotal);
        var need = eventData.Flower;
        finishGroup?.SetActive(total >= need);
        unfinishGroup?.SetActive(total < need);
        var id = eventData.Reward.Count > 0 ? eventData.Reward[0] : 0;
        // The position of the reward's picture in both lists; a position outside a list hides all
        // of that list's pictures.
        var k = KX_UserItemManager.ChangeRewardIdToIndex(id);
        for (var i = 0; i < finishRewards.Count; i++) finishRewards[i]?.SetActive(i == k);
        for (var i = 0; i < unfinishRewards.Count; i++) unfinishRewards[i]?.SetActive(i == k);
        var n = eventData.Count.Count > 0 ? eventData.Count[0] : 0;
        // A count of 2 reads "2h" for position 3 and "x2" for the others.
        var text = k == 3 ? n.ToString(CultureInfo.InvariantCulture) + "h" : "x" + n.ToString(CultureInfo.InvariantCulture);
        if (finishRewardCount != null) finishRewardCount.Text = text;
        if (unfinishRewardCount != null) unfinishRewardCount.Text = text;
        // The cast keeps the fraction: 10 of 40 flowers fill 0.25. The bar stops at 1 while the
        // text below may read "50/40", and a threshold of 0 shows full instead of dividing by
        // zero.
        if (progress != null) progress.FillAmount = need > 0 ? Math.Min((float)total / need, 1f) : 1f;
        if (progressText != null) progressText.Text = total.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
    }
}
