using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// One swap of the nodes of two cells: both travel to the other cell, the groups the exchange makes pop, and a swap
/// that makes none goes back unless swaps are free (the tuning's switch, or the glove). The tap input keeps a pool of
/// them; the swap's times run on the puzzle clock, the views only follow them. The input locks both cells and nodes
/// before <see cref="DoSwitch"/>.
/// </summary>
public sealed class GameSwitchPairNodes : ISimplePoolItem
{
    /// <summary>The share of the way two items travel before they combine in place.</summary>
    public const float CombineInPlaceFraction = 0.5f;

    /// <summary>The sound of a swap that made nothing and goes back.</summary>
    public const PuzzleSoundCue NoMatchCue = PuzzleSoundCue.ElementNoMatch;

    private bool _isInitialized;
    private PuzzleBlockInstance? _srcBlock;
    private PuzzleBlockInstance? _dstBlock;
    private int _switchAniCount;
    private bool _isFreeSwitch;
    private bool _isUsingGlove;
    private bool _goingBack;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public bool isUsed { get; set; }

    public PuzzleBlockInstance? Source => _srcBlock;

    public PuzzleBlockInstance? Destination => _dstBlock;

    public bool IsUsingGlove => _isUsingGlove;

    public bool IsFreeSwitch => _isFreeSwitch;

    public bool IsInitialized => _isInitialized;

    /// <summary>Node moves still running.</summary>
    public int RunningAnimations => _switchAniCount;

    public void InitPairNodes(PuzzleBlockInstance src, PuzzleBlockInstance dst, bool isUsingGlove)
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentNullException.ThrowIfNull(dst);
        _isInitialized = true;
        _srcBlock = src;
        _dstBlock = dst;
        _isUsingGlove = isUsingGlove;
        _isFreeSwitch = SwitchConfiguration.Instance?.FreeSwitch ?? false;
        _switchAniCount = 0;
        _goingBack = false;
    }

    /// <summary>
    /// Starts the exchange: each node travels to the other cell. Two items that combine stop halfway; two colour bombs
    /// swapped without the glove pop at once with their own animation.
    /// </summary>
    public void DoSwitch()
    {
        var src = _srcBlock;
        var dst = _dstBlock;
        if (!_isInitialized || src == null || dst == null)
        {
            Log.Error("[GameSwitchPairNodes] a swap was started without its two cells; nothing moves");
            Release();
            return;
        }
        var a = src.StayingNode;
        var b = dst.StayingNode;
        if (!_isUsingGlove && a?.Type == NodeType.All && b?.Type == NodeType.All)
        {
            CheckPop();
            return;
        }
        var fraction = a != null && b != null && a.IsItemNode() && b.IsItemNode() ? CombineInPlaceFraction : 1f;
        var tuning = SwitchConfiguration.Instance;
        if (a != null) Move(a, dst, tuning?.SwitchGoAniDuration ?? 0.3f, tuning?.SwitchScaleSrc ?? 1.2f, fraction, tuning?.SpeedCurveSrc);
        if (b != null) Move(b, src, tuning?.SwitchBackAniDuration ?? 0.3f, tuning?.SwitchScaleDst ?? 0.8f, fraction, tuning?.SpeedCurveDst);
        if (_switchAniCount == 0) CheckPop();
    }

    /// <summary>
    /// Both moves have ended: the cells trade their nodes and the groups of the pair pop; with nothing to pop the
    /// exchange stays when swaps are free, else it goes back.
    /// </summary>
    public void CheckPop()
    {
        var src = _srcBlock;
        var dst = _dstBlock;
        if (src == null || dst == null) return;
        PuzzleSwitchHelper.SwitchRelation(src, dst);
        var a = src.StayingNode;
        var b = dst.StayingNode;
        a?.UnLock();
        b?.UnLock();
        src.Lock(false);
        dst.Lock(false);
        var groups = _isUsingGlove
            ? PuzzlePopGroupFactory.GetPopGroupForFreeSwitchPair(src, dst)
            : PuzzlePopGroupFactory.GetPopGroupForSwitchPair(src, dst);
        var poppable = new List<PuzzlePopGroup>(groups.Count);
        foreach (var group in groups)
        {
            if (group.CanPop()) poppable.Add(group);
        }
        if (poppable.Count > 0)
        {
            VantorEventManager.Instance.Raise(new GameClickTesselEvent { switchFrom = src.Index, switchTo = dst.Index });
            foreach (var group in poppable) group.Pop();
            ToIdleIfUnlocked(a);
            ToIdleIfUnlocked(b);
            var scene = PuzzleGameMain.PuzzleScene;
            if (scene != null) scene.PlayerClicked = PlayerClickType.Puzzle;
            if (!_isUsingGlove && PuzzleGameMain.HasInstance) PuzzleGameMain.Instance.AddMoveStep(1);
        }
        else if (_isFreeSwitch || _isUsingGlove)
        {
            ToIdleIfUnlocked(a);
            ToIdleIfUnlocked(b);
        }
        else
        {
            GoBack(src, dst, a, b);
            return;
        }
        Finish(a, b);
    }

    /// <summary>The reversed swap has come home: both cells and nodes are free again.</summary>
    public void DoAfterSwitchFail()
    {
        var src = _srcBlock;
        var dst = _dstBlock;
        _goingBack = false;
        if (src == null || dst == null) return;
        src.Lock(false);
        dst.Lock(false);
        var a = src.StayingNode;
        var b = dst.StayingNode;
        a?.UnLock();
        b?.UnLock();
        a?.DoIdle();
        b?.DoIdle();
        VantorEventManager.Instance.Raise(GameSwitchFailEvent.Event);
        Release();
    }

    /// <summary>Frees the pair for reuse when no animation runs.</summary>
    public void ResetState()
    {
        if (_switchAniCount > 0) return;
        isUsed = false;
        _isInitialized = false;
    }

    public void ResetFreeSwitch()
    {
        _isFreeSwitch = false;
        _isUsingGlove = false;
    }

    private void GoBack(PuzzleBlockInstance src, PuzzleBlockInstance dst, PuzzleNodeInstance? a, PuzzleNodeInstance? b)
    {
        src.Lock(true);
        dst.Lock(true);
        a?.Lock();
        b?.Lock();
        PuzzleSwitchHelper.SwitchRelation(src, dst);
        PuzzleSound.PostEvent(NoMatchCue);
        _goingBack = true;
        var seconds = SwitchConfiguration.Instance?.SwitchBackAniDuration ?? 0.3f;
        // After the exchange back, a rests in dst again and b in src: each view travels home.
        if (a != null) Move(a, dst, seconds, 1f, 1f, null);
        if (b != null) Move(b, src, seconds, 1f, 1f, null);
        if (_switchAniCount == 0) DoAfterSwitchFail();
    }

    private void Move(PuzzleNodeInstance node, PuzzleBlockInstance to, float seconds, float scale, float fraction, Pebblix.Engine.Tweening.Curve? speed)
    {
        var time = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        _switchAniCount++;
        SwapViews.Current?.MoveNode(node, to, time, scale, fraction, speed);
        StageLogicTimer.Instance.StartTimer(time, OnMoveEnded);
    }

    private void OnMoveEnded()
    {
        if (_switchAniCount <= 0) return;
        _switchAniCount--;
        if (_switchAniCount > 0) return;
        if (_goingBack) DoAfterSwitchFail();
        else CheckPop();
    }

    private void Finish(PuzzleNodeInstance? a, PuzzleNodeInstance? b)
    {
        var glove = _isUsingGlove;
        Release();
        if (glove) VantorEventManager.Instance.Raise(new LevelInspectorEventDefine.UseExchangeGloveDoneEvent());
        // A node swapped across a window's edge counts as having left it.
        a?.CheckDropOutFromSubLevel(a.StayingBlock);
        b?.CheckDropOutFromSubLevel(b.StayingBlock);
    }

    private void Release()
    {
        ResetFreeSwitch();
        ResetState();
    }

    private static void ToIdleIfUnlocked(PuzzleNodeInstance? node)
    {
        if (node != null && node.IsInState(PuzzleNodeFSM.StateUniqueId.Unlocked)) node.DoIdle();
    }
}
