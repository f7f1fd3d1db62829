using Pebblix.Engine;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// Plays its sound and reports a shop interaction when a drag of its scroll view begins. No screen of the game uses
/// it; the widget check scene shows it.
/// </summary>
public sealed class KX_ScrollerSound : Component
{
    private ScrollView? _scroll;
    private bool _wasDragging;

    public string clipName = "";

    protected override void OnStart() => _scroll = SceneObject.GetComponent<ScrollView>();

    protected override void OnUpdate()
    {
        var dragging = _scroll is { IsDragging: true };
        if (dragging && !_wasDragging)
        {
            KX_GameSoundManager.Instance?.PlaySFX(clipName);
            VantorEventManager.Instance.Raise(new ShopOperationEvent());
        }
        _wasDragging = dragging;
    }
}
