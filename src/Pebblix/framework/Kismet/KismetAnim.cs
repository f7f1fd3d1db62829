using Pebblix.Engine.Tweening;

namespace TamberFramework;

/// <summary>A step that plays one tween: held paused until started, finished when the tween completes or dies.</summary>
public sealed class KismetAnim : KismetTask
{
    private readonly Tween _tween;
    private bool _finished;

    public KismetAnim(Tween tween)
    {
        _tween = tween;
        tween.Pause();
        tween.WhenDone(() => _finished = true);
        // A tween killed before it completes (its target went away) would otherwise hold the sequence forever.
        tween.WhenKilled(() => _finished = true);
    }

    /// <summary>The wrapped tween.</summary>
    public Tween Tween => _tween;

    public override void Start()
    {
        base.Start();
        _tween.Play();
    }

    public override bool Update()
    {
        if (Done) return true;
        return _finished && FireFinishEvent();
    }
}
