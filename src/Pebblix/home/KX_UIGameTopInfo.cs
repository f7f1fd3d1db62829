using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using TamberFramework;

namespace Pebblix.Home;

/// <summary>
/// An info banner at the top of its panel: made, it moves to (0, 100) and listens to <see cref="UITopInfoEvent"/>,
/// which slides it in or out. Nothing in the game raises that event, so no screen shows the banner; the widget
/// check scene shows it.
/// </summary>
public sealed class KX_UIGameTopInfo : Component
{
    /// <summary>The animator's state while the banner is in, and while it is out.</summary>
    public const string OnState = "bOn";

    public const string OffState = "bOff";

    private VantorEventManager.EventDelegate<UITopInfoEvent>? _onInfo;

    /// <summary>Slides the banner in (true) or out.</summary>
    public sealed class UITopInfoEvent : VantorGameEvent
    {
        public UITopInfoEvent(bool enabling) => Enabling = enabling;

        public bool Enabling { get; }
    }

#pragma warning disable IDE1006 // Part names as the templates know them.
    public Animator? InfoObj { get; set; }

    /// <summary>The animator's bool "bOn": true while the banner is in.</summary>
    public bool bOn { get; private set; }
#pragma warning restore IDE1006

    protected override void OnCreate()
    {
        VantorEventManager.Instance.AddListener(_onInfo = OnInfo);
        if (SceneObject.Rect is { } rect) rect.AnchoredPosition = new Vector2(0f, 100f);
    }

    protected override void OnDestroy()
    {
        if (_onInfo != null) VantorEventManager.Instance.RemoveListener(_onInfo);
    }

    private void OnInfo(UITopInfoEvent e)
    {
        if (e.Enabling) InfoObj?.SceneObject.SetActive(true);
        bOn = e.Enabling;
        InfoObj?.Play(e.Enabling ? OnState : OffState);
    }
}
