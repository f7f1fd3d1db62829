using Pebblix.Engine.Drawing;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The launcher (both kinds): its picture by hit points, a bubble burst and a pop sound at each hit, and the idle
/// picture of the new count a moment later.
/// </summary>
public sealed class GamePuzzleNodeLauncher : GamePuzzleHPNode
{
    /// <summary>The effect of each hit.</summary>
    public const string POP_NAME = "FX_Bubble";

    /// <summary>Seconds from a hit to the picture of the new count.</summary>
    public float PopAnimationTimer = 0.666f;

    /// <summary>The hit pictures, by the hit points a hit leaves.</summary>
    public readonly List<Sprite?> PopPictures = [];

    /// <summary>The pictures of the second launcher kind, which shares this template (empty: the first kind's).</summary>
    public readonly List<Sprite?> SecondKindTextures = [];

    private int _lastHp = -1;
    private int _idleTimer = -1;

    public override void Reset()
    {
        _lastHp = -1;
        StopIdleTimer();
        IsPuppetNode = true;
        base.Reset();
    }

    public override void SetHPScene()
    {
        StopIdleTimer();
        _idleTimer = StageTimer.Instance?.StartTimer(PopAnimationTimer, ShowIdle) ?? -1;
    }

    private void ShowIdle()
    {
        _idleTimer = -1;
        if (NodeInstance == null || HP == _lastHp) return;
        base.SetHPScene();
        _lastHp = HP;
    }

    public override Sprite? GetCurrentHPTexture()
    {
        if (NodeInstance?.Type != NodeType.Launcher2 || SecondKindTextures.Count == 0) return base.GetCurrentHPTexture();
        var hp = HP;
        return SecondKindTextures[ClampIndex(Math.Max(0, hp - 1), SecondKindTextures.Count, nameof(SecondKindTextures))];
    }

    public override void OnHPDown()
    {
        var hp = HP;
        if (hp >= 0 && PopPictures.Count > 0 && ImageForAni != null)
        {
            var picture = PopPictures[ClampIndex(hp, PopPictures.Count, nameof(PopPictures))];
            if (picture != null) ImageForAni.Sprite = picture;
            PuzzleViewSound.PostEvent(CueAudioManager.EventType.LauncherPop);
            GamePuzzleEffect.PlayEffect(POP_NAME, Transform.Position, 5f, 1f);
        }
        base.OnHPDown();
    }

    public override void Unload()
    {
        StopIdleTimer();
        base.Unload();
    }

    private void StopIdleTimer()
    {
        if (_idleTimer < 0) return;
        StageTimer.Instance?.StopTimer(_idleTimer);
        _idleTimer = -1;
    }
}
