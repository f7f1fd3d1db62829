namespace Pebblix.App.Data;

/// <summary>A row of "Item".</summary>
public sealed class KX_GameDataItem : KX_TblDataWrapper<TblItemData>
{
    public override int Id => mTblData?.id ?? -1;
    public int Hidden => mTblData?.hidden ?? 0;
    public string Icon => mTblData?.icon ?? "";
    public int Type => mTblData?.type ?? 0;

    /// <summary>Price in coins (booster purchase) or the worth of a skin reward.</summary>
    public int Value => mTblData?.value ?? 0;

    /// <summary>Text key of the item's description.</summary>
    public string Desc => mTblData?.desc1 ?? "";

    public int Rarity => mTblData?.rarity ?? 0;
    public int SellValue => mTblData?.sell_value ?? 0;
    public int BuyValue => mTblData?.buy_value ?? 0;
}

/// <summary>One coin pack of the shop.</summary>
public sealed class DiamondInformation
{
    public int Id { get; init; }
    public string Name { get; init; } = "";

    /// <summary>Price in US dollars.</summary>
    public float Price { get; init; }

    /// <summary>Coins the pack grants.</summary>
    public int Diamond { get; init; }

    /// <summary>1 when buying the pack also grants the standard unlimited-lives period.</summary>
    public int Unlimited { get; init; }

    /// <summary>"731904." and the store's coin-pack product id at this pack's position (clamped to 0 to 5).</summary>
    public string PurchaseId => CoinPackCatalogue.Prefix + CoinPackCatalogue.Instance.ProductIdAt(Id);

    public float HWPrice { get; init; }
}

/// <summary>A row of "Diamond": a coin pack.</summary>
public sealed class KX_GameDataDiamond : KX_TblDataWrapper<TblDiamondData>
{
    private DiamondInformation _information = new();

    public override int Id => mTblData?.id ?? -1;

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

/// <summary>A row of "Notice": a system notice.</summary>
public sealed class KX_GameDataNotice : KX_TblDataWrapper<TblNoticeData>
{
    public override int Id => mTblData?.id ?? -1;
    public string Name => mTblData?.name ?? "";
    public string Desc => mTblData?.desc ?? "";
    public string Image => mTblData?.image ?? "";
}

/// <summary>When a feature opens.</summary>
public sealed class OpenLevelInformation
{
    public int Id { get; init; }

    /// <summary>The first level at which the feature is open.</summary>
    public int openLevel { get; init; }

    /// <summary>Column param1; element 0 is the count a booster is topped up to when it opens.</summary>
    public List<int> params_int { get; init; } = [];
}

/// <summary>A row of "OpenLevel" (id = <see cref="OpenLevelType"/>).</summary>
public sealed class KX_GameDataOpenLevel : KX_TblDataWrapper<TblOpenLevelData>
{
    private OpenLevelInformation _information = new();

    public override int Id => mTblData?.id ?? -1;

    public OpenLevelInformation LevelInfo => _information;

    public override void SetData(TblOpenLevelData data)
    {
        base.SetData(data);
        _information = new OpenLevelInformation { Id = data.id, openLevel = data.openLevel, params_int = data.param1 };
    }
}

/// <summary>A tutorial hint finger.</summary>
public sealed class FingerInformation
{
    public int Id { get; init; }
    public int openUI { get; init; }
    public int priority { get; init; }
    public int condition { get; init; }
}

/// <summary>A row of "TutorialFinger".</summary>
public sealed class KX_GameDataFinger : KX_TblDataWrapper<TblTutorialFingerData>
{
    private FingerInformation _information = new();

    public override int Id => mTblData?.id ?? -1;

    public FingerInformation Info => _information;

    public override void SetData(TblTutorialFingerData data)
    {
        base.SetData(data);
        _information = new FingerInformation { Id = data.id, openUI = data.openUI, priority = data.priority, condition = data.conditionId };
    }
}

/// <summary>A row of "deblocking": a world's unlock, keyed by world_id.</summary>
public sealed class KX_GameDataDeblocking : KX_TblDataWrapper<TbldeblockingData>
{
    public override int Id => mTblData?.world_id ?? -1;
    public int UnlockLevelStars => mTblData?.unlock_level_stars ?? 0;
    public string LevelDesc => mTblData?.des ?? "";
}
