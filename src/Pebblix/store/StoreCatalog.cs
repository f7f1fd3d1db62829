using Pebblix.App.Data;
using TamberFramework;

namespace Pebblix.Store;

/// <summary>
/// The catalogue's fixed tables as the lower layers read them: the shop packs' product ids and the pack-sale rows
/// (for the framework's helpers) and the coin packs' product ids (for the coin-pack rows). Plugged in per world
/// when the store registers.
/// </summary>
public sealed class StoreCatalog : IStoreCatalog, ICoinPackProductIds
{
    public static readonly StoreCatalog Shared = new();

    public IReadOnlyList<string> ShopPackItems => KX_StageIAPController.ShopPackItems;

    public IEnumerable<IPackSaleRow> PackSaleRows => KX_GamePackSaleManager.Instance.PackSaleDic.Values;

    public string ProductIdAt(int index) => KX_StageIAPController.DiamondIds[Math.Clamp(index, 0, KX_StageIAPController.DiamondIds.Count - 1)];
}
