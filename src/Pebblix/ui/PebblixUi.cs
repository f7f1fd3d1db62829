using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>
/// Puts the UI base into a world: the popup pictures and templates, the effect clips, the language picker and the "UiCheck" and "LanguageCheck" tool scenes.
/// <see cref="EnsureRuntime"/> makes the two objects the first scene holds for the whole run: the popup loader and
/// the sound manager.
/// </summary>
public static class PebblixUi
{
    /// <summary>Registers pictures, templates, clips and the "UiCheck" scene; nothing is built yet.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneUiBridge.Install();
        App.Startup.StartupHooks.Current.UiRuntime = EnsureRuntime;
        RegisterPopups(world);
        SoundBank.Register(world.Audio);
        UiCheckScene.Register(world);
        WidgetCheckScene.Register(world);
        LanguageCheckScene.Register(world);
    }

    /// <summary>
    /// The ui folder's popup templates with the pictures they draw: the common popups, the language picker and the
    /// reward popup. The ui's line of <see cref="PebblixGame.RegisterPopupTemplates"/>.
    /// </summary>
    public static void RegisterPopups(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PopupArt.Register(world.Textures);
        PopupTemplates.Register(world);
        LanguageViewTemplates.Register(world);
        RewardViewTemplates.Register(world);
    }

    /// <summary>Makes the popup loader and the sound manager unless the world has them; both are kept across scenes.</summary>
    public static void EnsureRuntime(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindComponent<KX_UIManager>(includeInactive: true) == null) KX_UIManager.Create(world);
        if (world.FindComponent<KX_GameSoundManager>(includeInactive: true) == null) KX_GameSoundManager.Create(world);
    }
}
