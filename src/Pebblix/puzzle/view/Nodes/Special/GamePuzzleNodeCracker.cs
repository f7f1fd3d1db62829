using System.Globalization;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The cracker: a bar of four bulbs that light one by one as it takes hits (five less its hit points), and a staged
/// last pop: the bulbs, a pause, the flower burst, then the node goes. The pauses come from the elimination
/// property named "Cracker" and its starting hit points.
/// </summary>
public sealed class GamePuzzleNodeCracker : GamePuzzleHPNode, ICrackerLineHost, IGamePuzzleNodeCracker
{
    /// <summary>The final-pop effect.</summary>
    public const string POP_NAME = "FX_Flower_04";

    /// <summary>The bulb pictures, 0 to 4 lit.</summary>
    public readonly Sprite?[] BulbPictures = new Sprite?[5];

    /// <summary>The sound after a hit, by the hit points left.</summary>
    public CueAudioManager.EventType[] PopSounds = [];

    private readonly List<SceneObject> _crackerLines = [];
    private int _initialHitPoint;
    private float _stepDelayc;
    private float _delayBeforePopc;
    private float _delayBeforeUnlockc;
    private bool _reportedDelay;

    /// <summary>The pause between the staged pops of neighbouring crackers.</summary>
    public float StepDelayC => _stepDelayc;

    /// <summary>The bulbs lit now.</summary>
    public int LitBulbs => Math.Clamp(5 - HP, 0, 4);

    public override void Reset()
    {
        base.Reset();
        _initialHitPoint = HP;
        var tuning = EliminateConfiguration.Instance;
        if (tuning != null) tuning.GetEliminateProperty("Cracker" + _initialHitPoint.ToString(CultureInfo.InvariantCulture), out _stepDelayc, out _delayBeforePopc, out _delayBeforeUnlockc);
        _crackerLines.Clear();
        ShowBulbs();
    }

    /// <summary>A connector line this cracker shares with a neighbour.</summary>
    public void AddCrackerLine(SceneObject line)
    {
        if (line != null) _crackerLines.Add(line);
    }

    public override void SetHPScene()
    {
    }

    public override Sprite? GetCurrentHPTexture() => null;

    public override void OnHPDown()
    {
        var hp = HP;
        if (hp < 1) return;
        ShowBulbs();
        var name = GetPoppingEffName();
        if (!string.IsNullOrEmpty(name)) GamePuzzleEffect.PlayEffect(name, Transform.Position, 5f, 1f);
        if (PopSounds.Length > 0) PuzzleViewSound.PostEvent(PopSounds[ClampIndex(hp, PopSounds.Length, nameof(PopSounds))]);
    }

    public override void DoHurt(PuzzlePoppingMethod m)
    {
        OnHPDown();
        Punch();
    }

    public override void DoInfluenceAni(InfluenceParam p)
    {
        if (p == null || p.InfluType == InfluenceType.Wind) return;
        base.DoInfluenceAni(p);
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        if (HP >= 1)
        {
            ShowBulbs();
            return;
        }
        if (m?.PoppingType == EliminateType.SelfPop)
        {
            FinalPop(m, finishCallBack);
            return;
        }
        ShowBulbs();
        StageLogicTimer.Instance.StartTimer(_delayBeforePopc, () => FinalPop(m!, finishCallBack));
    }

    private void FinalPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        ShowBulbs();
        var disappear = DisappearDelay();
        StageLogicTimer.Instance.StartTimer(_delayBeforeUnlockc, () =>
        {
            GamePuzzleEffect.PlayEffect(POP_NAME, Transform.Position, 5f, 1f);
            StageLogicTimer.Instance.StartTimer(disappear, () => base.DoPop(m, finishCallBack));
        });
    }

    // The delay by starting hit points; a table shorter than the cracker is strong uses its last entry.
    private float DisappearDelay()
    {
        var table = EliminateConfiguration.Instance?.EFFCrackerDisappearDelay;
        if (table == null || table.Length == 0) return 0f;
        var i = _initialHitPoint - 1;
        if (i >= 0 && i < table.Length) return table[i];
        var clamped = Math.Clamp(i, 0, table.Length - 1);
        if (!_reportedDelay)
        {
            _reportedDelay = true;
            Log.Warning("[GamePuzzleNodeCracker] EFFCrackerDisappearDelay has " + table.Length + " entries and none for a cracker of " + _initialHitPoint + " hit points; entry " + clamped + " stands in");
        }
        return table[clamped];
    }

    public override void Unload()
    {
        // A line joins two crackers: whichever unloads first gives it back to its pool.
        foreach (var line in _crackerLines)
        {
            if (!line.IsDestroyed && line.ActiveSelf) PuzzleLevelHost.UnloadObject(line);
        }
        _crackerLines.Clear();
        base.Unload();
    }

    private void ShowBulbs()
    {
        var picture = BulbPictures[LitBulbs];
        if (ImageForAni != null && picture != null) ImageForAni.Sprite = picture;
    }
}
