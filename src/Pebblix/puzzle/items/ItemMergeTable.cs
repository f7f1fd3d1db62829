namespace Pebblix.Puzzle;

/// <summary>Which pair of items gives which merged item, the ranks for the neighbour choice, and the routing of a tap.</summary>
public static class ItemMergeTable
{
    /// <summary>Neighbour ranks, lowest first; kinds outside rank below all.</summary>
    private static readonly NodeType[] RankOrder = [NodeType.H1, NodeType.V1, NodeType.Area3, NodeType.Cross, NodeType.All, NodeType.SuperGun];

    /// <summary>The neighbour rank of a kind: 0 to 5 in the order H1, V1, Area3, Cross, All, SuperGun; -1 otherwise.</summary>
    public static int Rank(NodeType type) => Array.IndexOf(RankOrder, type);

    /// <summary>
    /// The merged item of two items by their two type values, highest first; None when the pair has no merged item
    /// (the super gun, V1Plus and All2 never merge through this table).
    /// </summary>
    public static NodeType TryMerge(NodeType a, NodeType b)
    {
        var hi = (int)a >= (int)b ? a : b;
        var lo = (int)a >= (int)b ? b : a;
        static bool Rocket(NodeType t) => t is NodeType.H1 or NodeType.V1;
        return hi switch
        {
            NodeType.Cross when lo == NodeType.Cross => NodeType.Merged_Cross_Cross,
            NodeType.H1 or NodeType.V1 when lo == NodeType.Cross => NodeType.Merged_HV1_Cross,
            NodeType.H1 or NodeType.V1 when Rocket(lo) => NodeType.Merged_HV1,
            NodeType.Area3 when lo == NodeType.Cross => NodeType.Merged_Area3_Cross,
            NodeType.Area3 when Rocket(lo) => NodeType.Merged_HV3,
            NodeType.Area3 when lo == NodeType.Area3 => NodeType.Merged_Area5,
            NodeType.All when lo is NodeType.Cross or NodeType.H1 or NodeType.V1 or NodeType.Area3 => NodeType.Merged_All_Changing,
            NodeType.All when lo == NodeType.All => NodeType.Merged_All_All,
            _ => NodeType.None,
        };
    }

    /// <summary>
    /// The index of the neighbour to combine with: the highest rank among the candidates (null entries skipped), a later
    /// one replacing the choice only when strictly higher; -1 when there is none.
    /// </summary>
    public static int PickHighest(IReadOnlyList<NodeType?> neighbours)
    {
        ArgumentNullException.ThrowIfNull(neighbours);
        var best = -1;
        var bestRank = int.MinValue;
        for (var i = 0; i < neighbours.Count; i++)
        {
            if (neighbours[i] is not { } type) continue;
            var rank = Rank(type);
            if (best < 0 || rank > bestRank)
            {
                best = i;
                bestRank = rank;
            }
        }
        return best;
    }

    /// <summary>What a tap on <paramref name="tapped"/> next to <paramref name="other"/> runs (None for no neighbour).</summary>
    public static CombinationRoute Route(NodeType tapped, NodeType other)
    {
        if (other == NodeType.None) return CombinationRoute.Alone;
        var tappedBomb = tapped == NodeType.All;
        var otherBomb = other == NodeType.All;
        if (tapped == NodeType.SuperGun && otherBomb) return CombinationRoute.ChangerOnOtherAndSuperShot;
        if (tappedBomb && other == NodeType.SuperGun) return CombinationRoute.ChangerOnTappedAndSuperShot;
        if (tapped == NodeType.SuperGun || other == NodeType.SuperGun) return CombinationRoute.Merge;
        if (tappedBomb && otherBomb) return CombinationRoute.Merge;
        if (tappedBomb) return CombinationRoute.ChangerWithTappedBomb;
        if (otherBomb) return CombinationRoute.ChangerWithOtherBomb;
        return CombinationRoute.Merge;
    }
}
