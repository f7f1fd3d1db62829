using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The pre-level boosts: items placed on random bare plain cells before the level runs, or the double plane. A
/// boost is charged once per chosen slot, after placing, and only when at least one of its items found a cell.
/// </summary>
public sealed partial class PuzzleBoostManager
{
    /// <summary>The bit of pre-level slot 0, 1 and 2 in <see cref="sBoost"/>.</summary>
    public static readonly int[] sBoostValues = [1, 2, 4];

    /// <summary>The player item that pays for slot 0, 1 and 2.</summary>
    public static readonly int[] BoostIds = [501, 502, 503];

    private sealed class Selection
    {
        public int Boost;
        public BoostItemType? Free;
    }

    /// <summary>The slots chosen for the next level (a bit mask); the start screen sets it, the level consumes it.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public static int sBoost
    {
        get => PerWorld<Selection>.Current.Boost;
        set => PerWorld<Selection>.Current.Boost = value;
    }

    /// <summary>
    /// The free booster a video earned for the next level, or null; the start screen and the fail screen set it, the
    /// level places it with the chosen boosts (for nothing) and consumes it.
    /// </summary>
    public static BoostItemType? FreeBoostItemType
    {
        get => PerWorld<Selection>.Current.Free;
        set => PerWorld<Selection>.Current.Free = value;
    }

    private sealed class Running
    {
        public PuzzleBoostManager? Manager;
    }

    /// <summary>The boost manager of the level being played in this world (set by <see cref="PrepareBoost(Action)"/>), or null.</summary>
    public static PuzzleBoostManager? Current
    {
        get => PerWorld<Running>.Current.Manager;
        set => PerWorld<Running>.Current.Manager = value;
    }

    /// <summary>A node to place and the player item it is paid with (-1: free).</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public sealed record ChangeNodeKey(NodeKey key, int source);

    /// <summary>Plane items launch twice as many planes for the whole level.</summary>
    public bool IsDoublePlane;

    /// <summary>The forced key of a boost item; colour bombs get a seeded colour that the placement replaces.</summary>
    public static NodeKey GetNodeKey(BoostItemType type)
    {
        var key = new NodeKey { Force = true };
        key.Prop.Type = type switch
        {
            BoostItemType.Cross => NodeType.Cross,
            BoostItemType.H => NodeType.H1,
            BoostItemType.V => NodeType.V1,
            BoostItemType.Area => NodeType.Area3,
            BoostItemType.All => NodeType.All,
            BoostItemType.HORV => TesselRandom.Range(0, 2) != 0 ? NodeType.V1 : NodeType.H1,
            _ => NodeType.None,
        };
        if (type == BoostItemType.All) key.Prop.Value = (NodeValue)TesselRandom.Range(0, 6);
        return key;
    }

    /// <summary>
    /// The keys of the chosen slots, slot 0 first, each paid with its slot's item; a double-plane slot sets
    /// <see cref="IsDoublePlane"/> instead and places nothing. Consumes <see cref="sBoost"/>.
    /// </summary>
    public List<ChangeNodeKey> TakeChosenKeys(PowerConfiguration.PowerProperty?[]? slots)
    {
        var keys = new List<ChangeNodeKey>();
        var chosen = sBoost;
        sBoost = 0;
        for (var i = 0; i < sBoostValues.Length; i++)
        {
            if ((chosen & sBoostValues[i]) != sBoostValues[i]) continue;
            var slot = slots != null && i < slots.Length ? slots[i] : null;
            if (slot == null)
            {
                Log.Error("[PuzzleBoostManager] '" + PowerConfiguration.Path + "' powerProperty[" + i + "] is missing; the boost is not placed");
                continue;
            }
            if (slot.BoostType == BoostType.DoublePlane)
            {
                IsDoublePlane = true;
                (ItemViews.Effects as IBoostEffects)?.PlayDoublePlaneBoostEffect();
                PuzzleSound.PostEvent(PuzzleSoundCue.StartBonusFlight);
                continue;
            }
            if (slot.BoostType != BoostType.ReplaceWithItem) continue;
            foreach (var item in slot.BoostItemTypeList ?? []) keys.Add(new ChangeNodeKey(GetNodeKey(item), BoostIds[i]));
        }
        return keys;
    }

    /// <summary>
    /// Drops the keys of paid slots the player can no longer pay for (one line each), so nothing is placed for free.
    /// </summary>
    public static List<ChangeNodeKey> KeepAffordable(IReadOnlyList<ChangeNodeKey> keys, IBoostWallet wallet)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(wallet);
        var kept = new List<ChangeNodeKey>(keys.Count);
        var refused = new HashSet<int>();
        foreach (var k in keys)
        {
            if (k.source != -1 && wallet.GetItemCount(k.source) < 1)
            {
                if (refused.Add(k.source)) Log.Warning("[PuzzleBoostManager] the player holds no item " + k.source + "; its boost is not placed");
                continue;
            }
            kept.Add(k);
        }
        return kept;
    }

    /// <summary>
    /// Places keys on cells in order (keys beyond the cells are dropped) through <paramref name="place"/>, then charges
    /// each paid source of a placed key once. A failed charge is logged. Returns the sources charged.
    /// </summary>
    public static List<int> PlaceAndCharge(IReadOnlyList<ChangeNodeKey> keys, IReadOnlyList<PuzzleBlockInstance> cells, IBoostWallet wallet, Action<PuzzleBlockInstance, NodeKey> place)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(place);
        var affordable = KeepAffordable(keys, wallet);
        var used = new List<int>();
        var n = Math.Min(affordable.Count, cells.Count);
        for (var i = 0; i < n; i++)
        {
            var k = affordable[i];
            var cell = cells[i];
            if (k.key.Prop.Type == NodeType.All && cell.StayingNode != null) k.key.Prop.Value = cell.StayingNode.Value;
            place(cell, k.key);
            if (k.source != -1 && !used.Contains(k.source)) used.Add(k.source);
        }
        var charged = new List<int>(used.Count);
        foreach (var id in used)
        {
            if (wallet.TryRemoveItem(id, 1)) charged.Add(id);
            else Log.Error("[PuzzleBoostManager] charging boost item " + id + " failed after its items were placed");
        }
        return charged;
    }
}
