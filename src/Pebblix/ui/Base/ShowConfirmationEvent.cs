using TamberFramework;

namespace Pebblix.UI;

/// <summary>A request for the confirmation popup, answered by <see cref="ConfirmationRequests"/>.</summary>
public sealed class ShowConfirmationEvent : VantorGameEvent
{
    public ShowConfirmationEvent(string info, Callback? yesCallback, KX_UIConfirmation.Type type)
    {
        this.info = info;
        this.yesCallback = yesCallback;
        this.type = type;
    }

    public string info;
    public Callback? yesCallback;
    public KX_UIConfirmation.Type type;
}
