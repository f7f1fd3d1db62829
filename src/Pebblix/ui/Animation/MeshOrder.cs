using Pebblix.Engine;
using Pebblix.Engine.Presentation;

namespace Pebblix.UI;

/// <summary>
/// Puts the sprite renderer of its object on a sorting layer and order when the object is made. No screen of the game
/// uses it; the widget check scene shows it.
/// </summary>
public sealed class MeshOrder : Component
{
    public string SortingLayer = "Default";
    public int SortingOrder;

    protected override void OnCreate()
    {
        var renderer = SceneObject.GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        renderer.SortingLayerName = SortingLayer;
        renderer.SortingOrder = SortingOrder;
    }
}
