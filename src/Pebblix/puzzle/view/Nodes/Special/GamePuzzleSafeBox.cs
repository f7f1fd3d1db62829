using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The safe box in layers: a curtain at 3 hit points and more, a fence at 2 and more, the boxes while any are left;
/// each hit opens the outer layer, and the last one lets the bird out.
/// </summary>
public sealed class GamePuzzleSafeBox : GamePuzzleNode
{
    public SceneObject? Curtain;
    public SceneObject? Fence;
    public SceneObject? Box1;
    public SceneObject? Box2;
    public SceneObject? Bird;

    private int HP => NodeInstance?.HitPoint ?? 0;

    public override void Reset()
    {
        base.Reset();
        Bird?.SetActive(false);
        Picture(animate: false);
    }

    private void Picture(bool animate)
    {
        var h = HP;
        if (h == 2 && animate && Curtain is { ActiveSelf: true })
        {
            Open(Curtain);
            Fence?.SetActive(true);
        }
        else
        {
            Curtain?.SetActive(h > 2);
            if (animate && h == 1 && Fence is { ActiveSelf: true }) Open(Fence);
            else Fence?.SetActive(h > 1);
        }
        Box1?.SetActive(h > 0);
        Box2?.SetActive(h > 0);
    }

    // The layer lifts away and fades, then is hidden.
    private void Open(SceneObject layer)
    {
        var t = layer.Transform;
        World.Tweens.KillByTarget(t);
        t.TweenLocalMoveY(t.LocalPosition.Y + 40f, 0.35f).WithEase(Ease.OutQuad).WithTarget(t).WhenDone(() =>
        {
            layer.SetActive(false);
            t.LocalPosition = System.Numerics.Vector3.Zero;
        });
    }

    /// <summary>A hit point was lost: the outer layer opens, and the box's sound for the count it had.</summary>
    public void OnHPDown()
    {
        Picture(animate: true);
        PuzzleSound.PlaySFX("SafeBox" + (HP + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public override void DoHurt(PuzzlePoppingMethod m)
    {
        base.DoHurt(m);
        OnHPDown();
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        OnHPDown();
        if (Bird != null)
        {
            Bird.SetActive(true);
            Bird.Transform.TweenLocalMoveY(60f, 0.6f).WithEase(Ease.OutQuad).WithTarget(Bird.Transform);
        }
        GamePuzzleEffect.PlayEffect("FX_SafeBox01", Transform.Position, 1f, 1f);
        base.DoPop(m, finishCallBack);
    }
}
