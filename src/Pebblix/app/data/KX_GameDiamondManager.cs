using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>The coin packs of the shop ("Diamond"), numbered 0 to 5.</summary>
public sealed class KX_GameDiamondManager : SimpleSingleton<KX_GameDiamondManager>
{
    public const string SchemaDiamond = "Diamond";

    /// <summary>The number of coin packs the coin shop shows.</summary>
    public const int DiamondProductCount = 6;

    private SchemaMap<TblDiamondData, KX_GameDataDiamond> _rows = null!;

    public Dictionary<int, KX_GameDataDiamond> DiamondProductDic => _rows.Map ?? [];

    protected override void Init() => _rows = new SchemaMap<TblDiamondData, KX_GameDataDiamond>(SchemaDiamond, nameof(KX_GameDiamondManager));

    /// <summary>The pack whose purchase id equals the product id, looking at rows 0, 1, ... in turn; null when none does.</summary>
    public KX_GameDataDiamond? GetDiamondDataByItemId(string productId)
    {
        var count = _rows.Count;
        for (var k = 0; k < count; k++)
        {
            if (_rows.TryGet(k, out var row) && string.Equals(row!.diamondInformation.PurchaseId, productId, StringComparison.Ordinal)) return row;
        }
        return null;
    }
}
