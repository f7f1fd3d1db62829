using System.Collections;
using Pebblix.Engine.Logging;

namespace Pebblix.Home;

/// <summary>The tutorial's start popup: it never has anything to show.</summary>
public sealed class TutorialPopup : IPopupEntry
{
    public bool ShouldShow() => false;

    public IEnumerator Show()
    {
        Log.Warning("[TutorialPopup] not implemented");
        yield break;
    }
}
