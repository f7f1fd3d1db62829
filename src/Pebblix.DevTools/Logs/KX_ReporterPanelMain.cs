using System.Numerics;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using TamberFramework;

namespace Pebblix.DevTools;

/// <summary>
/// The wrapper of the in-game log viewer: made once from its template, then only shown again; it hides the viewer
/// when it first becomes active, and <see cref="OnPreStart"/> sizes the viewer's elements by the screen width and tags
/// it with the player's server user id.
/// </summary>
public sealed class KX_ReporterPanelMain : Component
{
    /// <summary>The log viewer on the same object.</summary>
    public LogViewer? reporter;

    private bool _firstActive = true;

    /// <summary>The wrapper: the recorded one, else one found among the objects.</summary>
    public static KX_ReporterPanelMain? Instance
    {
        get
        {
            var record = PerWorld<Recorded<KX_ReporterPanelMain>>.Current;
            if (record.Value is { IsDestroyed: false } live) return live;
            if (!World.HasCurrent) return null;
            record.Value = World.Current.FindComponent<KX_ReporterPanelMain>(includeInactive: true);
            return record.Value;
        }
    }

    /// <summary>Makes the wrapper from <paramref name="template"/> when there is none yet, then makes it active.</summary>
    public static KX_ReporterPanelMain? Init(string template)
    {
        var record = PerWorld<Recorded<KX_ReporterPanelMain>>.Current;
        if (record.Value is not { IsDestroyed: false })
            record.Value = World.Current.Templates.Instantiate(template, null)?.GetComponent<KX_ReporterPanelMain>();
        record.Value?.SceneObject.SetActive(true);
        return record.Value;
    }

    protected override void OnEnable()
    {
        if (!_firstActive) return;
        _firstActive = false;
        reporter = SceneObject.GetComponentInChildren<LogViewer>(includeInactive: true);
        if (reporter != null) reporter.IsVisible = false;
    }

    /// <summary>Sizes the viewer's elements (16 below a 1100-wide screen, else 20) and sets its user data to the server user id.</summary>
    public void OnPreStart(float screenWidth = Camera2D.ScreenWidth)
    {
        reporter ??= SceneObject.GetComponentInChildren<LogViewer>(includeInactive: true);
        if (reporter == null) return;
        var size = screenWidth < 1100f ? 16f : 20f;
        reporter.ElementSize = new Vector2(size, size);
        var status = KX_UserStatusManager.Instance;
        reporter.UserData = status.UserSave != null ? status.GetCurrentUserId() : "";
    }

    protected override void OnDestroy()
    {
        var record = PerWorld<Recorded<KX_ReporterPanelMain>>.For(World);
        if (ReferenceEquals(record.Value, this)) record.Value = null;
    }
}

/// <summary>A scene component of the developer tools with no behaviour.</summary>
public sealed class PuzzleTestMain : Component
{
}
