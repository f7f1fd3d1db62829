using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// Shows the B picture on the image whenever enabled; the A picture is kept for the template only. No screen of the
/// game uses it; the widget check scene shows it.
/// </summary>
public sealed class KX_TestABImageSwitcher : Component
{
    public Sprite? TestASprite;
    public Sprite? TestBSprite;
    public Image? UpdateImage;

    protected override void OnEnable()
    {
        if (UpdateImage != null) UpdateImage.Sprite = TestBSprite;
    }
}
