using System.Collections;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Tweening;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The wind along the drop paths: while the board is idle, gusts blow from the level's source cells along the cells'
/// first-choice drop-out directions, one cell per step, nudging what they pass, waiting at hold cells until every gust
/// waits, splitting at forks and ending at their group's end cells. Groups blow one after another in ascending id;
/// the next cycle comes after a pause of idle wall-clock time. One wind system per engine world.
/// </summary>
public static class WindAlongDropPathEffect
{
    /// <summary>The pooled picture of one gust.</summary>
    public const string EffectName = "FX_Wind_Animation";

    /// <summary>The board drawing layer the gusts blow in.</summary>
    public const string Layer = "NodeUpperLayer";

    private static readonly IPuzzleIdleEffect Hook = new IdleHook();

    public enum WindState
    {
        Initial = 0,
        Move = 1,
        Obstruct = 2,
        Death = 3,
    }

    /// <summary>One moving gust.</summary>
    public sealed class Wind
    {
        internal Wind(PuzzleBlockInstance source, SceneObject? effect)
        {
            CurrentBlock = source;
            SourceBlock = source;
            WindEffect = effect;
        }

        /// <summary>The gust's picture, or null when the pool had none (the gust blows unseen).</summary>
        public SceneObject? WindEffect { get; }

        public WindState State { get; internal set; } = WindState.Initial;

        /// <summary>The cell the gust is at.</summary>
        public PuzzleBlockInstance CurrentBlock { get; internal set; }

        /// <summary>The cell it started from: a source, or the fork of a branch.</summary>
        public PuzzleBlockInstance SourceBlock { get; }
    }

    private sealed class State
    {
        public readonly List<Wind> Winds = [];
        public readonly List<List<PuzzleBlockInstance>> WindSources = [];
        public PuzzleBoard? ShowingBoard;
        public bool IsPlayWind;
        public bool IsFirstWind = true;
        public bool IsFirstObstruct = true;
        public float WindSpeed;
        public int CurrentIndex;
        public DateTime WindEndTime = DateTime.MinValue;
        public TesselCoroutineIndex? ObstructWait;
        public bool SaidNoPicture;
    }

    private sealed class IdleHook : IPuzzleIdleEffect
    {
        public void OnSceneIdle() => SetWindEndTime();

        public void PlayIdleEffect(IPuzzleSceneHost scene) => PlayWindEffect(scene);
    }

    private static State Current => PerWorld<State>.Current;

    /// <summary>The live gusts.</summary>
    public static IReadOnlyList<Wind> Winds => Current.Winds;

    /// <summary>The source groups, ascending by group id.</summary>
    public static IReadOnlyList<IReadOnlyList<PuzzleBlockInstance>> WindSources => Current.WindSources;

    /// <summary>True while a cycle blows (and for good on a level without sources).</summary>
    public static bool IsPlayWind => Current.IsPlayWind;

    /// <summary>The group blowing now.</summary>
    public static int CurrentIndex => Current.CurrentIndex;

    /// <summary>Plugs the wind in as this world's idle effect unless another is plugged in already.</summary>
    public static void Install() => PuzzleIdleEffects.Current ??= Hook;

    /// <summary>The pause before the next cycle counts from now.</summary>
    public static void SetWindEndTime() => Current.WindEndTime = Now;

    /// <summary>The scene view goes away: every gust is dropped and the system starts afresh (the last board is kept).</summary>
    public static void ClearWindConfig()
    {
        var s = Current;
        StopObstructWait(s);
        for (var i = 0; i < s.Winds.Count; i++)
        {
            s.Winds[i].State = WindState.Death;
            PuzzleLevelHost.UnloadObject(s.Winds[i].WindEffect);
        }
        s.IsFirstObstruct = true;
        s.IsPlayWind = false;
        s.IsFirstWind = true;
        s.WindSpeed = 0f;
        s.CurrentIndex = 0;
        s.WindEndTime = DateTime.MinValue;
        s.SaidNoPicture = false;
        s.Winds.Clear();
        s.WindSources.Clear();
    }

    /// <summary>An idle update of the running scene: starts a cycle once its pause is over.</summary>
    public static void PlayWindEffect(IPuzzleSceneHost scene)
    {
        if (scene == null || scene.Level == null || scene.Level.IsNormalDropLevel) return;
        var s = Current;
        if (s.IsPlayWind) return;
        InitWinds(s, scene);
        var tuning = DroppingConfiguration.Instance;
        var between = tuning?.WindBetweenDelay ?? 5f;
        if (s.IsFirstWind)
        {
            s.IsFirstWind = false;
            // The first cycle comes one appear delay after the first idle update.
            s.WindEndTime = Now.AddSeconds((tuning?.WindAppearDelay ?? 1f) - between);
        }
        if ((Now - s.WindEndTime).TotalSeconds < between) return;
        s.IsPlayWind = true;
        s.WindSpeed = tuning?.WindMoveSpeedPerBlock ?? 0.5f;
        if (s.WindSources.Count == 0) return;
        s.CurrentIndex = 0;
        StartGroup(s, s.WindSources[0]);
    }

    private static DateTime Now => DeviceTime.Clock.Now;

    private static void InitWinds(State s, IPuzzleSceneHost scene)
    {
        var board = scene.CurrentBoard;
        if (board == null || ReferenceEquals(board, s.ShowingBoard)) return;
        s.ShowingBoard = board;
        var found = new List<List<PuzzleBlockInstance>>();
        var blocks = board.Blocks;
        for (var i = 0; i < blocks.Count; i++)
        {
            var cell = blocks[i];
            if (cell.EffectState != 0) continue;
            var group = found.Find(g => g[0].WindGroupID == cell.WindGroupID);
            if (group == null)
            {
                group = [];
                found.Add(group);
            }
            group.Add(cell);
        }
        s.WindSources.AddRange(found);
        // Stable, so groups of one id keep the order they were found in.
        var sorted = s.WindSources.OrderBy(g => g[0].WindGroupID).ToList();
        s.WindSources.Clear();
        s.WindSources.AddRange(sorted);
    }

    private static void StartGroup(State s, List<PuzzleBlockInstance> group)
    {
        for (var i = 0; i < group.Count; i++) WindStart(s, group[i]);
    }

    private static void WindStart(State s, PuzzleBlockInstance cell)
    {
        var gust = NewGust(s, cell);
        var edge = EdgeVector(cell);
        Place(gust, cell, edge * 0.5f);
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.Wind);
        PlayWindMoveAniamtion(s, gust, cell, () => WindDecide(s, gust, cell));
    }

    private static Wind NewGust(State s, PuzzleBlockInstance from)
    {
        var effect = PuzzleLevelHost.LoadObjectOrNull(EffectName);
        if (effect == null && !s.SaidNoPicture)
        {
            s.SaidNoPicture = true;
            Log.Warning("[Wind] no \"" + EffectName + "\" in the pools: the gusts blow without a picture");
        }
        var gust = new Wind(from, effect);
        s.Winds.Add(gust);
        return gust;
    }

    // The gust's picture at the cell's view, moved by `cells` cells, in the board's gust layer.
    private static void Place(Wind gust, PuzzleBlockInstance cell, Vector2 cells)
    {
        var effect = gust.WindEffect;
        var view = cell.SceneBlock;
        if (effect == null || view == null) return;
        var layer = LayerViewBinding.GridLayer(cell.ParentBoard, Layer);
        effect.Transform.Position = view.Transform.Position + GamePuzzleEffect.GetBlockWorldSize(layer ?? view.Transform.Parent, cells.X, cells.Y);
        if (layer != null) effect.Transform.SetParent(layer, true);
    }

    /// <summary>
    /// The side of the cell the wind comes in by: opposite the last first-choice way out (zero when it has none).
    /// </summary>
    public static Vector2 EdgeVector(PuzzleBlockInstance cell)
    {
        var dir = PuzzleDir.None;
        var outs = cell.DropOutPriority;
        for (var i = 0; i < outs.Count; i++)
        {
            if (outs[i].Priority == DropPriorityType.High) dir = PuzzleDirUtility.GetOppositeDir(outs[i].Dir);
        }
        return dir switch
        {
            PuzzleDir.Down => new Vector2(0f, -1f),
            PuzzleDir.Left => new Vector2(-1f, 0f),
            PuzzleDir.Up => new Vector2(0f, 1f),
            PuzzleDir.Right => new Vector2(1f, 0f),
            _ => Vector2.Zero,
        };
    }

    /// <summary>The cells the wind goes on to: the neighbours along the first-choice ways out, in list order, holes left out.</summary>
    public static List<PuzzleBlockInstance> GetNextBlocks(PuzzleBlockInstance cell)
    {
        var next = new List<PuzzleBlockInstance>(2);
        var board = cell.ParentBoard;
        if (board == null) return next;
        var outs = cell.DropOutPriority;
        for (var i = 0; i < outs.Count; i++)
        {
            if (outs[i].Priority != DropPriorityType.High) continue;
            var n = board.GetCoordNeighbour(cell, outs[i].Dir);
            if (n != null && !n.InvalidBlock) next.Add(n);
        }
        return next;
    }

    // One step: the picture glides to the next cell's view in one step time (real time); on arrival the cell is
    // offered the wind coming from where the gust was, then `then`. A gust without a picture or a cell without a
    // view keeps the same pace on a timer.
    private static void PlayWindMoveAniamtion(State s, Wind gust, PuzzleBlockInstance next, Action then)
    {
        var arrived = false;
        void Arrive()
        {
            if (arrived || gust.State == WindState.Death || !s.Winds.Contains(gust)) return;
            arrived = true;
            PoppableInfluenceManager.DoInfluence(next, new InfluenceParam { InfluType = InfluenceType.Wind, InfluSourceBlock = gust.CurrentBlock });
            then();
        }
        var effect = gust.WindEffect;
        var view = next.SceneBlock;
        if (effect != null && !effect.IsDestroyed && view != null)
        {
            // A tween cut short (the picture taken away) still lands the gust, so a cycle never waits forever.
            effect.Transform.TweenMove(view.Transform.Position, s.WindSpeed).WithTarget(effect).WhenDone(Arrive).WhenKilled(Arrive);
            return;
        }
        StageTimer.Start(null, s.WindSpeed, () => Arrive());
    }

    private static void WindDecide(State s, Wind gust, PuzzleBlockInstance? cell)
    {
        if (cell == null)
        {
            WindEnd(s, gust);
            return;
        }
        gust.CurrentBlock = cell;
        if (cell.EffectState == 2 && cell.WindGroupID == gust.SourceBlock.WindGroupID) WindEnd(s, gust);
        else if (cell.EffectState == 1) WindObstruct(s, gust);
        else WindMove(s, gust, cell);
    }

    private static void WindMove(State s, Wind gust, PuzzleBlockInstance cell)
    {
        var next = GetNextBlocks(cell);
        if (next.Count == 0)
        {
            WindEnd(s, gust);
            return;
        }
        for (var i = 1; i < next.Count; i++)
        {
            var branch = NewGust(s, cell);
            Place(branch, cell, Vector2.Zero);
            branch.State = WindState.Move;
            var to = next[i];
            PlayWindMoveAniamtion(s, branch, to, () => WindDecide(s, branch, to));
        }
        gust.State = WindState.Move;
        var first = next[0];
        PlayWindMoveAniamtion(s, gust, first, () => WindDecide(s, gust, first));
    }

    private static void WindObstruct(State s, Wind gust)
    {
        if (s.IsFirstObstruct)
        {
            s.IsFirstObstruct = false;
            s.ObstructWait = TesselCoroutine.Instance.StartCoroutine(CheckAllObstruct(s));
        }
        gust.State = WindState.Obstruct;
    }

    // Held gusts wait (on the puzzle clock) until every gust is held, then all move on together.
    private static IEnumerator CheckAllObstruct(State s)
    {
        while (!AllHeld(s)) yield return null;
        s.ObstructWait = null;
        var held = s.Winds.ToArray();
        s.IsFirstObstruct = true;
        for (var i = 0; i < held.Length; i++)
        {
            if (held[i].State == WindState.Death) continue;
            held[i].State = WindState.Move;
            WindMove(s, held[i], held[i].CurrentBlock);
        }
    }

    private static bool AllHeld(State s)
    {
        for (var i = 0; i < s.Winds.Count; i++)
        {
            if (s.Winds[i].State != WindState.Obstruct) return false;
        }
        return true;
    }

    private static void WindEnd(State s, Wind gust)
    {
        Drop(gust);
        s.Winds.Remove(gust);
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.WindEnd);
        if (s.Winds.Count > 0) return;
        s.CurrentIndex++;
        if (s.CurrentIndex < s.WindSources.Count) StartGroup(s, s.WindSources[s.CurrentIndex]);
        else Reset(s);
    }

    // The gust is over; its picture lingers the unload delay (real time), then goes back to its pool.
    private static void Drop(Wind gust)
    {
        gust.State = WindState.Death;
        var effect = gust.WindEffect;
        if (effect == null) return;
        StageTimer.Start(null, DroppingConfiguration.Instance?.WindUnloadDelay ?? 2f, () => PuzzleLevelHost.UnloadObject(effect));
    }

    private static void Reset(State s)
    {
        StopObstructWait(s);
        s.IsFirstObstruct = true;
        s.IsPlayWind = false;
        s.Winds.Clear();
        s.WindEndTime = Now;
    }

    private static void StopObstructWait(State s)
    {
        if (s.ObstructWait == null) return;
        if (TesselCoroutine.Instance.IsRunning(s.ObstructWait)) TesselCoroutine.Instance.StopCoroutine(s.ObstructWait);
        s.ObstructWait = null;
    }
}
