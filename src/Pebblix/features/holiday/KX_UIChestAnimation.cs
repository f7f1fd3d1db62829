using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.UI;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Features;

/// <summary>A chest that comes out with a sound and opens on a tap or an animation event; only a template binds its calls.</summary>
public sealed class KX_UIChestAnimation : Component
{
    public string comeOutSoundName = "";
    public string openSoundName = "";

    protected override void OnEnable() => KX_GameSoundManager.Instance?.PlaySFX(comeOutSoundName);

    public void OpenPackage()
    {
        KX_GameSoundManager.Instance?.PlaySFX(openSoundName);
        SceneObject.GetComponent<Animator>()?.SetTrigger("Open");
    }

    public void PlayFinished() => SceneObject.SetActive(false);
}
