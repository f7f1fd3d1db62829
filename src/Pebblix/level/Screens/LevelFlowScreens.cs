using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The level flow's own screens behind <see cref="ILevelScreens"/>: the extra-moves offer, the fail screen, the
/// success screen and the start popup, each loaded from its template through the popup loader. The booster purchase
/// popup is opened by the scene controllers on <see cref="BattleItemViewShowEvent"/> (<see cref="OpenPurchase"/>).
/// </summary>
public sealed class LevelFlowScreens : ILevelScreens
{
    public static readonly LevelFlowScreens Instance = new();

    public bool OpenMoreMovesOffer() => Show<KX_UIPlusStepView>(KX_UIPlusStepView.TemplateName) != null;

    public bool OpenFailScreen() => Show<KX_UIFailView>(KX_UIFailView.TemplateName) != null;

    public bool OpenSuccessScreen(int previousStars)
    {
        var view = Load<KX_UISpinGame>(KX_UISpinGame.TemplateName);
        if (view == null) return false;
        view.Show();
        view.SetUp(previousStars);
        return true;
    }

    public bool OpenStartPopup(Action start, Action close) => OpenStart(start, close) != null;

    /// <summary>The start popup, set up with its two ways out and shown; null when it cannot open.</summary>
    public static KX_UIStartLevelView? OpenStart(Action? start, Action? close)
    {
        var view = Load<KX_UIStartLevelView>(KX_UIStartLevelView.TemplateName);
        if (view == null) return null;
        view.Setup(start, close);
        view.Show();
        return view;
    }

    public bool OpenBoosterPurchase(int itemId) => false;

    /// <summary>
    /// Asks for the purchase popup of a booster the player has none of: the controller of the scene in use (home or
    /// level) answers the request and opens it.
    /// </summary>
    public static void OpenPurchase(int itemId) => VantorEventManager.Instance.Raise(new BattleItemViewShowEvent { itemId = itemId });

    /// <summary>The all-levels-finished view; null when it cannot open.</summary>
    public static KX_UIFinishAllLevelView? ShowFinishAll(Action? callback)
    {
        var view = Load<KX_UIFinishAllLevelView>(KX_UIFinishAllLevelView.TemplateName);
        view?.ShowWithCallback(callback);
        return view;
    }

    /// <summary>The quit confirmation standing in for the in-level settings; <paramref name="quit"/> runs on its Quit button.</summary>
    public static KX_UIConfirmation? ShowQuitConfirm(Action quit)
    {
        var view = Load<KX_UIConfirmation>(LevelScreenTemplates.QuitConfirmName);
        if (view == null) return null;
        view.SetupInformation(null, () => quit(), KX_UIConfirmation.Type.Default);
        view.Show();
        return view;
    }

    /// <summary>
    /// Removes the level's screens still up when the level is left without closing them (the popup layer outlives
    /// the scene, and a screen left there keeps the level it was opened over alive).
    /// </summary>
    public static void RemoveLeftOpen(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var views = new List<KX_UIMoveAnimationView>();
        world.FindComponents(views, includeInactive: true);
        foreach (var view in views)
        {
            if (view.IsDestroyed || !IsLevelScreen(view)) continue;
            view.SceneObject.Destroy();
        }
    }

    private static bool IsLevelScreen(KX_UIMoveAnimationView view) =>
        view is KX_UIPlusStepView or KX_UIFailView or KX_UISpinGame or KX_UIVelmoraGameEnd or KX_UIFinishAllLevelView or KX_UISettingView
        || (view is KX_UIConfirmation && view.SceneObject.Name.StartsWith(LevelScreenTemplates.QuitConfirmName, StringComparison.Ordinal));

    private static T? Show<T>(string name) where T : KX_UIMoveAnimationView
    {
        var view = Load<T>(name);
        view?.Show();
        return view;
    }

    private static T? Load<T>(string name) where T : class
    {
        var manager = KX_UIManager.Instance;
        if (manager == null)
        {
            Log.Error("[LevelFlowScreens] no popup loader in the scene; '" + name + "' cannot open");
            return null;
        }
        var view = manager.LoadPanel<T>(name, KX_UIManager.RESOURCE_UIPATH);
        if (view == null) Log.Error("[LevelFlowScreens] the screen '" + name + "' did not load");
        return view;
    }
}
