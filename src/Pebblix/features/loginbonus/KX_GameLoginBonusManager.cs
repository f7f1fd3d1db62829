using Pebblix.App.Data;
using TamberFramework;

namespace Pebblix.Features;

/// <summary>The login bonus table ("Bonus", day rows 0 to 6 of the weekly cycle).</summary>
public sealed class KX_GameLoginBonusManager : SimpleSingleton<KX_GameLoginBonusManager>
{
    public const string SchemaLoginBonus = "Bonus";

    private SchemaMap<TblBonusData, KX_GameDataLoginBonus> _rows = null!;

    /// <summary>Day index to row; empty while the data table is not loaded.</summary>
    public Dictionary<int, KX_GameDataLoginBonus> BonusDic => _rows.Map ?? [];

    protected override void Init() => _rows = new SchemaMap<TblBonusData, KX_GameDataLoginBonus>(SchemaLoginBonus, nameof(KX_GameLoginBonusManager));
}

/// <summary>The login bonus video paid: the popup grants the doubled rewards and closes.</summary>
public sealed class DoubleLoginBonusEvent : VantorGameEvent;

/// <summary>The login bonus video failed or closed early: the popup offers the plain claim.</summary>
public sealed class DoubleLoginBonusSkipEvent : VantorGameEvent;
