using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.App.Startup;

/// <summary>
/// The one screen the start-up can still show when the game's content cannot be loaded: a dark panel over
/// everything with the reason. It needs nothing from the content itself (no texts, no pictures).
/// </summary>
public sealed class StartupErrorView : Component
{
    public string Message { get; private set; } = "";

    /// <summary>Puts the panel on top of the current scene.</summary>
    public static StartupErrorView Show(World world, string message)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = new SceneObject(world, "StartupError", ui: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = short.MaxValue;
        var panel = new SceneObject(world, "Panel", root.Transform, ui: true);
        panel.Rect!.Stretch();
        panel.AddComponent<Image>().Color = new Color(0.06f, 0.09f, 0.15f, 0.94f);
        var text = new SceneObject(world, "Message", root.Transform, ui: true);
        text.Rect!.SizeDelta = new Vector2(960f, 900f);
        var label = text.AddComponent<Label>();
        label.Text = message;
        label.FontSize = 48f;
        label.WordWrap = true;
        label.Alignment = Alignment.MiddleCenter;
        label.Overflow = TextOverflow.ShrinkToFit;
        label.Color = Color.White;
        var view = root.AddComponent<StartupErrorView>();
        view.Message = message;
        return view;
    }
}
