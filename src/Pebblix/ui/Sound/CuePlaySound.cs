using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>
/// Lets template events post a sound event. No screen of the game uses it; the
/// widget check scene shows it.
/// </summary>
public sealed class CuePlaySound : Component
{
    public void PlaySound(CueAudioManager.EventType eventType) => CueAudioManager.Instance?.PostEvent(eventType);
}
