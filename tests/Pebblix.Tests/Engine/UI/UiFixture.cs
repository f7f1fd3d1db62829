/*
 * Builds small UI trees and plays pointer gestures for the UI tests. The builders nest: Image and
 * Button start from Box, and the overloads that take a Component pass on its Transform. The
 * gestures set the pointer state on the world's input and then step one frame, so Tap and Drag are
 * sequences of Press, MoveTo and Release. Render, Commands and HitNames read back what the world
 * draws or what lies under a point.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;

namespace Pebblix.Tests.Engine.UI;

/// <summary>Small builders and pointer gestures shared by the UI tests.</summary>
internal static class UiFixture
{
    public const float Dt = 1f / 60f;

    public static World NewWorld() => new(new WorldOptions { FixedStep = Dt });

    /// <summary>
    /// No world is passed in, so a test creates its world before it calls this.
    /// </summary>
    public static Canvas Canvas(string name = "canvas", int order = 0, string layer = SortingLayers.Default)
    {
        var obj = SceneObject.CreateUi(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.SortingLayerName = layer;
        return canvas;
    }

    /// <summary>A centred rect at <paramref name="position"/> (relative to the parent's centre).</summary>
    public static SceneObject Box(string name, Component parent, Vector2 position, Vector2 size) =>
        Box(name, parent.Transform, position, size);

    /// <summary>
    /// The size and position act on the rect that CreateUi gives the object, which is why Rect is
    /// taken as non-null.
    /// </summary>
    public static SceneObject Box(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var obj = SceneObject.CreateUi(name, parent);
        obj.Rect!.SizeDelta = size;
        obj.Rect.AnchoredPosition = position;
        return obj;
    }

    public static Image Image(string name, Component parent, Vector2 position, Vector2 size) =>
        Image(name, parent.Transform, position, size);

    public static Image Image(string name, Transform parent, Vector2 position, Vector2 size) =>
        Box(name, parent, position, size).AddComponent<Image>();

    public static Button Button(string name, Component parent, Vector2 position, Vector2 size) =>
        Button(name, parent.Transform, position, size);

    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var obj = Box(name, parent, position, size);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    /// <summary>
    /// Position and button are both set before the step, so one frame sees the button go down at
    /// this point.
    /// </summary>
    public static void Press(World world, Vector2 at)
    {
        world.Input.SetPointer(at);
        world.Input.SetPointerButton(true);
        world.Step(Dt);
    }

    public static void MoveTo(World world, Vector2 at)
    {
        world.Input.SetPointer(at);
        world.Step(Dt);
    }

    /// <summary>
    /// The pointer is moved in the same frame as the button goes up; a point other than the last
    /// one therefore adds motion to the release.
    /// </summary>
    public static void Release(World world, Vector2 at)
    {
        world.Input.SetPointer(at);
        world.Input.SetPointerButton(false);
        world.Step(Dt);
    }

    public static void Tap(World world, Vector2 at)
    {
        Press(world, at);
        Release(world, at);
    }

    /// <summary>Press, move in even steps to <paramref name="to"/>, release there.</summary>
    public static void Drag(World world, Vector2 from, Vector2 to, int steps = 6)
    {
        Press(world, from);
        // The last step lands on the end point, so the release adds no motion of its own. From 0
        // to 60 in 6 steps the pointer stops at 10, 20 and so on to 60. The cast keeps the
        // division from being cut to whole numbers. With 0 steps the pointer would jump there on
        // release.
        for (var i = 1; i <= steps; i++) MoveTo(world, Vector2.Lerp(from, to, i / (float)steps));
        Release(world, to);
    }

    public static DrawList Render(World world)
    {
        var list = new DrawList();
        world.Render(list);
        return list;
    }

    /// <summary>
    /// Matches keep their order in the draw list, so a test can compare what is drawn before what.
    /// </summary>
    public static List<DrawCommand> Commands(DrawList list, DrawKind kind)
    {
        var result = new List<DrawCommand>();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == kind) result.Add(list[i]);
        }
        return result;
    }

    /// <summary>The names of the objects hit at a point, topmost first.</summary>
    public static List<string> HitNames(World world, Vector2 at)
    {
        var hits = new List<RaycastHit>();
        world.Pointer.RaycastAll(at, hits);
        return hits.ConvertAll(h => h.SceneObject.Name);
    }

    /// <summary>Screen point (y down) of an overlay UI point (centre origin, y up).</summary>
    public static Vector2 Screen(float x, float y) => Camera2D.OverlayToScreen(new Vector2(x, y));
}
