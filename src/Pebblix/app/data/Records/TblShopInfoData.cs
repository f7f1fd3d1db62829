/*
 * Represents one ShopInfo row as typed fields: ints, one float, texts and int lists. ReadColumns
 * asks the reader for each column by its key constant and stores the answer in the matching field,
 * which a get-only property exposes. The Reset_ methods use the same constants, so one key ties
 * together the loading and the resetting of a column.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "ShopInfo" schema.</summary>
public sealed class TblShopInfoData : TblRecord
{
    public const string SchemaName = "ShopInfo";
    public const string idKey = "id";
    /// <summary>
    /// Column names here mix capitalised and lower-case spellings, such as "Type" beside
    /// "purchase_id"; the text goes to the reader and to ResetColumn exactly as written.
    /// </summary>
    public const string TypeKey = "Type";
    public const string ContentKey = "Content";
    public const string LastTimeKey = "LastTime";
    public const string CoolingTimeKey = "CoolingTime";
    public const string PriceKey = "Price";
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
    /// The one fractional column, held as a binary float: 0.99 is stored only approximately, so
    /// compare prices with a tolerance rather than with ==.
    /// </summary>
    private float _Price;
    private string _purchase_id = "";
    private string _gp_purchase_id = "";
    private string _ios_purchase_id = "";
    private string _Mark = "";
    private string _Tag = "";
    /// <summary>
    /// Three separate lists, each starting empty and read on its own; check the bounds before using
    /// an index from one in another.
    /// </summary>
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
    /// Hands out the live list, so editing it edits the row for other holders too.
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

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _Type = reader.Int(TypeKey, _Type);
        _Content = reader.Int(ContentKey, _Content);
        _LastTime = reader.Int(LastTimeKey, _LastTime);
        _CoolingTime = reader.Int(CoolingTimeKey, _CoolingTime);
        // Price goes through Float while the other numbers go through Int; a change of a field's
        // type has to reach its property and its reader call together.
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
