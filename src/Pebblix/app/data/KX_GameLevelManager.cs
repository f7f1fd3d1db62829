using System.Diagnostics.CodeAnalysis;
using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>The level count and the flags of the current level visit (in memory only, never saved).</summary>
public sealed class KX_GameLevelManager : SimpleSingleton<KX_GameLevelManager>
{
    public const string SchemaDeblocking = "deblocking";
    public const string SchemaMainLevel = "MainLevel";
    public const string SchemaStarReward = "StarReward";

    private SchemaMap<TbldeblockingData, KX_GameDataDeblocking> _deblockings = null!;

    /// <summary>Item ids chosen for the next level; nothing reads them.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public List<int> mGoLevelItems { get; } = [];

    /// <summary>The free pre-level item of the next level, −1 for none.</summary>
    public int FreeGoLevelItem { get; set; } = -1;

    public bool GoToNextLevel { get; set; }
    public bool ShowPopup { get; set; }
    public bool FirstTimeInLevel { get; set; } = true;

    /// <summary>0 no special level, 1 and 2 the two special kinds.</summary>
    public int SpecialLevel { get; set; }

    public bool IsInEvent { get; set; }
    public bool IsInWeekEnd { get; set; }
    public int EventLeftDays { get; set; } = 1;
    public bool HaveBanner { get; set; } = true;

    /// <summary>The world unlock rows by world id; nothing reads them.</summary>
    public Dictionary<int, KX_GameDataDeblocking> Deblockings => _deblockings.Map ?? [];

    protected override void Init() =>
        _deblockings = new SchemaMap<TbldeblockingData, KX_GameDataDeblocking>(SchemaDeblocking, nameof(KX_GameLevelManager), required: false);

    public void SetGoLevelItem(int itemId) => mGoLevelItems.Add(itemId);

    public void ClearLevelItem() => mGoLevelItems.Clear();

    /// <summary>The number of levels of the game: tuning value MaxLevelCount.</summary>
    public int GetLevelCount() => KX_GameValueManager.Instance.GetValue(KX_GameValueManager.ValueID.MaxLevelCount).Value;

    public void GenerateAccumulatedData()
    {
    }
}
