using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Home;
using Pebblix.UI;

namespace Pebblix.Store;

/// <summary>
/// The no-ads pack's button at the foot of the home screen's column of event buttons: past the no-ads level while
/// no-ads is not bought (the coin shop's own rule); a tap opens the no-ads offer.
/// </summary>
public sealed class NoAdsIcon : IHomeIcon
{
    public string Name => "NoAdButton";

    public HomeIconSlot Slot => HomeIconSlot.NoAds;

    public HomeIconPlace Place => HomeIconPlace.Column;

    public bool ShouldShow() => KX_UIDiamondView.CheckNoAdPack();

    public SceneObject? Build(SceneObject column)
    {
        ArgumentNullException.ThrowIfNull(column);
        var obj = PopupParts.Rect(column, Name, Vector2.Zero, new Vector2(170f, 170f));
        var picture = PopupParts.Picture(obj);
        picture.Sprite = ShopArt.Get(column.World, ShopArt.NoAds);
        picture.PreserveAspect = true;
        var button = obj.AddComponent<Button>();
        button.PressedScale = PopupStyle.PressedScale;
        obj.AddComponent<KX_ButtonSound>();
        button.AddListener(static () => KX_UIRemoveAdsView.Open());
        return obj;
    }
}
