using Pebblix.App.Profile;

namespace Pebblix.Puzzle;

/// <summary>The player's stock as the boosts see it.</summary>
public sealed class UserItemWallet : IBoostWallet
{
    public static readonly UserItemWallet Instance = new("PreLevelBoost");

    /// <summary>The stock the in-level boosters are paid from.</summary>
    public static readonly UserItemWallet InLevel = new("InLevelBooster");

    private readonly string _trigger;

    private UserItemWallet(string trigger) => _trigger = trigger;

    public int GetItemCount(int itemId) => KX_UserItemManager.Instance.GetCount(itemId);

    public bool TryRemoveItem(int itemId, int count) => KX_UserItemManager.Instance.TryRemoveItem(itemId, count, _trigger);
}
