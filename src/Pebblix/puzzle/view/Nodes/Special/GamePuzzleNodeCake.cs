using System.Numerics;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>The cake and cake-box views: hit-point pictures, and a final pop that swells the picture as it goes.</summary>
public sealed class GamePuzzleNodeCake : GamePuzzleHPNode
{
    public float ScaleSize = 2f;

    public override void Reset()
    {
        base.Reset();
        if (ImageForAni != null) ImageForAni.Transform.LocalScale = Vector3.One;
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        base.DoPop(m, finishCallBack);
        var time = SwitchConfiguration.Instance?.CollectTargetTime ?? 0.3f;
        ImageForAni?.Transform.TweenScale(ScaleSize, time).WithEase(Ease.OutQuad).WithTarget(ImageForAni);
    }
}
