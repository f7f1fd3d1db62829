using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// A comic cut-scene: its pages play on its object's animator, and it counts as finished when the last page's state
/// is left (its <see cref="KX_GameAnimationSceneEndBehaviour"/> hook calls <see cref="ComicCompleteEvent"/>) or when
/// its skip button raises <see cref="ComicSkipEvent"/> while it is enabled. Nothing in the game reads
/// <see cref="HasFinished"/> and no screen shows a comic: the "BehaviourCheck" tool scene does.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names of the game's scene data.")]
public sealed class KX_UIComic : Component
{
    public bool bFinish;

    private readonly VantorEventManager.EventDelegate<ComicSkipEvent> _onSkip;

    public KX_UIComic() => _onSkip = _ => bFinish = true;

    public bool HasFinished() => bFinish;

    /// <summary>The comic's animation ended.</summary>
    public void ComicCompleteEvent() => bFinish = true;

    protected override void OnStart() => bFinish = false;

    protected override void OnEnable() => VantorEventManager.Instance.AddListener(_onSkip);

    protected override void OnDisable() => VantorEventManager.Instance.RemoveListener(_onSkip);
}
