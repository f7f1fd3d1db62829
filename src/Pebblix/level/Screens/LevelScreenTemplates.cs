using Pebblix.Engine;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The templates of the level flow's screens, built by code in the popup language of <see cref="PopupStyle"/>: the
/// start popup, the extra-moves offer, the fail screen, the all-levels-finished view, the success screen with its
/// turntable, the end panel and the quit confirmation; each screen's template is in a file of its own
/// (<c>StartLevelViewTemplates</c> ... <c>QuitConfirmTemplates</c>), their shared parts in <c>LevelScreenParts</c>.
/// </summary>
public static class LevelScreenTemplates
{
    /// <summary>The quit confirmation that stands in for the in-level settings.</summary>
    public const string QuitConfirmName = "KX_QuitLevelConfirm";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        LevelScreenArt.Register(world.Textures);
        if (world.Templates.Has(PopupTemplates.PathOf(KX_UIPlusStepView.TemplateName))) return;
        PopupTemplates.Add(world, KX_UIPlusStepView.TemplateName, PlusStepViewTemplates.Build);
        PopupTemplates.Add(world, KX_UIFailView.TemplateName, FailViewTemplates.Build);
        PopupTemplates.Add(world, KX_UIFinishAllLevelView.TemplateName, FinishAllLevelViewTemplates.Build);
        PopupTemplates.Add(world, KX_UISpinGame.TemplateName, SpinGameTemplates.Build);
        PopupTemplates.Add(world, KX_UIFreeSpinConfirm.TemplateName, KX_UIFreeSpinConfirm.Build);
        PopupTemplates.Add(world, KX_UIStartLevelView.TemplateName, StartLevelViewTemplates.Build);
        PopupTemplates.Add(world, QuitConfirmName, QuitConfirmTemplates.Build);
        PopupTemplates.Add(world, KX_UIVelmoraGameEnd.TemplateName, VelmoraGameEndTemplates.Build);
        TermsAndVersionTemplates.Register(world);
    }
}
