using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>The comic's skip button: its click calls <see cref="SkipComic"/>.</summary>
public sealed class KX_UIComicSkip : Component
{
    private static readonly ComicSkipEvent Skip = new();

    public void SkipComic() => VantorEventManager.Instance.Raise(Skip);
}
