using TamberFramework;

namespace Pebblix.App.Scenes;

/// <summary>Asks the scene controller for a text toast showing the translation of <see cref="message"/>.</summary>
public sealed class ShowMessageEvent : VantorGameEvent
{
    public ShowMessageEvent(string message, string? extra = null)
    {
        this.message = message;
        this.extra = extra;
    }

    public string message;
    public string? extra;
}
