using System.Numerics;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.Puzzle.Obstacles;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// A cell of a jigsaw board: a wooden slot over the node. A collected piece slides in from where its node popped and
/// fills the slot; when the board is full its cells grow and fade together before the board pops.
/// </summary>
public sealed class GameStateJigsawBoard : GamePuzzleState, IJigsawBoardView
{
    /// <summary>Seconds a piece takes to slide into its slot.</summary>
    public const float SlideTime = 0.8f;

    /// <summary>The piece that fills the slot.</summary>
    public Image? PieceImage;

    private bool _dead;

    public override void Reset(int life)
    {
        base.Reset(life);
        _dead = false;
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        if (image != null) image.Alpha = 1f;
        if (PieceImage != null)
        {
            PieceImage.Enabled = false;
            PieceImage.Alpha = 1f;
            PieceImage.Transform.LocalPosition = Vector3.Zero;
        }
    }

    public void UpdateImage(Vector3 position, Callback onComplete)
    {
        if (PieceImage != null)
        {
            PieceImage.Enabled = true;
            var t = PieceImage.Transform;
            t.Position = position;
            t.TweenLocalMove(Vector3.Zero, SlideTime).WithEase(Ease.OutQuad).WithTarget(this);
        }
        // Timed on the puzzle clock, so a view taken away still lets its board go on.
        CallBackLater(() =>
        {
            PuzzleViewSound.PostEvent(CueAudioManager.EventType.JigsawMove);
            onComplete?.Invoke();
        }, SlideTime);
    }

    public void FadeOut(float duration)
    {
        var scale = EliminateConfiguration.Instance?.JigsawBoardScale ?? 1.5f;
        Transform.TweenScale(scale, duration).WithTarget(this);
        image?.TweenAlpha(0f, duration).WithTarget(this);
        PieceImage?.TweenAlpha(0f, duration).WithTarget(this);
    }

    public override void Pop(int param, Callback? popFinish)
    {
        base.Pop(param, popFinish);
        OnDead();
    }

    public override void OnDead()
    {
        if (_dead || IsDestroyed) return;
        _dead = true;
        Transform.KillTweens();
        base.OnDead();
    }
}
