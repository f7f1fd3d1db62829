using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>Gives the button on its object the click sound (the close sound for a close button).</summary>
public sealed class KX_ButtonSound : Component
{
    // Shared by every button, so a button never holds a sound listener of its own.
    private static readonly Action PlayClick = static () => Play(static m => m.defaultButtonSoundName);
    private static readonly Action PlayClose = static () => Play(static m => m.defaultButtonCloseSoundName);

    public bool CloseButton;

    protected override void OnStart()
    {
        var button = SceneObject.GetComponent<Button>();
        button?.AddListener(CloseButton ? PlayClose : PlayClick);
    }

    private static void Play(Func<KX_GameSoundManager, string> name)
    {
        var manager = KX_GameSoundManager.Instance;
        if (manager != null) manager.PlaySFX(name(manager));
    }
}
