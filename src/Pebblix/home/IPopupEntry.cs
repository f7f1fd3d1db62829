using System.Collections;

namespace Pebblix.Home;

/// <summary>One entry of the home screen's start popups: it decides whether it has something to show, then shows it.</summary>
public interface IPopupEntry
{
    /// <summary>Whether the entry has something to show now; may change profile values.</summary>
    bool ShouldShow();

    /// <summary>Shows the entry; the queue goes on when it ends.</summary>
    IEnumerator Show();
}
