using System.Numerics;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// Foam: its picture by hit points (clamped into the list), a grow-in from the side it spread from, and a last pop
/// that leaves the cell after the foam's own delay. Foam never flies to the HUD: it counts where it stands.
/// </summary>
public class GamePuzzleNodeFoam : GamePuzzleNode, IGamePuzzleNodeFoam
{
    public float _effectDuration = 0.667f;
    public float _showFoamTime = 0.667f;

    /// <summary>The foam picture (the view's main picture).</summary>
    public Image? FoamImage;

    /// <summary>The pictures by hit points (entry i for i + 1).</summary>
    public readonly List<Sprite?> SpriteList = [];

    private PuzzleBlockInstance? _ownerBlock;

    /// <summary>The cell the foam covers.</summary>
    public PuzzleBlockInstance? OwnerBlock => _ownerBlock;

    public override int GetClickEvent() => (int)CueAudioManager.EventType.ClickHoney;

    public override void Reset()
    {
        base.Reset();
        RefreshFoam();
    }

    /// <summary>Shows the picture of the current hit points.</summary>
    public void RefreshFoam()
    {
        if (FoamImage == null || SpriteList.Count == 0) return;
        var i = NodeInstance == null ? 0 : Math.Clamp(NodeInstance.HitPoint - 1, 0, SpriteList.Count - 1);
        FoamImage.Enabled = true;
        FoamImage.Sprite = SpriteList[i];
    }

    /// <summary>The foam grows in from <paramref name="dir"/>; the picture shows once the growth is over.</summary>
    public void PlayInitAnim(PuzzleDir dir)
    {
        _ownerBlock = NodeInstance?.StayingBlock;
        if (FoamImage != null)
        {
            FoamImage.Enabled = false;
            var from = PuzzleDirUtility.ToVector2(dir) * GamePuzzleBoard.CellSize * 0.5f;
            var t = FoamImage.Transform;
            t.LocalPosition = new Vector3(from.X, from.Y, 0f);
            t.LocalScale = new Vector3(0.2f, 0.2f, 1f);
            t.TweenLocalMove(Vector3.Zero, _showFoamTime).WithEase(Ease.OutQuad).WithTarget(this);
            t.TweenScale(Vector3.One, _showFoamTime).WithEase(Ease.OutQuad).WithTarget(this);
            FoamImage.Enabled = true;
        }
        StageLogicTimer.Instance.StartTimer(_showFoamTime, RefreshFoam);
        PuzzleSound.PlaySFX("GrassSpread");
    }

    /// <summary>The foam shows at once.</summary>
    public void InitWithoutAnim()
    {
        _ownerBlock = NodeInstance?.StayingBlock;
        RefreshFoam();
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        var delay = EliminateConfiguration.Instance?.FoamLeaveBlockDelay ?? 0.3f;
        _startDropOutDelay = delay;
        _dieDelay = delay;
        var cell = (_ownerBlock ?? NodeInstance?.StayingBlock)?.SceneBlock;
        base.DoPop(m, finishCallBack);
        GamePuzzleEffect.PlayEffect("FX_grass", cell?.Transform.Position ?? Transform.Position, 1f, 1f);
        RefreshFoam();
        PuzzleSound.PlaySFX("GrassPop");
    }

    public override void DoHurt(PuzzlePoppingMethod m)
    {
        base.DoHurt(m);
        RefreshFoam();
    }

    public override void Kill()
    {
        base.Kill();
        RefreshFoam();
    }
}
