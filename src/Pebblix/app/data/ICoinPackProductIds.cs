namespace Pebblix.App.Data;

/// <summary>The store's six coin-pack product ids, in pack order, without the account prefix.</summary>
public interface ICoinPackProductIds
{
    /// <summary>The product id of the pack at 0 to 5.</summary>
    string ProductIdAt(int index);
}
