using Pebblix.App.Profile;
using Pebblix.App.Startup;
using Pebblix.Engine;

namespace Pebblix.Level;

/// <summary>
/// Plugs the tutorial into a world: its panel templates, the start-up's step that makes the runner, and the dialog
/// texts' highest chapter, which sizes the profile's finished-tutorial list.
/// </summary>
public static class TutorialSetup
{
    private sealed class Chapters : ITutorialChapterSource
    {
        public static readonly Chapters Shared = new();

        public int GetChapterMax() => KX_GameTutorialManager.Instance.GetChapterMax();
    }

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        TutorialTemplates.Register(world);
        StartupHooks.Current.TutorialManager = static () => TutorialManager.Instance.Touch();
        ProfileServices.TutorialChapters = Chapters.Shared;
    }
}
