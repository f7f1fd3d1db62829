using System.Collections;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The colour-changing ball: the ball in its colour with a star that hints the next colours, and a cross-fade when
/// the model changes the ball's colour. The star picks with the engine's unseeded generator, so waiting never moves
/// the level's own draws; when the board offers no other colour the star keeps its colour.
/// </summary>
public sealed class GamePuzzleNodeDiscolorBall : GamePuzzleNode, IGamePuzzleNodeDiscolorBall
{
    /// <summary>The colour-change burst, by colour.</summary>
    public static readonly string[] EFFECT_NAMES =
        ["FX_DiscolorBall_Cyan", "FX_DiscolorBall_Yellow", "FX_DiscolorBall_Green", "FX_DiscolorBall_Blue", "FX_DiscolorBall_Red", "FX_DiscolorBall_Purple"];

    /// <summary>The ball picture per colour.</summary>
    public readonly Sprite?[] ShowImages = new Sprite?[(int)NodeValue.Count];

    /// <summary>The previous colour during a change.</summary>
    public Image? oldImage;

    public Image? StarImage;

    public float EffectTime = 1f;
    public float ChangeColorDelay = 1f;
    public float ChangeColorDuration = 0.3f;
    public float ChangeDuration = 0.5f;
    public float StayDuration = 2f;

    private int _changeColorTimer = -1;
    private NodeValue _starColor = NodeValue.None;

    /// <summary>The colour the star shows now.</summary>
    public NodeValue StarColor => _starColor;

    public override void Reset()
    {
        base.Reset();
        _changeColorTimer = -1;
        var colour = NodeInstance?.Value ?? NodeValue.None;
        if (ImageForAni != null)
        {
            ImageForAni.Sprite = Picture(colour);
            ImageForAni.Color = Color.White;
        }
        if (oldImage != null) oldImage.Color = Color.White.WithAlpha(0f);
        _starColor = colour;
        if (StarImage != null) StarImage.Color = BoardArt.ColourOf(colour);
        StartRoutine(StarRoutine());
    }

    private Sprite? Picture(NodeValue colour)
    {
        var i = (int)colour;
        return i >= 0 && i < ShowImages.Length ? ShowImages[i] : null;
    }

    private IEnumerator StarRoutine()
    {
        while (true)
        {
            yield return Wait.Seconds(StayDuration);
            if (NodeInstance == null) yield break;
            var next = PickStarColour(NodeInstance.ParentBoard?.InitProp.List, _starColor);
            if (next == _starColor) continue;
            _starColor = next;
            StarImage?.TweenColor(BoardArt.ColourOf(next), ChangeDuration).WithTarget(this);
            yield return Wait.Seconds(ChangeDuration);
        }
    }

    /// <summary>A colour of the list other than <paramref name="current"/>, picked evenly; <paramref name="current"/> when there is none.</summary>
    public static NodeValue PickStarColour(IReadOnlyList<LevelData.DropProp?>? list, NodeValue current)
    {
        if (list == null) return current;
        var count = 0;
        foreach (var e in list)
        {
            if (e != null && e.Prop.Value != current && e.Prop.Value != NodeValue.None && e.ForceWeight > 0f) count++;
        }
        if (count == 0) return current;
        var pick = EngineRandom.Range(0, count);
        foreach (var e in list)
        {
            if (e == null || e.Prop.Value == current || e.Prop.Value == NodeValue.None || e.ForceWeight <= 0f) continue;
            if (pick-- == 0) return e.Prop.Value;
        }
        return current;
    }

    /// <summary>
    /// The model took a new colour: a burst (its scroll restarted when it carries a
    /// <see cref="DiscolorBallEfcUVOffsetReset"/>), the old colour kept on top, and the swap a moment later.
    /// </summary>
    public void OnColorChange(NodeValue newColor, NodeValue oldColor)
    {
        var i = (int)newColor;
        if (i >= 0 && i < EFFECT_NAMES.Length)
        {
            // A burst with a scrolling texture starts its scroll afresh each time it plays.
            GamePuzzleEffect.PlayEffect(EFFECT_NAMES[i], Transform, Transform.Position, EffectTime, 1f)?.GetComponent<DiscolorBallEfcUVOffsetReset>()?.DoReset();
        }
        if (oldImage != null)
        {
            oldImage.Sprite = Picture(oldColor);
            oldImage.Color = Color.White;
        }
        if (ImageForAni != null) ImageForAni.Color = Color.White.WithAlpha(0f);
        StopSwap();
        _changeColorTimer = StageLogicTimer.Instance.StartTimer(ChangeColorDelay, SwapColour);
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.ColorChange);
    }

    private void SwapColour()
    {
        _changeColorTimer = -1;
        var node = NodeInstance;
        if (node == null) return;
        if (ImageForAni != null)
        {
            ImageForAni.Sprite = Picture(node.Value);
            ImageForAni.TweenFade(1f, ChangeColorDuration).WithTarget(this);
        }
        oldImage?.TweenFade(0f, ChangeColorDuration).WithTarget(this);
        StageLogicTimer.Instance.StartTimer(ChangeColorDuration, () => NodeInstance?.CheckPop());
    }

    public override void OnDropOutStart(Callback finishCallBack)
    {
        StopSwap();
        if (ImageForAni != null && NodeInstance != null)
        {
            ImageForAni.Sprite = Picture(NodeInstance.Value);
            ImageForAni.Color = Color.White;
        }
        base.OnDropOutStart(finishCallBack);
    }

    private void StopSwap()
    {
        if (_changeColorTimer < 0) return;
        StageLogicTimer.Instance.StopTimer(_changeColorTimer);
        _changeColorTimer = -1;
    }
}
