using System.Numerics;
using Pebblix.Engine.Tweening;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

public sealed partial class GamePuzzleBoard
{
    private const int ReshufflePathPoints = 100;

    /// <summary>
    /// The reshuffle show (the model has already moved the nodes): after the panel time every movable plain node of
    /// the window flies into the board's centre and out to its new cell, turning and fading on the way, with the
    /// vortex in the middle; when the whole show ends <paramref name="finishCallback"/> runs and the nodes go back
    /// into their rows.
    /// </summary>
    public void PlayReshuffle(IReadOnlyList<PuzzleBlockInstance> blockList, Callback? finishCallback)
    {
        ArgumentNullException.ThrowIfNull(blockList);
        var tuning = SwitchConfiguration.Instance;
        var p = tuning?.ReShufflePanelTime ?? 5f;
        var i = tuning?.ReShuffleInTime ?? 0.5f;
        var w = tuning?.ReShuffleWaitTime ?? 0.5f;
        var o = tuning?.ReShuffleOutTime ?? 0.5f;
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.ReshuffleAppear);
        var seq = Tweens.Sequence().WithTarget(this);
        StageTimer.Start(this, p, () =>
        {
            var vortex = BoardEffects.PlayEffect("FX_Vortex", Vector3.Zero, i + o + w, 1f);
            if (vortex != null) vortex.Transform.LocalPosition = Vector3.Zero;
            PuzzleViewSound.PostEvent(CueAudioManager.EventType.Reshuffle);
        });
        seq.AppendInterval(p);
        foreach (var cell in blockList)
        {
            var node = cell?.StayingNode;
            var view = node?.SceneNode as GamePuzzleNode;
            if (node == null || view == null || !node.IsNormalNode() || !node.CanAllPopableSwitch() || !cell!.CanAllPopableSwitch() ||
                !cell.IsActiveSceneBlock() || cell.SceneBlock == null)
            {
                continue;
            }
            var s = view.Transform.Position;
            AddReshuffleTweenAtTime(p, i, seq, view, s, new Vector3(0f, 0f, s.Z));
            AddReshuffleTweenAtTime(p + i + w, o, seq, view, new Vector3(0f, 0f, s.Z), cell.SceneBlock.Transform.Position);
            view.MoveToHighestLayer();
        }
        seq.WhenDone(() =>
        {
            finishCallback?.Invoke();
            ResetNodeLayer(blockList);
        });
    }

    /// <summary>Inserts, at <paramref name="delay"/>, the arc flight from start to end, an additive turn and, with a picture, an additive fade.</summary>
    public static void AddReshuffleTweenAtTime(float delay, float duration, Sequence seq, GamePuzzleNode view, Vector3 start, Vector3 end)
    {
        ArgumentNullException.ThrowIfNull(seq);
        ArgumentNullException.ThrowIfNull(view);
        var tuning = SwitchConfiguration.Instance;
        var control = (end.Y > start.Y ? end : start) + new Vector3(0f, tuning?.ReShuffleControlDis ?? 10f, 0f);
        var points = CurveUtility.GetBezierPoints([start, control, end], ReshufflePathPoints, null);
        seq.Insert(delay, view.Transform.TweenPath(points, duration).WithEase(tuning?.ReShuffleMoveCurve));
        var r = tuning?.ReShuffleRotate ?? 45f;
        if (end.X > start.X) r = -r;
        seq.Insert(delay, view.Transform.TweenEuler(new Vector3(0f, 0f, r), duration).Relative().Additive().WithEase(tuning?.ReShuffleRotateCurve));
        var image = view.ImageForAni;
        if (image == null) return;
        var c = image.Color;
        seq.Insert(delay, image.TweenColor(c.WithAlpha(tuning?.ReShuffleFadeAlpha ?? 0.5f), duration).Additive().WithEase(tuning?.ReShuffleRotateCurve));
    }
}
