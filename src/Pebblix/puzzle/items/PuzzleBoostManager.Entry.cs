using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

public sealed partial class PuzzleBoostManager
{
    /// <summary>True once the last <see cref="PrepareBoost(Action)"/> placed a paid boost.</summary>
    public bool UsedBoost { get; private set; }

    /// <summary>The boost items charged by the last entry.</summary>
    public IReadOnlyList<int> Charged => _charged;

    private readonly List<int> _charged = [];

    /// <summary>
    /// The level enters Prepare: places the chosen boosts on the current board (on the puzzle clock, one after
    /// another) and calls <paramref name="boostEntryEndAction"/> exactly once when done, at once when nothing is chosen.
    /// Each paid slot is charged once, after placing, and only when one of its items found a cell.
    /// </summary>
    public void PrepareBoost(Action boostEntryEndAction) =>
        PrepareBoost(boostEntryEndAction, PuzzleGameMain.PuzzleScene?.CurrentBoard, UserItemWallet.Instance);

    /// <summary>As <see cref="PrepareBoost(Action)"/> on a given board and stock.</summary>
    public void PrepareBoost(Action boostEntryEndAction, PuzzleBoard? board, IBoostWallet wallet)
    {
        ArgumentNullException.ThrowIfNull(boostEntryEndAction);
        ArgumentNullException.ThrowIfNull(wallet);
        Current = this;
        UsedBoost = false;
        _charged.Clear();
        var ended = false;
        void End()
        {
            if (ended) return;
            ended = true;
            AddPlusMoves(boostEntryEndAction);
        }
        if (sBoost == 0 && FreeBoostItemType == null)
        {
            End();
            return;
        }
        TesselCoroutine.Instance.StartCoroutine(StartBoost(End, board, wallet));
    }

    /// <summary>Real seconds after which the extra moves are added even if their flight never ended.</summary>
    public const float PlusMovesSafety = 5f;

    private sealed class PlusMoves
    {
        public int Steps;
    }

    /// <summary>Extra moves bought before the level; added when the boosts are placed, then cleared.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public static int sPlusMoveStep
    {
        get => PerWorld<PlusMoves>.Current.Steps;
        set => PerWorld<PlusMoves>.Current.Steps = value;
    }

    // The extra moves fly to the move counter first when the HUD is there; the end action runs once either way.
    private static void AddPlusMoves(Action end)
    {
        var steps = sPlusMoveStep;
        if (steps <= 0)
        {
            end();
            return;
        }
        var added = false;
        void Add()
        {
            if (added) return;
            added = true;
            sPlusMoveStep = 0;
            if (PuzzleGameMain.HasInstance) PuzzleGameMain.Instance.AddMoveStep(-steps);
            else Log.Warning("[PuzzleBoostManager] no level driver to add " + steps + " extra moves to");
            end();
        }
        if (PuzzleLevelHost.Current?.PlayPlusStepEffect(Add) != true)
        {
            Add();
            return;
        }
        // Should the flight be cut short, the level still starts.
        StageTimer.Instance?.StartTimer(PlusMovesSafety, Add);
    }

    private IEnumerator StartBoost(Action end, PuzzleBoard? board, IBoostWallet wallet)
    {
        var power = PowerConfiguration.Instance;
        var animation = Seconds(power?.BoostEntryAnimationTime ?? 0.3f);
        var interval = Seconds(power?.BoostEntryAnimationInterval ?? 0.2f);
        var born = Seconds(power?.BoostEntryItemBornDelay ?? 1f);
        var fade = Seconds(power?.BoostEntryFadeInTime ?? 0.5f);
        if (animation > 0f) yield return new TesselWaitForSeconds(animation);
        var keys = KeepAffordable(TakeChosenKeys(power?.powerProperty), wallet);
        // The free booster a video earned: one more key, paid by nobody.
        var free = FreeBoostItemType;
        FreeBoostItemType = null;
        if (free is { } kind) keys.Add(new ChangeNodeKey(GetNodeKey(kind), -1));
        var cells = board?.GetRandomBareBlock(keys.Count) ?? [];
        if (board == null && keys.Count > 0) Log.Error("[PuzzleBoostManager] no board to place " + keys.Count + " boost items on; none is placed");
        var used = new List<int>();
        for (var i = 0; i < cells.Count; i++)
        {
            var k = keys[i];
            var cell = cells[i];
            if (k.source != -1 && !used.Contains(k.source)) used.Add(k.source);
            PopGroupServices.Effects.PlaySound("ItemAllEnd");
            (ItemViews.Effects as IBoostEffects)?.PlayBoostEffect(cell);
            StageLogicTimer.Instance.StartTimer(born, true, () => Place(cell, k.key, fade));
            if (interval > 0f) yield return new TesselWaitForSeconds(interval);
        }
        if (cells.Count > 0)
        {
            var rest = born + fade - interval;
            if (rest > 0f) yield return new TesselWaitForSeconds(rest);
        }
        end();
        foreach (var id in used)
        {
            if (wallet.TryRemoveItem(id, 1)) _charged.Add(id);
            else Log.Error("[PuzzleBoostManager] charging boost item " + id + " failed after its items were placed");
        }
        UsedBoost = used.Count > 0;
    }

    private static void Place(PuzzleBlockInstance cell, NodeKey key, float fade)
    {
        if (key.Prop.Type == NodeType.All && cell.StayingNode != null) key.Prop.Value = cell.StayingNode.Value;
        var made = cell.ExecuteKey(key, false);
        if (made == null || !made.IsItemNode()) return;
        PopGroupServices.Effects.PlayItemGeneratedEffect(made);
        made.SceneNode?.DoFadeIn(fade);
    }

    private static float Seconds(float v) => float.IsFinite(v) && v > 0f ? v : 0f;
}
