using Pebblix.Engine;

namespace Pebblix.App.Scenes;

/// <summary>
/// What the scene controllers ask of the ui: the common popups' input shield and toast from the popup loader, and
/// effects from the sound manager. The ui registers it in <see cref="SceneUi.Current"/>; with none nothing is shown
/// nor heard.
/// </summary>
public interface ISceneUi
{
    /// <summary>The named full-screen panel (the input shield) from the popup templates, or null.</summary>
    SceneObject? LoadShield(string name);

    /// <summary>A toast loaded fresh from the popup templates, or null.</summary>
    ISceneToast? LoadToast();

    /// <summary>Plays the named effect once.</summary>
    void PlaySFX(string? name);

    /// <summary>The effect of a small claw prize, or null without a sound manager.</summary>
    string? LottoryPackageSmallName { get; }

    /// <summary>The effect of a large claw prize, or null without a sound manager.</summary>
    string? LottoryPackageLargeName { get; }
}
