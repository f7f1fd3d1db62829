using TamberFramework;

namespace Pebblix.App.Scenes;

/// <summary>The ui of this world as the scene controllers reach it; null until the ui is registered.</summary>
public static class SceneUi
{
    private sealed class Slot
    {
        public ISceneUi? Ui;
    }

    /// <summary>Set by the ui when it is registered or its popup loader or sound manager is made.</summary>
    public static ISceneUi? Current
    {
        get => PerWorld<Slot>.Current.Ui;
        set => PerWorld<Slot>.Current.Ui = value;
    }
}
