using System.Numerics;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Tweening;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The paint pot: grey until the first coloured hit paints it, then in that colour with the colour's own mark. Its
/// last pop plays once; with no paint target open it bursts in place first.
/// </summary>
public sealed class GamePuzzleNodePaint : GamePuzzleNode
{
    /// <summary>The pot per colour: entry 0 unpainted, then the six colours in order.</summary>
    public readonly Sprite?[] Pictures = new Sprite?[(int)NodeValue.Count + 1];

    public float BurstTime = 0.4f;

    private NodeValue _currentValue = NodeValue.None;
    private bool _bCanPop = true;

    /// <summary>The colour shown, None while unpainted.</summary>
    public NodeValue CurrentValue => _currentValue;

    public override void Reset()
    {
        base.Reset();
        _bCanPop = true;
        _currentValue = NodeInstance?.Value ?? NodeValue.None;
        Show();
    }

    private void Show()
    {
        var i = (int)_currentValue + 1;
        if (ImageForAni != null && i >= 0 && i < Pictures.Length && Pictures[i] != null) ImageForAni.Sprite = Pictures[i];
    }

    public override void DoHurt(PuzzlePoppingMethod m)
    {
        base.DoHurt(m);
        if (m == null || m.Value == NodeValue.None || _currentValue != NodeValue.None) return;
        _currentValue = m.Value;
        Show();
        var picture = PresentationObj;
        if (picture != null)
        {
            picture.LocalScale = new Vector3(1.2f, 1.2f, 1f);
            picture.TweenScale(Vector3.One, 0.3f).WithEase(Ease.OutQuad).WithTarget(picture);
        }
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.PaintBoxColor);
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        if (!_bCanPop) return;
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.PaintBoxPop);
        if (PuzzleLevelHost.GetTargetPosition(GameTargetType.Paint, out _))
        {
            base.DoPop(m, finishCallBack);
            return;
        }
        _bCanPop = false;
        var picture = PresentationObj;
        picture?.TweenScale(1.3f, BurstTime).WithEase(Ease.OutQuad).WithTarget(picture);
        StageTimer.Instance?.StartTimer(BurstTime, () => base.DoPop(m, finishCallBack));
    }
}
