using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.Tests.UI.Layout;

/// <summary>
/// What a player sees of the screen's layout, in canvas units: the boxes of rects and of laid-out texts, the buttons a
/// bar covers and the texts that sit across a button's edge.
/// </summary>
internal static class ScreenLayout
{
    /// <summary>Slack for edges that merely touch.</summary>
    public const float Slack = 2f;

    public readonly record struct Box(float XMin, float YMin, float XMax, float YMax)
    {
        public bool Overlaps(Box o) => XMin < o.XMax - Slack && o.XMin < XMax - Slack && YMin < o.YMax - Slack && o.YMin < YMax - Slack;

        public bool Inside(Box o) => XMin >= o.XMin - Slack && XMax <= o.XMax + Slack && YMin >= o.YMin - Slack && YMax <= o.YMax + Slack;

        public bool IsEmpty => XMax - XMin <= Slack || YMax - YMin <= Slack;

        public Box Intersect(Box o) => new(Math.Max(XMin, o.XMin), Math.Max(YMin, o.YMin), Math.Min(XMax, o.XMax), Math.Min(YMax, o.YMax));

        public override string ToString() => FormattableString.Invariant($"({XMin:0},{YMin:0})-({XMax:0},{YMax:0})");
    }

    /// <summary>The screen in canvas units, centre origin.</summary>
    public static readonly Box Screen = new(-540f, -960f, 540f, 960f);

    /// <summary>The part of the screen an object's subtree shows in: the overlap of the rect masks at and above it.</summary>
    public static Box ClipOf(SceneObject o)
    {
        var box = Screen;
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RectMask>() != null && t.SceneObject.Rect is { } r) box = box.Intersect(Of(r));
        }
        return box;
    }

    public static Box Of(LayoutRect rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        return Bounds(c);
    }

    /// <summary>The box the label's text covers as drawn (not its rect).</summary>
    public static Box TextOf(Label label)
    {
        var r = label.TextBounds();
        var m = label.SceneObject.Rect!.LocalToWorld;
        Span<Vector3> c =
        [
            Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m), Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m), Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m),
        ];
        return Bounds(c);
    }

    /// <summary>
    /// Every text under <paramref name="roots"/> that crosses the edge of a button there: a caption on a button's face
    /// that spills over it, or another text that lies partly on a button. Texts on a badge of the button (a picture of
    /// their own between them and the button) are the badge's.
    /// </summary>
    public static List<string> TextsOverButtonEdges(IEnumerable<SceneObject> roots)
    {
        var labels = new List<Label>();
        var buttons = new List<Button>();
        foreach (var root in roots)
        {
            var l = new List<Label>();
            root.GetComponentsInChildren(l);
            labels.AddRange(l);
            var b = new List<Button>();
            root.GetComponentsInChildren(b);
            buttons.AddRange(b);
        }
        var faults = new List<string>();
        foreach (var button in buttons)
        {
            if (!button.SceneObject.ActiveInHierarchy || button.SceneObject.Rect == null) continue;
            // Only what shows counts: a button or text a mask cuts away is not there for the player.
            var face = Of(button.SceneObject.Rect).Intersect(ClipOf(button.SceneObject));
            if (face.IsEmpty) continue;
            foreach (var label in labels)
            {
                if (!label.SceneObject.ActiveInHierarchy || label.SceneObject.Rect == null || string.IsNullOrWhiteSpace(label.DisplayText)) continue;
                var text = TextOf(label).Intersect(ClipOf(label.SceneObject));
                if (text.IsEmpty) continue;
                var onFace = FaceOf(label) == button.SceneObject;
                // A caption that does not fit its own rect (or breaks a word to fit) spills over its button as well.
                if (onFace ? text.Inside(face) && !label.Overflows : !text.Overlaps(face) || text.Inside(face) || IsUnder(button.SceneObject, label.SceneObject)) continue;
                faults.Add("'" + label.DisplayText + "' " + text + " crosses the edge of button " + button.SceneObject.Name + " " + face);
            }
        }
        return faults;
    }

    // The nearest object with a picture at or above the label: the face the text is drawn on.
    private static SceneObject? FaceOf(Label label)
    {
        for (var t = label.SceneObject.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Button>() != null || t.SceneObject.GetComponent<Image>() != null) return t.SceneObject;
        }
        return null;
    }

    private static bool IsUnder(SceneObject ancestor, SceneObject o)
    {
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject == ancestor) return true;
        }
        return false;
    }

    private static Box Bounds(ReadOnlySpan<Vector3> c)
    {
        var b = new Box(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var p in c) b = new Box(Math.Min(b.XMin, p.X), Math.Min(b.YMin, p.Y), Math.Max(b.XMax, p.X), Math.Max(b.YMax, p.Y));
        return b;
    }
}
