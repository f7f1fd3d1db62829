using System.Diagnostics.CodeAnalysis;

namespace Pebblix.App.Data;

/// <summary>A row of "Diamond": a coin pack.</summary>
public sealed class KX_GameDataDiamond : KX_TblDataWrapper<TblDiamondData>
{
    private DiamondInformation _information = new();

    public override int Id => mTblData?.id ?? -1;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public DiamondInformation diamondInformation => _information;

    public override void SetData(TblDiamondData data)
    {
        base.SetData(data);
        // The row's own purchase_id is not trusted: the store's catalogue decides the product ids.
        _information = new DiamondInformation
        {
            Id = data.id,
            Name = data.name,
            Price = data.price,
            Diamond = data.diamond,
            Unlimited = data.unlimited,
            HWPrice = data.HW_Price,
        };
    }
}
