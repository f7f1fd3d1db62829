using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// Switches an image between pictures of two lists (an ordinary and a special look). No screen of the game uses it;
/// the widget check scene shows it.
/// </summary>
public sealed class KX_UIImageUpdate : Component
{
    public Image? updateImage;
    public List<Sprite?> updateSprites = new();
    public Image? updateSpecialImage;
    public List<Sprite?> updateSpecialSprites = new();

    public void UpdateImage(int index)
    {
        if (updateImage != null)
        {
            updateImage.SceneObject.SetActive(true);
            if ((uint)index < (uint)updateSprites.Count) updateImage.Sprite = updateSprites[index];
        }
        updateSpecialImage?.SceneObject.SetActive(false);
    }

    public void UpdateSpecialImage(int index)
    {
        updateImage?.SceneObject.SetActive(false);
        if (updateSpecialImage == null) return;
        updateSpecialImage.SceneObject.SetActive(true);
        if ((uint)index < (uint)updateSpecialSprites.Count) updateSpecialImage.Sprite = updateSpecialSprites[index];
    }
}
