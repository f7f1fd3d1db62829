using System.Numerics;
using System.Text.Json.Serialization;
using Pebblix.Engine;

namespace Pebblix.Puzzle;

/// <summary>A level asset: its boards in play order, the move budget, the stars, and the level-wide targets.</summary>
public sealed class GameData
{
    public GameLevelData[] Boards = [];

    /// <summary>The level's name; the HUD's title for a level loaded by name.</summary>
    public string AssetName = "";

    /// <summary>Level-wide targets, held by the root target handler.</summary>
    public List<LevelData.LevelTarget> Targets = [];

    /// <summary>The level number when loaded by number; -1 for a level loaded by name.</summary>
    public int LevelId = -1;

    /// <summary>The move budget.</summary>
    public int MoveStep;

    /// <summary>Kept for the editor; nothing reads it.</summary>
    public string BackGroundPath = "";

    /// <summary>A plain top-down level; the idle wind effect does not run on it.</summary>
    public bool IsNormalDropLevel = true;

    public NodeType[] ExtraNodeType = [];
    public PopableElementType[] ExtraPopableType = [];

    /// <summary>Water drops a launcher node throws.</summary>
    public int LaunchWaterDropCount = 3;

    /// <summary>Drop-collect nodes on the board at once.</summary>
    public int ComplementDropCollectCount = 3;

    /// <summary>Copied from the arrangement record at level start.</summary>
    [JsonIgnore]
    public bool UseCommonControl;

    /// <summary>Copied from the arrangement record at level start.</summary>
    [JsonIgnore]
    public int BoostLimit;

    /// <summary>Score for one, two and three stars.</summary>
    public List<int> StarScore = [1000, 2000, 3000];

    /// <summary>Move budget of a player tagged as an extend user.</summary>
    public int MoveStepRate = 40;

    /// <summary>The starting budget, written at level start.</summary>
    [JsonIgnore]
    public int LeftStep { get; set; }

    /// <summary>The targets of every window of every board, in board and window order, merged per type.</summary>
    public List<LevelData.LevelTarget> GetTargets()
    {
        var all = new List<LevelData.LevelTarget>();
        foreach (var board in Boards)
        {
            if (board?.SubLevelDatas == null) continue;
            foreach (var window in board.SubLevelDatas)
            {
                if (window?.Targets != null) all.AddRange(window.Targets);
            }
        }
        return PuzzleTargetHelper.Combine(all);
    }
}

/// <summary>One board of a level.</summary>
public sealed class GameLevelData
{
    /// <summary>The board's windows in play order.</summary>
    public SubLevelData[] SubLevelDatas = [];

    /// <summary>Width × Height cells; entry i is the cell x = i mod Width, y = i div Width (row 0 at the bottom).</summary>
    public List<LevelData.BlockData> PuzzleBlocks = [];

    public int Width;
    public int Height;

    public LevelData.InitSet InitSet = new();
    public LevelData.DropSet DropSet = new();
    public LevelData.DropControl DropControl = new();
    public LevelData.ItemControl ItemControl = new();
    public LevelData.PlaneControl PlaneControl = new();
    public LevelData.DropLimits DropLimit = new();

    /// <summary>The board's position in the scene.</summary>
    public Vector2 Offset;

    /// <summary>Sizes (width, height) of extra popsicles hidden under ice at start.</summary>
    public List<Vector2> RandomPopsicleSizeList = [];

    /// <summary>(group key, count) pairs of cherries placed among jelly cells of that preset group.</summary>
    public List<Vector2> RandomCherryCount = [];

    /// <summary>(group key, count) pairs of music boxes placed among empty music-box cells of that node group.</summary>
    public List<Vector2> RandomMusicCount = [];

    /// <summary>Per surprise-box group, the drop-set ids dealt out one per cell.</summary>
    public List<SurpriseBoxConfig> RandomSurpriseBoxCount = [];

    /// <summary>The drop-set ids of one surprise-box group (cells with a SurpriseBox start node and that preset group).</summary>
    public sealed class SurpriseBoxConfig
    {
        public int ConfigId;
        public List<int> DropSetIds = [];
    }
}

/// <summary>One window of a board: the cells active while it is current, and its targets.</summary>
public sealed class SubLevelData
{
    /// <summary>(x, y, width, height) in cells.</summary>
    public Rect Rect;

    public List<LevelData.LevelTarget> Targets = [];
}
