/*
 * Holds an ordered list of per-level records, each with a level's ids, move count, star values and
 * reward lists. Records enter through an add that drops duplicates, and one call empties the
 * table.
 */
namespace Pebblix.Puzzle;

/// <summary>A second level table asset kept for the editor's sake; nothing in the game makes or reads one.</summary>
public sealed class KX_GameLevelData
{
    /// <summary>
    /// Stays in insertion order. The uniqueness of id and name is checked in AddTag alone, so a tag
    /// put straight into this list bypasses it.
    /// </summary>
    public List<LevelTag> GameLevelTags = [];

    public sealed class LevelTag
    {
        public string LevelName = "";
        public int LevelId = -1;
        public int LevelSubId = -1;
        public int Move;
        public int Star1;
        public int Star2;
        public int Star3;
        public List<int> Star1Reward = [];
        public List<int> Star2Reward = [];
        public List<int> Star3Reward = [];
        public List<int> RepeatReward = [];
        public List<int> Star1Count = [];
        public List<int> Star2Count = [];
        public List<int> Star3Count = [];
        public List<int> RepeatCount = [];
        public int HardLv;
        public int FullMp;
        public List<int> TempSkin = [];
        public int MainTime;
        public int MainTimeB;
        public List<int> MoveList = [];
    }

    /// <summary>
    /// Empties the list in place, so a reference to it taken earlier sees the tags vanish too.
    /// </summary>
    public void Reset() => GameLevelTags.Clear();

    /// <summary>Appends a tag unless one with the same id and name is already there.</summary>
    public void AddTag(int id, string name, int move, int star1, int star2, int star3, List<int> star1Reward, List<int> star1Count,
        List<int> star2Reward, List<int> star2Count, List<int> star3Reward, List<int> star3Count, List<int> repeatReward,
        List<int> repeatCount, int hardLv, int fullMp, List<int> tempSkin, int mainTime, int mainTimeB, List<int> moveList, int subId)
    {
        // The first tag wins and a repeat is ignored without a signal. The sub id is not compared:
        // after (5, "A", sub 1), adding (5, "A", sub 2) changes nothing.
        if (GameLevelTags.Exists(t => t.LevelId == id && t.LevelName == name)) return;
        // The lists are stored by reference, so a caller that later edits or reuses one also
        // changes this tag.
        GameLevelTags.Add(new LevelTag
        {
            LevelId = id, LevelName = name, Move = move, Star1 = star1, Star2 = star2, Star3 = star3,
            Star1Reward = star1Reward, Star1Count = star1Count, Star2Reward = star2Reward, Star2Count = star2Count,
            Star3Reward = star3Reward, Star3Count = star3Count, RepeatReward = repeatReward, RepeatCount = repeatCount,
            HardLv = hardLv, FullMp = fullMp, TempSkin = tempSkin, MainTime = mainTime, MainTimeB = mainTimeB,
            MoveList = moveList, LevelSubId = subId,
        });
    }
}
