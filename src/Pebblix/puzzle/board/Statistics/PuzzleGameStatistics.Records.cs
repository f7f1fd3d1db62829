using TamberFramework;

namespace Pebblix.Puzzle;

public sealed partial class PuzzleGameStatistics
{
    /// <summary>Turns in which at least this many nodes popped count as huge.</summary>
    public const int HugeTurnNodeCount = 20;

    /// <summary>The per-turn record.</summary>
    public sealed class TurnInfo
    {
        public bool CollectionGenerated;
        public readonly List<PuzzleNodeInstance> NodePoppedLastTurn = [];
    }

    /// <summary>The per-frame record.</summary>
    public sealed class FrameInfo
    {
        public bool AllBlocksIdle = true;
    }

    /// <summary>Level-wide totals.</summary>
    public sealed class GameInfo
    {
        /// <summary>Nodes flying out now.</summary>
        public int DroppingOutNodeCount;

        /// <summary>Horizontal and vertical rockets made.</summary>
        public int RocketTotalPopCount;

        /// <summary>The clock seed of the level.</summary>
        public uint StartSeed;

        public void Init(uint seed)
        {
            RocketTotalPopCount = 0;
            StartSeed = seed;
        }
    }

    /// <summary>The per-level counters and the score.</summary>
    public sealed class PuzzleInfo
    {
        private readonly PuzzleGameStatistics _owner;

        internal PuzzleInfo(PuzzleGameStatistics owner) => _owner = owner;

        /// <summary>Tap groups of plain nodes this turn.</summary>
        public int NormalPopGroupCount;

        public int RocketPopGroupCount;
        public int AreaPopGroupCount;
        public int CrossPopGroupCount;

        /// <summary>Colour bombs popped.</summary>
        public int FanPopGroupCount;

        public int SuperGunPopGroupCount;

        /// <summary>Item nodes popped in the level.</summary>
        public int TotalItemGroupCount;

        /// <summary>Item combinations started by a tap.</summary>
        public int TotalItemMergeGroupCount;

        public int EliminatedNodeAndObstacleInCheckTurn;
        public int EliminatedItemsInCheckTurn;

        /// <summary>Nodes popped in the current turn.</summary>
        public int TotalEliminatedNodes;

        /// <summary>Turns in which 20 or more nodes popped.</summary>
        public int TotalHugeTurnCount;

        /// <summary>Turns since the music check window was reset.</summary>
        public int CheckTurn;

        public int LevelEnterGoldCount;
        public int BuyPlusFiveCount;

        /// <summary>Ids of the pop groups that popped a target node this turn.</summary>
        public readonly List<int> GeneralCollectPopGroup = [];

        /// <summary>Moves left at each board or window change.</summary>
        public readonly List<int> StepsPerSubBoard = [];

        public int TotalHammerThisTurn;
        public int TotalSuperHammerThisTurn;
        public int TotalGloveThisTurn;
        public int TotalCrossTargetThisTurn;
        public int Score;

        /// <summary>Stars reached, written by the HUD.</summary>
        public int Star;

        /// <summary>Item nodes popped in the current turn.</summary>
        public int TotalItemThisTurn;

        /// <summary>
        /// Adds a score: s plus <see cref="EliminateConfiguration.NodeScoreAcc"/> for every item node already popped
        /// this turn, so scores grow as a turn's items chain. The host is told the new score.
        /// </summary>
        public void AddScore(int s)
        {
            var acc = EliminateConfiguration.Instance?.NodeScoreAcc ?? 0;
            Score = unchecked(Score + s + TotalItemThisTurn * acc);
            _owner.Host?.OnScoreChanged(Score);
        }

        /// <summary>Per-turn counters back to 0, the turn counted (huge or not) and the check window one turn older.</summary>
        public void ResetTurn()
        {
            TotalItemThisTurn = 0;
            NormalPopGroupCount = 0;
            TotalHammerThisTurn = 0;
            TotalSuperHammerThisTurn = 0;
            TotalGloveThisTurn = 0;
            TotalCrossTargetThisTurn = 0;
            UpdateHugeTurnCount();
            CheckTurn++;
        }

        /// <summary>Counts the turn as huge when 20 or more nodes popped, then starts the turn's count again.</summary>
        public void UpdateHugeTurnCount()
        {
            if (TotalEliminatedNodes >= HugeTurnNodeCount) TotalHugeTurnCount++;
            TotalEliminatedNodes = 0;
        }

        /// <summary>The music check window starts again.</summary>
        public void ResetCheckTurnInfo()
        {
            EliminatedNodeAndObstacleInCheckTurn = 0;
            EliminatedItemsInCheckTurn = 0;
            CheckTurn = 0;
        }

        /// <summary>A hammer, super hammer or glove was used this turn.</summary>
        public bool HaveUseBattleItemThisTurn() => TotalHammerThisTurn > 0 || TotalSuperHammerThisTurn > 0 || TotalGloveThisTurn > 0;
    }

    /// <summary>Counts one popped node (once per node, with the pop that hit it or null).</summary>
    public void OnNodePoped(PuzzleNodeInstance? node, PuzzlePoppingMethod? popInfo)
    {
        if (node == null) return;
        var info = GamePuzzleInfo;
        if (Host?.State != GameState.LastBonus) CalculateTotalInfo(node);
        if (popInfo == null) return;
        var isItem = node.IsItemNode();
        if (isItem) info.TotalItemThisTurn++;
        var group = popInfo.PoppingGroup;
        if (node.Type == NodeType.Normal && popInfo.PoppingType == EliminateType.PlayerClick && group != null && ReferenceEquals(group.Trigger, node))
        {
            info.NormalPopGroupCount++;
        }
        else if (group != null && !info.GeneralCollectPopGroup.Contains(group.ID) && (Host?.GetTargetSlot(node) ?? -1) >= 0)
        {
            info.GeneralCollectPopGroup.Add(group.ID);
            VantorEventManager.Instance.Raise(new GeneralCollectCountIncreaseEvent
            {
                triggerNode = node,
                currentCollectCount = info.GeneralCollectPopGroup.Count,
            });
        }
        if (isItem) info.EliminatedItemsInCheckTurn++;
        else info.EliminatedNodeAndObstacleInCheckTurn++;
        GameTurnInfo.NodePoppedLastTurn.Add(node);
    }

    private void CalculateTotalInfo(PuzzleNodeInstance node)
    {
        var info = GamePuzzleInfo;
        info.TotalEliminatedNodes++;
        if (node.IsItemNode()) info.TotalItemGroupCount++;
        switch (node.Type)
        {
            case NodeType.Cross:
                info.CrossPopGroupCount++;
                break;
            case NodeType.H1:
            case NodeType.V1:
                info.RocketPopGroupCount++;
                break;
            case NodeType.Area3:
                info.AreaPopGroupCount++;
                break;
            case NodeType.All:
                info.FanPopGroupCount++;
                break;
            case NodeType.SuperGun:
                info.SuperGunPopGroupCount++;
                break;
        }
    }
}
