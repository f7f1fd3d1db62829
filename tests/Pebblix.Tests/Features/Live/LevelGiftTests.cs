/*
 * Checks level gifts: when one becomes claimable, what a claim pays, and which gifts are given up.
 * Tests build a DataFixture from the small gift table, set a cleared level, then call the static
 * LevelGiftManager and compare coin balances and the latest claimed level. The manager judges a
 * player by the cleared level it finds when first created, so the order of setup decides whether a
 * catch-up gift exists. The trigger names and the floor and ceiling lookups in the table are
 * checked directly, without a claim.
 */
using Pebblix.App.Profile;
using Pebblix.Features;
using Pebblix.Tests.App.Data;

namespace Pebblix.Tests.Features.Live;

public sealed class LevelGiftTests
{
    // Gifts at 10, 20 and 30 (the catch-up lists pay 100 coins); the icon shows from cleared level 3.
    private const string Tables =
        "{'KeyValue':{'a':{'id':1,'gkey':'LevelGiftOpen','gvalue':'True'},'b':{'id':2,'gkey':'LevelGiftOpenLevel','gvalue':'3'}}," +
        "'LevelGift':{" +
        "'g10':{'id':0,'level':10,'can_double':true,'reward_content_id':[1,401],'reward_num':[20,1],'reward_content_id2':[1],'reward_num2':[100]}," +
        "'g20':{'id':1,'level':20,'can_double':true,'reward_content_id':[1],'reward_num':[30],'reward_content_id2':[1],'reward_num2':[100]}," +
        "'g30':{'id':2,'level':30,'can_double':false,'reward_content_id':[1],'reward_num':[40],'reward_content_id2':[1],'reward_num2':[100]}}}";

    /// <summary>
    /// The cleared level has to be set before Touch creates the manager's state. With 27 set first,
    /// the player gets a catch-up gift at 20; with 5 set first and 25 afterwards, the same gift is
    /// an ordinary one. The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static DataFixture Fixture(int cleared)
    {
        var data = new DataFixture(DataFixture.Json(Tables));
        data.Status.SetClearedLevel(cleared);
        LevelGiftManager.Instance!.Touch();
        return data;
    }

    /// <summary>
    /// Tests compare this count with a reading taken before the claim, so they do not depend on the
    /// starting balance.
    /// </summary>
    private static int Coins => KX_UserItemManager.Instance.GetCount(1);

    [Fact]
    public void A_new_player_starts_with_nothing_claimed_and_the_gift_of_10_becomes_claimable_at_10()
    {
        using var data = Fixture(cleared: 9);
        Assert.Equal(-1, LevelGiftManager.LatestClaimedLevel);
        Assert.Equal(-1, LevelGiftManager.FirstClaimingLevel);
        var (gift, canClaim, _) = LevelGiftManager.GetNearestUnclaimedBonus();
        Assert.Equal(10, gift!.Level);
        Assert.False(canClaim);
        data.Status.SetClearedLevel(10);
        Assert.True(LevelGiftManager.GetNearestUnclaimedBonus().CanClaim);
        // A second creation changes nothing.
        LevelGiftManager.FirstInit();
        Assert.Equal(-1, LevelGiftManager.LatestClaimedLevel);
    }

    [Fact]
    public void A_player_past_milestones_gets_one_catch_up_gift_that_pays_its_own_lists()
    {
        using var data = Fixture(cleared: 27);
        Assert.Equal(20, LevelGiftManager.FirstClaimingLevel);
        // The catch-up milestone is the highest gift level not above 27, which is 20. The latest
        // claimed level becomes 20 - 1 = 19, so the gift of 10 counts as passed while 20 is still
        // open.
        Assert.Equal(19, LevelGiftManager.LatestClaimedLevel);
        Assert.Equal(20, LevelGiftManager.GetNearestUnclaimedBonus().Gift!.Level);
        var before = Coins;
        LevelGiftManager.ClaimLevelGift(20, false, false);
        // 100 comes from the second pair of reward lists; the ordinary lists of this gift would
        // have paid 30.
        Assert.Equal(before + 100, Coins);
        Assert.Equal(20, LevelGiftManager.LatestClaimedLevel);
    }

    [Fact]
    public void Claims_pay_once_doubled_ones_twice_and_skipping_ahead_loses_the_gifts_between()
    {
        using var data = Fixture(cleared: 5);
        // Raising the level after the fixture has touched the manager leaves 10 and 20 as ordinary
        // gifts, so the claim below pays 2 x 30 = 60 and not the catch-up 100.
        data.Status.SetClearedLevel(25);
        var before = Coins;
        LevelGiftManager.ClaimLevelGift(20, true, true);
        Assert.Equal(before + 60, Coins);
        Assert.Equal(20, LevelGiftManager.LatestClaimedLevel);
        // Both claims are refused without an exception: 10 lies below the latest claimed level 20,
        // and 30 lies above the cleared level 25. The balance therefore stays at +60.
        LevelGiftManager.ClaimLevelGift(10, false, false);
        LevelGiftManager.ClaimLevelGift(30, false, false);
        Assert.Equal(before + 60, Coins);
        Assert.Equal(30, LevelGiftManager.GetNearestUnclaimedBonus().Gift!.Level);
        data.Status.SetClearedLevel(30);
        LevelGiftManager.ClaimLevelGift(30, false, false);
        Assert.Null(LevelGiftManager.GetNearestUnclaimedBonus().Gift);
        // Claiming the highest gift in the table leaves nothing to offer, and that alone closes
        // the feature, although the player is far above the opening level 3.
        Assert.False(LevelGiftManager.IsOpen());
    }

    [Theory]
    [InlineData(true, false, "LevelGift30Double")]
    [InlineData(false, false, "LevelGift30")]
    [InlineData(false, true, "LevelGift30AD")]
    public void Claim_triggers(bool isDouble, bool ad, string trigger) => Assert.Equal(trigger, LevelGiftManager.TriggerOf(30, isDouble, ad));

    [Fact]
    public void The_floor_lookup_below_every_gift_finds_only_a_gift_at_level_0()
    {
        using var data = Fixture(cleared: 1);
        // Floor takes the nearest gift at or below the level, ceiling the nearest at or above it:
        // 29 gives 20 and 0 gives 10. Beyond either end of the table, at 5 or 31, the answer is
        // null.
        Assert.Null(LevelGiftDataManager.Instance.GetDataFlooringNearLevel(5));
        Assert.Equal(20, LevelGiftDataManager.Instance.GetDataFlooringNearLevel(29)!.Level);
        Assert.Equal(10, LevelGiftDataManager.Instance.GetDataCeilingNearLevel(0)!.Level);
        Assert.Null(LevelGiftDataManager.Instance.GetDataCeilingNearLevel(31));
    }
}
