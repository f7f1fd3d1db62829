using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>Lets template events post a sound event.</summary>
public sealed class CuePlaySound : Component
{
    public void PlaySound(CueAudioManager.EventType eventType) => CueAudioManager.Instance?.PostEvent(eventType);
}
