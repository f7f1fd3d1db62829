using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The nut: its picture by hit points (shown a moment after each hit), and a fade-in of its own once it leaves a
/// generator and the board is fully shown.
/// </summary>
public sealed class GamePuzzleNodeNut : GamePuzzleHPNode
{
    public float PopAnimationTimer = 0.666f;

    private bool _beginNutFadeIn;
    private int _idleTimer = -1;

    public override void Reset()
    {
        _beginNutFadeIn = false;
        StopIdleTimer();
        base.Reset();
        base.SetHPScene();
    }

    public override void SetHPScene()
    {
        StopIdleTimer();
        _idleTimer = StageTimer.Instance?.StartTimer(PopAnimationTimer, ShowIdle) ?? -1;
    }

    private void ShowIdle()
    {
        _idleTimer = -1;
        if (NodeInstance != null) base.SetHPScene();
    }

    public override void BeginDrop(float velocity)
    {
        base.BeginDrop(velocity);
        _beginNutFadeIn = false;
    }

    /// <summary>Asks for the nut's own fade-in; it starts once the board is fully shown.</summary>
    public override void DoFadeIn(float duration)
    {
        _beginNutFadeIn = true;
        if (NodeInstance != null) PuzzleLayerServices.Current?.OnNodeFadeIn(NodeInstance, duration);
    }

    protected override void OnUpdate()
    {
        if (!_beginNutFadeIn || ImageForAni == null) return;
        var a = ImageForAni.Color.A;
        if (a >= 1f)
        {
            _beginNutFadeIn = false;
            return;
        }
        var duration = DroppingConfiguration.Instance?.AlphaFadeInDuration ?? 1f;
        var step = duration > 0f ? World.Time.DeltaTime / duration : 1f;
        ImageForAni.Color = ImageForAni.Color.WithAlpha(MathF.Min(1f, a + step));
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
