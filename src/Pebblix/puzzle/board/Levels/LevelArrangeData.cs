namespace Pebblix.Puzzle;

/// <summary>
/// A level arrangement table. No table is loaded in this game (levels are found by name alone), but its records and
/// look-ups are the shape every level is handed around in.
/// </summary>
public sealed class LevelArrangeData
{
    public const string DATA_PATH = "assets/abbundlesource/PuzzleLevel/LevelArrangeData";
    public const string LEVEL_FOLDER = "assets/abbundlesource/PuzzleLevel/";
    public const string NormalLevelPathPrefix = "assets/abbundlesource/PuzzleLevel/";

    public List<LevelArrangeItem> Datas = [];
    public List<LevelArrangeItem> ExtraLevels = [];

    /// <summary>The level everybody gets when there is no level left to play.</summary>
    public static readonly LevelArrangeItem InvalidItem = new("ALL_FINISHED");

    /// <summary>The first entry of <see cref="Datas"/> named like the asset; index -1 and false when none.</summary>
    public bool ContainsGameData(GameData? gameData, out int index)
    {
        index = gameData == null ? -1 : Datas.FindIndex(d => d.LevelName == gameData.AssetName);
        return index >= 0;
    }

    public bool ContainsGameData(string levelName) =>
        Datas.Exists(d => d.LevelName == levelName) || ExtraLevels.Exists(d => d.LevelName == levelName);

    public LevelArrangeItem? GetGameData(string levelName) =>
        Datas.Find(d => d.LevelName == levelName) ?? ExtraLevels.Find(d => d.LevelName == levelName);

    public List<LevelArrangeItem> GetGameAllDatas() => [.. Datas, .. ExtraLevels];

    public string? GetLevelNameByAliasNameInExtra(string alias) => ExtraLevels.Find(d => d.LevelAliasName == alias)?.LevelName;

    /// <summary>The arrangement record of one level: its asset and the play settings around it.</summary>
    public sealed class LevelArrangeItem
    {
        public string LevelName = "";
        public GameData? LevelAsset;

        /// <summary>A budget that overrides the asset's when above 0.</summary>
        public int MoveStep;

        public int HardLevel;
        public int Coin;

        /// <summary>A random seed, used when above 0.</summary>
        public int Seed;

        public string bgPath = "";
        public int LevelVersion;
        public int BoostLimit = 5;
        public bool UseCommonControl = true;
        public int Difficulty;
        public int BoostTipsItemId;

        /// <summary>Added to the budget.</summary>
        public int StepOffset;

        public string[]? TargetType;
        public string LevelAliasName = "";

        public LevelArrangeItem()
        {
            Reset();
        }

        public LevelArrangeItem(string levelName)
        {
            Reset();
            LevelName = levelName;
        }

        /// <summary>True when the record carries a level that can be started.</summary>
        public bool HasLevel => LevelAsset != null;

        public void Reset()
        {
            LevelName = "";
            LevelAsset = null;
            MoveStep = 0;
            Seed = 0;
            Difficulty = 0;
            BoostTipsItemId = 0;
            StepOffset = 0;
            TargetType = null;
            bgPath = "";
            LevelVersion = 0;
            BoostLimit = 5;
            UseCommonControl = true;
        }

        /// <summary>Loads the level asset by name when the record has none; a bad or missing asset leaves it without one.</summary>
        public void Init()
        {
            LevelAsset ??= LevelLoader.LoadByName(LevelName);
        }
    }
}
