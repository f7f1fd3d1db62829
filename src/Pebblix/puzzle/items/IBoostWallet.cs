namespace Pebblix.Puzzle;

/// <summary>The player's item count and the charge of one item, as the pre-level boosts need them.</summary>
public interface IBoostWallet
{
    int GetItemCount(int itemId);

    /// <summary>Takes <paramref name="count"/> of the item; false when the player does not have them.</summary>
    bool TryRemoveItem(int itemId, int count);
}
