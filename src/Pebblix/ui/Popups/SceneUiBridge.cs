using Pebblix.App.Scenes;
using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>The ui's answer to the scene controllers: the running popup loader's panels and the sound manager's effects.</summary>
public sealed class SceneUiBridge : ISceneUi
{
    public static readonly SceneUiBridge Shared = new();

    public string? LottoryPackageSmallName => KX_GameSoundManager.Instance?.lottoryPackageSmallName;

    public string? LottoryPackageLargeName => KX_GameSoundManager.Instance?.lottoryPackageLargeName;

    /// <summary>Plugs the ui in as this world's scene ui unless something else is plugged in already.</summary>
    public static void Install() => SceneUi.Current ??= Shared;

    public SceneObject? LoadShield(string name) => KX_UIManager.Instance?.LoadPanel(name, KX_UIManager.RESOURCE_UIPATH);

    public ISceneToast? LoadToast() =>
        KX_UIManager.Instance?.LoadPanel<KX_UICommonPopup>(KX_UICommonPopup.TemplateName, KX_UIManager.RESOURCE_UIPATH);

    public void PlaySFX(string? name) => KX_GameSoundManager.Instance?.PlaySFX(name);
}
