namespace Pebblix.Engine.UI;

/// <summary>One graphic under the pointer, with the sorting it was drawn with.</summary>
public readonly record struct RaycastHit(Graphic Graphic, Canvas Canvas, int SortingLayer, int SortingOrder, int Depth)
{
    /// <summary>The object the graphic is on.</summary>
    public SceneObject SceneObject => Graphic.SceneObject;

    /// <summary>Topmost first: higher layer, then higher order, then later in tree order.</summary>
    internal static int CompareTopmostFirst(RaycastHit a, RaycastHit b)
    {
        if (a.SortingLayer != b.SortingLayer) return b.SortingLayer.CompareTo(a.SortingLayer);
        if (a.SortingOrder != b.SortingOrder) return b.SortingOrder.CompareTo(a.SortingOrder);
        return b.Depth.CompareTo(a.Depth);
    }
}
