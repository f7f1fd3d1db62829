/*
 * Drives the level gift popups through the icon a player would tap, using a PopupScene filled with
 * one gift at level 10. A click on LevelGiftIcon opens the claim view when the gift has been
 * reached and the preview otherwise. The scene must be run after a click or a claim before its
 * result is checked. The layout of rewards on two rows is checked both through the claim view and
 * by calling LevelGiftRows.Fill directly.
 */
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Features;
using Pebblix.Tests.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Tests.Features.Live;

public sealed class LevelGiftViewTests
{
    /// <summary>
    /// The gift allows doubling, so a hidden special node in the claim test comes from the missing
    /// video and not from this row.
    /// </summary>
    private const string Tables =
        "{'KeyValue':{'a':{'id':1,'gkey':'LevelGiftOpen','gvalue':'True'},'b':{'id':2,'gkey':'LevelGiftOpenLevel','gvalue':'3'}}," +
        "'LevelGift':{'g10':{'id':0,'level':10,'can_double':true,'reward_content_id':[1,401,402,403,4],'reward_num':[20,1,1,1,2]," +
        "'reward_content_id2':[1],'reward_num2':[100]}}}";

    /// <summary>
    /// Touch follows the cleared level so that the manager starts below 10. The gift then stays an
    /// ordinary one paying 20 coins, not a catch-up gift paying 100.
    /// </summary>
    private static PopupScene Screen(int cleared)
    {
        var s = new PopupScene(Tables);
        s.Data.Status.SetClearedLevel(cleared);
        LevelGiftManager.Instance!.Touch();
        s.Run(1);
        return s;
    }

    /// <summary>
    /// A missing or hidden row counts as 0, whatever children it still holds.
    /// </summary>
    private static int Cells(SceneObject? line) => line == null || !line.ActiveSelf ? 0 : line.Transform.ChildCount;

    [Fact]
    public void A_claim_without_a_video_pays_once_lays_five_rewards_on_two_rows_and_shows_them()
    {
        using var s = Screen(cleared: 4);
        s.Data.Status.SetClearedLevel(10);
        var icon = new SceneObject(s.Data.World, "icon", ui: true).AddComponent<LevelGiftIcon>();
        icon.OnIconClicked();
        s.Run(60);
        var view = s.Data.World.FindComponent<LevelGiftClaimView>()!;
        // Five rewards split as 3 + 2: the first row is filled up to three cells before the second
        // is used.
        Assert.Equal(3, Cells(view.line1));
        Assert.Equal(2, Cells(view.line2));
        // No video is ready: only the plain claim.
        Assert.True(view.normalNode!.ActiveSelf);
        Assert.False(view.specialNode!.ActiveSelf);
        var shown = 0;
        VantorEventManager.Instance.AddListener<ShowRewardViewEvent>(_ => shown++);
        var coins = KX_UserItemManager.Instance.GetCount(1);
        view.OnClaimButtonClicked(false);
        // The second click stands for an impatient double tap. It must neither pay again (20
        // coins, not 40) nor raise a second reward event.
        view.OnClaimButtonClicked(false);
        s.Run(60);
        Assert.Equal(coins + 20, KX_UserItemManager.Instance.GetCount(1));
        Assert.Equal(1, shown);
        Assert.Equal(10, LevelGiftManager.LatestClaimedLevel);
        // The icon goes away because the table's one gift is now claimed and no further gift is
        // left to show.
        Assert.False(icon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_gift_not_reached_yet_opens_its_preview_with_one_row_for_three_items_or_fewer()
    {
        using var s = Screen(cleared: 4);
        var icon = new SceneObject(s.Data.World, "icon", ui: true).AddComponent<LevelGiftIcon>();
        icon.OnIconClicked();
        s.Run(30);
        Assert.NotNull(s.Data.World.FindComponent<LevelGiftDisplayView>());
        Assert.Null(s.Data.World.FindComponent<LevelGiftClaimView>());
        var row1 = new SceneObject(s.Data.World, "r1", ui: true);
        var row2 = new SceneObject(s.Data.World, "r2", ui: true);
        // The two lists run in parallel, content id beside count. Three items fit on the first
        // row, so the second, created just above, has to be switched off by Fill.
        LevelGiftRows.Fill(row1, row2, s.Data.World.Templates.Get(PopupTemplates.PathOf(PopupTemplates.RewardCell)), [1, 4, 401], [5, 1, 1]);
        Assert.Equal(3, row1.Transform.ChildCount);
        Assert.False(row2.ActiveSelf);
    }
}
