using Pebblix.Engine;

namespace Nimbo.Quickfold.UI;

/// <summary>An event icon's show, hide and tip queries.</summary>
public interface IEventIcon
{
    bool ShouldShow();

    void Show();

    void Hide();

    bool CheckTipShow();
}

/// <summary>Base of event-icon components: shows and hides its object; a tip when it has a tip node.</summary>
public abstract class UIEventIcon : Component, IEventIcon
{
#pragma warning disable IDE1006 // Template fields, as the design names them.
    public SceneObject? iconAnimator;
    public SceneObject? tipNode;
#pragma warning restore IDE1006

    public virtual bool ShouldShow() => false;

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public bool CheckTipShow() => tipNode != null;
}

/// <summary>The daily-task event icon.</summary>
public sealed class UIDailyTaskIcon : UIEventIcon;
