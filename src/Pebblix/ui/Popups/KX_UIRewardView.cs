using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// The reward popup: what the player received, in one line up to four cells and in two from five, and a claim
/// button. The rewards were already granted; the popup only shows them. An entry with no item id is left out with
/// a log line rather than stopping the popup.
/// </summary>
public sealed class KX_UIRewardView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_RewardView";
    public const int TwoLinesFrom = 5;
    private const string Tag = "[KX_UIRewardView] ";
    private const int UnlimitedLivesItem = 1001;

    public Transform? line1;
    public Transform? line2;
    public Label? claimTxt;
    public Action? closeAction;

    /// <summary>The cell template, one for every kind.</summary>
    public Template? rewardCell;

    private readonly List<KX_UIRewardCell> _cells = new();

    public KX_UIRewardView()
    {
        UseDefaultEnterTween = true;
        UseDefaultCloseTween = true;
        MaskMax = 0.8f;
    }

    /// <summary>The cells made by the last setup, in order.</summary>
    public IReadOnlyList<KX_UIRewardCell> Cells => _cells;

    /// <summary>Shows the valid entries of <paramref name="reward"/>; an entry whose kind has no item id is skipped and logged.</summary>
    public void Setup(RewardList reward, string? claimText, Action? onClose)
    {
        ArgumentNullException.ThrowIfNull(reward);
        closeAction = onClose;
        var ids = new List<int>();
        var counts = new List<int>();
        foreach (var entry in reward.list)
        {
            if (!entry.Valid) continue;
            var id = Type2ItemID(entry.type);
            if (id == null)
            {
                Log.Warning(Tag + "the reward " + entry.type + " x" + entry.value + " has no item id; it is left out");
                continue;
            }
            ids.Add(id.Value);
            counts.Add(entry.value);
        }
        InternalSetup(ids, counts, claimText);
    }

    /// <summary>Shows the items of positive count, in order.</summary>
    public void Setup(IReadOnlyList<int> itemIds, IReadOnlyList<int> itemCounts, string? claimText, Action? onClose)
    {
        ArgumentNullException.ThrowIfNull(itemIds);
        ArgumentNullException.ThrowIfNull(itemCounts);
        closeAction = onClose;
        var ids = new List<int>();
        var counts = new List<int>();
        for (var i = 0; i < itemIds.Count && i < itemCounts.Count; i++)
        {
            if (itemCounts[i] <= 0) continue;
            ids.Add(itemIds[i]);
            counts.Add(itemCounts[i]);
        }
        InternalSetup(ids, counts, claimText);
    }

    /// <summary>The item id of a kind; null for the kinds without one (pigment, error).</summary>
    public static int? Type2ItemID(GiftType t) => t switch
    {
        GiftType.Coins => 1,
        GiftType.Lives => 4,
        GiftType.Hammers => 401,
        GiftType.BattleItem2 => 402,
        GiftType.BattleItem3 => 403,
        GiftType.PreItem1 => 501,
        GiftType.PreItem2 => 502,
        GiftType.PreItem3 => 503,
        GiftType.UnlimitedLive => UnlimitedLivesItem,
        _ => null,
    };

    /// <summary>A cell's count: unlimited-lives minutes as hours and minutes ("1h30min", "2h", "45min"), else the count.</summary>
    public static string CountText(int itemId, int count)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (itemId != UnlimitedLivesItem) return count.ToString(inv);
        if (count < 60) return count.ToString(inv) + "min";
        var minutes = count % 60;
        return (count / 60).ToString(inv) + "h" + (minutes > 0 ? minutes.ToString(inv) + "min" : "");
    }

    /// <summary>Cells in the first line in <paramref name="count"/>: all below five, else the larger half.</summary>
    public static int FirstLineCapacity(int count) => count < TwoLinesFrom ? count : (count + 1) / 2;

    public override void Translate() => UiText.Set(TranslateText.Count > 0 ? TranslateText[0] : null, "UI_Title_Reward", UiTextRole.Title);

    public override void PostClose()
    {
        base.PostClose();
        var cb = closeAction;
        closeAction = null;
        cb?.Invoke();
    }

    private void InternalSetup(List<int> ids, List<int> counts, string? claimText)
    {
        var capacity = FirstLineCapacity(ids.Count);
        if (ids.Count < TwoLinesFrom) line2?.SceneObject.SetActive(false);
        _cells.Clear();
        for (var i = 0; i < ids.Count; i++)
        {
            var parent = i < capacity ? line1 : line2;
            if (parent == null || rewardCell == null) continue;
            var cell = World.Templates.Instantiate(rewardCell, parent)?.GetComponent<KX_UIRewardCell>();
            if (cell == null) continue;
            cell.SceneObject.SetActive(true);
            cell.UpdateInformation(ids[i], counts[i]);
            // The cell's own text is the toast's "x" form; the popup shows the bare count.
            if (cell.Number != null) cell.Number.Text = CountText(ids[i], counts[i]);
            _cells.Add(cell);
        }
        UiText.Set(claimTxt, string.IsNullOrEmpty(claimText) ? "UI_Button_Claim" : claimText, UiTextRole.Button);
    }
}
