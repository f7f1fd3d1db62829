using System.Numerics;
using Pebblix.Engine.Tweening;
using Pebblix.Puzzle.Obstacles;
using Pebblix.UI;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The wallpaper of one cell: an opaque patterned sheet. When the peel reaches it the sheet slides a little in the
/// peel's direction while it fades, and the cell shows what lay under it.
/// </summary>
public sealed class GameStateWallPaperPuppet : GamePuzzleState, IWallPaperSheet
{
    private bool _dead;

    private static float MoveTime => EliminateConfiguration.Instance?.WallPaperMoveOneBlockTime ?? 0.3f;

    public override void Reset(int life)
    {
        base.Reset(life);
        _dead = false;
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        Transform.LocalAngle = 0f;
        if (image != null) image.Alpha = 1f;
    }

    /// <summary>Peels the cell: <paramref name="param"/> is the peel's direction on its first cell, -1 on the others.</summary>
    public override void Pop(int param, TamberFramework.Callback? popFinish)
    {
        ShownLife = param;
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.WallPaper);
        BoardEffects.PlayEffect("FX_WallPaper_Peel", Transform.Position, 1f, 1f);
        var shift = param >= 0 ? PuzzleDirUtility.ToVector2((PuzzleDir)param) * (GamePuzzleBoard.CellSize * 0.4f) : new Vector2(0f, GamePuzzleBoard.CellSize * 0.2f);
        Transform.TweenLocalMove(Transform.LocalPosition + new Vector3(shift, 0f), MoveTime).WithTarget(this);
        Transform.TweenAngle(param >= 0 ? 12f : -8f, MoveTime).WithTarget(this);
        image?.TweenAlpha(0f, MoveTime).WithTarget(this);
        CallBackLater(popFinish, MoveTime);
        CallBackLater(OnDead, MoveTime);
    }

    /// <summary>The run of the sheet has ended.</summary>
    public void Dead() => PuzzleViewSound.PostEvent(CueAudioManager.EventType.StopWallPaper);

    public override void OnDead()
    {
        if (_dead || IsDestroyed) return;
        _dead = true;
        Transform.KillTweens();
        base.OnDead();
    }
}
