using Pebblix.App.Profile;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// A request for the reward popup, answered by <see cref="RewardViewRequests"/>: either a reward list, or (with
/// <see cref="useItemID"/>) item ids with their counts. <see cref="okText"/> is the claim button's text id (empty:
/// "Claim"); <see cref="closeAction"/> runs once the popup is gone.
/// </summary>
public sealed class ShowRewardViewEvent : VantorGameEvent
{
    public ShowRewardViewEvent(RewardList rewardList, string? okText, Action? closeAction)
    {
        ArgumentNullException.ThrowIfNull(rewardList);
        this.rewardList = rewardList;
        this.okText = okText;
        this.closeAction = closeAction;
    }

    public ShowRewardViewEvent(IReadOnlyList<int> itemIDList, IReadOnlyList<int> itemCountList, string? okText, Action? closeAction)
    {
        ArgumentNullException.ThrowIfNull(itemIDList);
        ArgumentNullException.ThrowIfNull(itemCountList);
        this.itemIDList = itemIDList;
        this.itemCountList = itemCountList;
        useItemID = true;
        this.okText = okText;
        this.closeAction = closeAction;
    }

    public RewardList rewardList = new();
    public bool useItemID;
    public IReadOnlyList<int> itemIDList = [];
    public IReadOnlyList<int> itemCountList = [];
    public string? okText;
    public Action? closeAction;
}
