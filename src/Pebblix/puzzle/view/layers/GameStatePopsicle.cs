using System.Numerics;
using Pebblix.Engine.Tweening;
using Pebblix.Puzzle.Obstacles;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// A popsicle lying under its cells' ice, one picture spanning them (turned when it lies across). When its last part
/// is uncovered it grows and fades out over the board.
/// </summary>
public sealed class GameStatePopsicle : GamePuzzleState, IPopsicleView
{
    /// <summary>Seconds the reveal plays.</summary>
    public const float RevealTime = 0.8f;

    private bool _dead;
    private Vector3 _scale = Vector3.One;

    public override void Reset(int life)
    {
        base.Reset(life);
        _dead = false;
        if (image != null) image.Alpha = 1f;
    }

    public void AdjustTransform(IReadOnlyList<PuzzleBlockInstance> cells)
    {
        if (cells == null || cells.Count == 0) return;
        var sum = Vector3.Zero;
        int minX = int.MaxValue, maxX = int.MinValue, minY = int.MaxValue, maxY = int.MinValue;
        var n = 0;
        foreach (var cell in cells)
        {
            var view = cell.SceneBlock;
            if (view != null)
            {
                sum += view.Transform.Position;
                n++;
            }
            minX = Math.Min(minX, cell.Coord.x);
            maxX = Math.Max(maxX, cell.Coord.x);
            minY = Math.Min(minY, cell.Coord.y);
            maxY = Math.Max(maxY, cell.Coord.y);
        }
        if (n > 0) Transform.Position = sum / n;
        var w = maxX - minX + 1;
        var h = maxY - minY + 1;
        // The picture stands one cell wide and two tall; it fills the cells it lies under.
        Transform.LocalAngle = h >= w ? 0f : -90f;
        var along = Math.Max(w, h) * 0.5f * 0.95f;
        var across = Math.Min(w, h) * 0.95f;
        _scale = new Vector3(across, along, 1f);
        Transform.LocalScale = _scale;
    }

    public override void Pop(int param, Callback? popFinish)
    {
        ShownLife = param;
        if (param > 0)
        {
            CallBackLater(popFinish, 0f);
            return;
        }
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.CollectPopsicle);
        Transform.TweenScale(_scale * 1.6f, RevealTime).WithTarget(this);
        image?.TweenAlpha(0f, RevealTime).WithEase(Ease.InQuad).WithTarget(this);
        CallBackLater(popFinish, RevealTime);
        CallBackLater(OnDead, RevealTime);
    }

    public override void OnDead()
    {
        if (_dead || IsDestroyed) return;
        _dead = true;
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        base.OnDead();
    }
}
