using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>
/// Lets template events post a sound event. Nothing in the game places it yet, on purpose: it waits for the
/// templates that will.
/// </summary>
public sealed class CuePlaySound : Component
{
    public void PlaySound(CueAudioManager.EventType eventType) => CueAudioManager.Instance?.PostEvent(eventType);
}
