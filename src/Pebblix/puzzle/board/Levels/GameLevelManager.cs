using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Decides which level is played (the one after the last cleared, or a cleared one chosen for a replay), loads its
/// definition, and advances the cleared count after a win. Its state is class-wide (one copy per engine world) and
/// it answers the profile's question about the level being replayed.
/// </summary>
public sealed class GameLevelManager : SimpleSingleton<GameLevelManager>, IEnterOldLevelSource
{
    private int _forceTestLevel = -1;
    private bool _useForceTestLevel;
    private bool _isHiddenLevel;
    private bool _useLevelString;
    private string _definedInGameMainLevelString = "";
    private string _extraLevel = "";
    private string _extraLevelFromScene = "";
    private string _levelFromActivity = "";
    private string _specialLevelTitle = "";
    private string _currentLevelString = "";
    private int _iEnterOldLevel;

    /// <summary>First part of a level asset name.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The level manager's field name that the tools and the level flow use.")]
    public const string levelPrefix = "KX_";

    /// <summary>Second part of a level asset name.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The level manager's field name that the tools and the level flow use.")]
    public const string levelName = "Level";

    protected override void Init() => ProfileServices.Levels = this;

    int IEnterOldLevelSource.EnterOldLevel => _iEnterOldLevel;

    public static int ForceTestLevel { get => Instance._forceTestLevel; set => Instance._forceTestLevel = value; }
    public static bool UseForceTestLevel { get => Instance._useForceTestLevel; set => Instance._useForceTestLevel = value; }
    public static bool IsHiddenLevel { get => Instance._isHiddenLevel; set => Instance._isHiddenLevel = value; }
    public static bool UseLevelString { get => Instance._useLevelString; set => Instance._useLevelString = value; }
    public static string DefinedInGameMainLevelString { get => Instance._definedInGameMainLevelString; set => Instance._definedInGameMainLevelString = value ?? ""; }
    public static string ExtraLevel { get => Instance._extraLevel; set => Instance._extraLevel = value ?? ""; }
    public static string ExtraLevelFromScene { get => Instance._extraLevelFromScene; set => Instance._extraLevelFromScene = value ?? ""; }
    public static string LevelFromActivity { get => Instance._levelFromActivity; set => Instance._levelFromActivity = value ?? ""; }
    public static string SpecialLevelTitle { get => Instance._specialLevelTitle; set => Instance._specialLevelTitle = value ?? ""; }

    /// <summary>Name of the level loaded last.</summary>
    public static string CurrentLevelString => Instance._currentLevelString;

    /// <summary>
    /// The forced test level; -1 for a level chosen by name; the replayed level; otherwise the cleared count (0 when
    /// it is 0 or less).
    /// </summary>
    public static int CurrentLevel
    {
        get
        {
            var m = Instance;
            if (m._useForceTestLevel) return m._forceTestLevel;
            if (m._useLevelString) return -1;
            if (m._iEnterOldLevel > 0) return m._iEnterOldLevel;
            var cleared = KX_UserStatusManager.Instance.GetClearedLevel();
            return cleared > 0 ? cleared : 0;
        }
    }

    /// <summary>The cleared level being replayed; 0 while the next new level is played.</summary>
    public static int EnterOldLevel => Instance._iEnterOldLevel;

    public static bool IsEnterOldLevel() => Instance._iEnterOldLevel > 0;

    public static void ResetOldLevel() => Instance._iEnterOldLevel = 0;

    /// <summary>Chooses a cleared level for a replay; a level above the cleared count or the content's last level stores 0.</summary>
    public static void EnterPreLevel(int oldLevel)
    {
        var cleared = KX_UserStatusManager.Instance.GetClearedLevel();
        var max = KX_GameValueManager.Instance.GetValue(KX_GameValueManager.ValueID.MaxLevelCount).Value;
        Instance._iEnterOldLevel = oldLevel > 0 && oldLevel <= cleared && oldLevel <= max ? oldLevel : 0;
    }

    /// <summary>
    /// The record of the level about to be played: the replayed level, else the next new one. Never null: a level
    /// whose asset is missing or refused is logged and the all-finished record stands in, so the level is not
    /// started and the level flow falls back to the map or the all-levels-done view.
    /// </summary>
    public static LevelArrangeData.LevelArrangeItem LoadCurrentLevel()
    {
        var n = CurrentLevel;
        if (EnterOldLevel < 1) n += 1;
        var record = n != 0 ? LoadLevel(n) : LoadLevel(DefinedInGameMainLevelString);
        if (record == null || !record.HasLevel)
        {
            Log.Error("[GameLevelManager] level '" + (record?.LevelName ?? "?") + "' has no playable level asset; the level is not started");
            record = LevelArrangeData.InvalidItem;
        }
        Instance._currentLevelString = record.LevelName;
        return record;
    }

    /// <summary>The record of level <paramref name="level"/> ("KX_Level" + the number), stamped with its number when it loaded.</summary>
    public static LevelArrangeData.LevelArrangeItem LoadLevel(int level)
    {
        var name = levelPrefix + levelName + level.ToString(CultureInfo.InvariantCulture);
        var record = LoadLevel(name);
        if (record.LevelAsset != null) record.LevelAsset.LevelId = level;
        return record;
    }

    /// <summary>The record of the named level; its asset is missing when the level cannot be loaded.</summary>
    public static LevelArrangeData.LevelArrangeItem LoadLevel(string name)
    {
        var record = new LevelArrangeData.LevelArrangeItem(name ?? "");
        Log.Warning("Current level name is " + record.LevelName);
        record.Init();
        return record;
    }

    /// <summary>On a win: the cleared count grows by one unless a level is replayed, forced for a test or chosen by name.</summary>
    public static void IncreaseLevel(bool save)
    {
        var m = Instance;
        var status = KX_UserStatusManager.Instance;
        var cleared = status.GetClearedLevel();
        if ((m._useForceTestLevel && m._forceTestLevel > 0) || m._useLevelString || cleared < 0)
        {
            ResetHiddenParam(false);
            return;
        }
        if (m._iEnterOldLevel == 0) status.SetClearedLevel(cleared + 1);
        if (save) status.SaveData();
    }

    /// <summary>Leaves the hidden-level mode, unless the player retries.</summary>
    public static void ResetHiddenParam(bool retry)
    {
        var m = Instance;
        if (!m._isHiddenLevel || retry) return;
        m._isHiddenLevel = false;
        m._useLevelString = false;
        m._definedInGameMainLevelString = "";
    }

    /// <summary>The level name another scene handed over, or ""; with <paramref name="isLeave"/> the handed-over names are cleared.</summary>
    public static string GetLevelFromScene(bool isLeave)
    {
        var name = Instance._extraLevelFromScene;
        if (isLeave) LeaveLevelClearScene();
        return name;
    }

    public static void LeaveLevelClearScene()
    {
        var m = Instance;
        m._extraLevelFromScene = "";
        m._extraLevel = "";
        m._levelFromActivity = "";
        m._specialLevelTitle = "";
    }

    /// <summary>The title that replaces the level number in the HUD, or "".</summary>
    public static string GetSpecialLevelTitle() => Instance._specialLevelTitle;

    public static string GetSpecialLevelTitle(out string specialTitle)
    {
        specialTitle = Instance._specialLevelTitle;
        return specialTitle;
    }
}
