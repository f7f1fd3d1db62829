using Pebblix.Engine;

namespace Pebblix.App.Scenes;

/// <summary>
/// Common base of the game's own scene components (popups, cells, board and node views). The two key queries stand
/// for a phone's keys: on the desktop Escape is the back key and there is no home key.
/// </summary>
public abstract class KX_StageBehaviourEx : Component
{
    /// <summary>True only in the frame the home key went down; the desktop has none, so always false.</summary>
    public bool IsAndroidHomePressed() => false;

    /// <summary>True only in the frame the back key (Escape) went down.</summary>
    public bool IsAndroidReturnPressed() => World.Input.BackPressed;
}
