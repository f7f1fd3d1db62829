using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.Puzzle.View;

/// <summary>Puts the hint ring's picture on when the hint first shows, and turns it slowly.</summary>
public sealed class HintRing : Component
{
    protected override void OnEnable()
    {
        var image = SceneObject.GetComponent<Image>();
        if (image == null || image.Sprite != null) return;
        ItemViewTemplates.EnsurePictures(World);
        image.Sprite = World.Textures.GetSprite(ItemViewTemplates.HintPicture);
    }

    protected override void OnUpdate() => Transform.LocalAngle += 40f * World.Time.DeltaTime;
}
