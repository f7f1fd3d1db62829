/*
 * Exposes rows of three shop and offer tables as typed, get-only properties. Data flows one way:
 * the TblRecord base takes control into a ReadColumns override, which stores what the
 * TblColumnReader returns for each named column, and the properties then return those fields.
 * Calling code can ask for a single column to be reset by its name through the Reset_ methods. The
 * records hold values only; they apply no price, time or range logic, so that belongs to the code
 * that uses them.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "Giftpack" schema.</summary>
public sealed class TblGiftpackData : TblRecord
{
    public const string SchemaName = "Giftpack";
    public const string idKey = "id";
    /// <summary>
    /// Column names here mix styles: id is lower case, while MinPay and most others start with a
    /// capital. The lookup in TblRow is case-sensitive, so do not normalise them in code alone.
    /// </summary>
    public const string MinPayKey = "MinPay";
    public const string MaxPayKey = "MaxPay";
    public const string MinAveragePayKey = "MinAveragePay";
    public const string MaxAveragePayKey = "MaxAveragePay";
    public const string MinLastPaidTimeKey = "MinLastPaidTime";
    public const string MaxLastPaidTimeKey = "MaxLastPaidTime";
    public const string OFFtitleKey = "OFFtitle";
    public const string LimitTimeKey = "LimitTime";
    public const string PriceKey = "Price";
    public const string OriginalPriceKey = "OriginalPrice";
    public const string PlayIdKey = "PlayId";
    public const string NumKey = "Num";

    private int _id;
    /// <summary>
    /// The Min and Max columns are stored as three separate pairs. No check orders them, so a row
    /// with MinPay 10 and MaxPay 5 would be held just as read, and code that tests a range must
    /// allow for that.
    /// </summary>
    private int _MinPay;
    private int _MaxPay;
    private int _MinAveragePay;
    private int _MaxAveragePay;
    private int _MinLastPaidTime;
    private int _MaxLastPaidTime;
    private int _OFFtitle;
    private int _LimitTime;
    /// <summary>
    /// Price and OriginalPrice are whole numbers here, whereas Price in TblShopInfoData is a float.
    /// Comparing the two types converts this value implicitly.
    /// </summary>
    private int _Price;
    private int _OriginalPrice;
    private string _PlayId = "";
    /// <summary>
    /// Begins empty and is replaced as a whole by ReadColumns, so a reference a caller kept from
    /// before a read may no longer be the row's list.
    /// </summary>
    private List<int> _Num = new();

    public int id => _id;
    public int MinPay => _MinPay;
    public int MaxPay => _MaxPay;
    public int MinAveragePay => _MinAveragePay;
    public int MaxAveragePay => _MaxAveragePay;
    public int MinLastPaidTime => _MinLastPaidTime;
    public int MaxLastPaidTime => _MaxLastPaidTime;
    public int OFFtitle => _OFFtitle;
    public int LimitTime => _LimitTime;
    public int Price => _Price;
    public int OriginalPrice => _OriginalPrice;
    public string PlayId => _PlayId;
    /// <summary>
    /// Gives out the row's own list; copy it before sorting or editing if the row must stay as
    /// loaded.
    /// </summary>
    public List<int> Num => _Num;

    /// <summary>
    /// The Reset_ methods differ only in the key they pass. A new column needs its constant, field,
    /// property, Reset_ method and a line in ReadColumns; without the last, the property keeps its
    /// initial value.
    /// </summary>
    public void Reset_id() => ResetColumn(idKey);
    public void Reset_MinPay() => ResetColumn(MinPayKey);
    public void Reset_MaxPay() => ResetColumn(MaxPayKey);
    public void Reset_MinAveragePay() => ResetColumn(MinAveragePayKey);
    public void Reset_MaxAveragePay() => ResetColumn(MaxAveragePayKey);
    public void Reset_MinLastPaidTime() => ResetColumn(MinLastPaidTimeKey);
    public void Reset_MaxLastPaidTime() => ResetColumn(MaxLastPaidTimeKey);
    public void Reset_OFFtitle() => ResetColumn(OFFtitleKey);
    public void Reset_LimitTime() => ResetColumn(LimitTimeKey);
    public void Reset_Price() => ResetColumn(PriceKey);
    public void Reset_OriginalPrice() => ResetColumn(OriginalPriceKey);
    public void Reset_PlayId() => ResetColumn(PlayIdKey);
    public void Reset_Num() => ResetColumn(NumKey);

    /// <summary>
    /// Until this has run, the int properties return 0, so an id of 0 does not prove that a row was
    /// read.
    /// </summary>
    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _MinPay = reader.Int(MinPayKey, _MinPay);
        _MaxPay = reader.Int(MaxPayKey, _MaxPay);
        _MinAveragePay = reader.Int(MinAveragePayKey, _MinAveragePay);
        _MaxAveragePay = reader.Int(MaxAveragePayKey, _MaxAveragePay);
        _MinLastPaidTime = reader.Int(MinLastPaidTimeKey, _MinLastPaidTime);
        _MaxLastPaidTime = reader.Int(MaxLastPaidTimeKey, _MaxLastPaidTime);
        _OFFtitle = reader.Int(OFFtitleKey, _OFFtitle);
        _LimitTime = reader.Int(LimitTimeKey, _LimitTime);
        _Price = reader.Int(PriceKey, _Price);
        _OriginalPrice = reader.Int(OriginalPriceKey, _OriginalPrice);
        _PlayId = reader.Text(PlayIdKey, _PlayId);
        _Num = reader.IntList(NumKey, _Num);
    }
}

/// <summary>A row of the "HotGift" schema.</summary>
public sealed class TblHotGiftData : TblRecord
{
    public const string SchemaName = "HotGift";
    public const string idKey = "id";
    /// <summary>
    /// Stored as a plain int with no lookup behind it. Nothing in this class ties it to the id of a
    /// TblShopInfoData row or checks that such a row exists.
    /// </summary>
    public const string ShopIDKey = "ShopID";
    public const string LastTimeKey = "LastTime";
    public const string PurchaseCDKey = "PurchaseCD";
    public const string NormalCDKey = "NormalCD";
    public const string OffCountKey = "OffCount";

    private int _id;
    private int _ShopID;
    /// <summary>
    /// The time and cooldown columns are bare ints that carry no unit, and no clock is consulted
    /// here. Take the unit from the code that uses the values before doing arithmetic with them.
    /// </summary>
    private int _LastTime;
    private int _PurchaseCD;
    private int _NormalCD;
    private int _OffCount;

    public int id => _id;
    public int ShopID => _ShopID;
    public int LastTime => _LastTime;
    public int PurchaseCD => _PurchaseCD;
    public int NormalCD => _NormalCD;
    public int OffCount => _OffCount;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_ShopID() => ResetColumn(ShopIDKey);
    public void Reset_LastTime() => ResetColumn(LastTimeKey);
    public void Reset_PurchaseCD() => ResetColumn(PurchaseCDKey);
    public void Reset_NormalCD() => ResetColumn(NormalCDKey);
    public void Reset_OffCount() => ResetColumn(OffCountKey);

    /// <summary>
    /// Overwrites the six fields in place, so anyone holding this record sees the new values after
    /// a repeated read without fetching the object again.
    /// </summary>
    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _ShopID = reader.Int(ShopIDKey, _ShopID);
        _LastTime = reader.Int(LastTimeKey, _LastTime);
        _PurchaseCD = reader.Int(PurchaseCDKey, _PurchaseCD);
        _NormalCD = reader.Int(NormalCDKey, _NormalCD);
        _OffCount = reader.Int(OffCountKey, _OffCount);
    }
}

/// <summary>A row of the "ShopInfo" schema.</summary>
public sealed class TblShopInfoData : TblRecord
{
    public const string SchemaName = "ShopInfo";
    public const string idKey = "id";
    public const string TypeKey = "Type";
    public const string ContentKey = "Content";
    public const string LastTimeKey = "LastTime";
    public const string CoolingTimeKey = "CoolingTime";
    public const string PriceKey = "Price";
    /// <summary>
    /// Three separate purchase id columns are kept side by side. This class does not choose between
    /// them or copy one to another, so the caller must pick the property it needs.
    /// </summary>
    public const string purchase_idKey = "purchase_id";
    public const string gp_purchase_idKey = "gp_purchase_id";
    public const string ios_purchase_idKey = "ios_purchase_id";
    public const string MarkKey = "Mark";
    public const string TagKey = "Tag";
    public const string ItemIDsKey = "ItemIDs";
    public const string RewardKey = "Reward";
    public const string LevelKey = "Level";

    private int _id;
    private int _Type;
    private int _Content;
    private int _LastTime;
    private int _CoolingTime;
    /// <summary>
    /// A float cannot hold most decimal fractions exactly: 4.99 becomes about 4.9899998. Compare
    /// with a tolerance, and do not test it for equality against a double or add up many prices in
    /// it.
    /// </summary>
    private float _Price;
    private string _purchase_id = "";
    private string _gp_purchase_id = "";
    private string _ios_purchase_id = "";
    private string _Mark = "";
    private string _Tag = "";
    private List<int> _ItemIDs = new();
    private List<int> _Reward = new();
    private List<int> _Level = new();

    public int id => _id;
    public int Type => _Type;
    public int Content => _Content;
    public int LastTime => _LastTime;
    public int CoolingTime => _CoolingTime;
    public float Price => _Price;
    public string purchase_id => _purchase_id;
    public string gp_purchase_id => _gp_purchase_id;
    public string ios_purchase_id => _ios_purchase_id;
    public string Mark => _Mark;
    public string Tag => _Tag;
    /// <summary>
    /// ItemIDs, Reward and Level each return the live list of this row, and no code here relates
    /// the length of one to another.
    /// </summary>
    public List<int> ItemIDs => _ItemIDs;
    public List<int> Reward => _Reward;
    public List<int> Level => _Level;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_Type() => ResetColumn(TypeKey);
    public void Reset_Content() => ResetColumn(ContentKey);
    public void Reset_LastTime() => ResetColumn(LastTimeKey);
    public void Reset_CoolingTime() => ResetColumn(CoolingTimeKey);
    public void Reset_Price() => ResetColumn(PriceKey);
    public void Reset_purchase_id() => ResetColumn(purchase_idKey);
    public void Reset_gp_purchase_id() => ResetColumn(gp_purchase_idKey);
    public void Reset_ios_purchase_id() => ResetColumn(ios_purchase_idKey);
    public void Reset_Mark() => ResetColumn(MarkKey);
    public void Reset_Tag() => ResetColumn(TagKey);
    public void Reset_ItemIDs() => ResetColumn(ItemIDsKey);
    public void Reset_Reward() => ResetColumn(RewardKey);
    public void Reset_Level() => ResetColumn(LevelKey);

    /// <summary>
    /// The assignments run from top to bottom without a rollback. If a call threw at Price, the
    /// columns from id to CoolingTime would already hold new values and the rest their old ones.
    /// </summary>
    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _Type = reader.Int(TypeKey, _Type);
        _Content = reader.Int(ContentKey, _Content);
        _LastTime = reader.Int(LastTimeKey, _LastTime);
        _CoolingTime = reader.Int(CoolingTimeKey, _CoolingTime);
        // The only column in this record read with reader.Float; using reader.Int here would not
        // fit a price with a fraction.
        _Price = reader.Float(PriceKey, _Price);
        _purchase_id = reader.Text(purchase_idKey, _purchase_id);
        _gp_purchase_id = reader.Text(gp_purchase_idKey, _gp_purchase_id);
        _ios_purchase_id = reader.Text(ios_purchase_idKey, _ios_purchase_id);
        _Mark = reader.Text(MarkKey, _Mark);
        _Tag = reader.Text(TagKey, _Tag);
        _ItemIDs = reader.IntList(ItemIDsKey, _ItemIDs);
        _Reward = reader.IntList(RewardKey, _Reward);
        _Level = reader.IntList(LevelKey, _Level);
    }
}
