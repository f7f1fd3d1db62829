namespace Pebblix.UI;

/// <summary>One reward cell of the reward toast: shows an item's picture and count.</summary>
public interface IRewardCell
{
    void UpdateInformation(int itemId, int count);
}
