using Pebblix.Engine;

namespace Pebblix.Home;

/// <summary>A feature's button in the home screen's column of event buttons.</summary>
public interface IHomeEventButton
{
    /// <summary>The button object's name.</summary>
    string Name { get; }

    /// <summary>Builds the button under the column (once per home scene) and returns it.</summary>
    SceneObject Build(SceneObject column);

    /// <summary>The map was shown: the feature brings its state up to date before the button is looked at.</summary>
    void OnHomeShown();

    /// <summary>Whether the button shows now; asked every 0.1 s.</summary>
    bool ShouldShow();
}
