using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Home;

/// <summary>
/// The column of offer icons on the home screen's right side: one button per <see cref="IHomeOfferIcon"/> in
/// <see cref="HomeServices.OfferIcons"/>, made when the column first runs, shown and captioned once a second; the
/// shown ones close up from the top.
/// </summary>
public sealed class HomeOfferIcons : Component
{
    public const float CheckSeconds = 1f;
    public const float Step = 200f;

    private readonly List<(IHomeOfferIcon Offer, SceneObject Button, Label Caption)> _icons = [];
    private float _sinceCheck = CheckSeconds;
    private bool _made;
    private float _time;

    /// <summary>The icons' buttons, in the column's order.</summary>
    public IEnumerable<SceneObject> Buttons => _icons.Select(static i => i.Button);

    protected override void OnUpdate()
    {
        if (!_made) Make();
        var dt = World.Time.UnscaledDeltaTime;
        _time += dt;
        _sinceCheck += dt;
        if (_sinceCheck >= CheckSeconds)
        {
            _sinceCheck = 0f;
            Refresh();
        }
        var s = 1f + 0.05f * MathF.Sin(_time * 3f);
        foreach (var icon in _icons)
        {
            if (icon.Button.ActiveSelf) icon.Button.Transform.GetChild(0).LocalScale = new Vector3(s, s, 1f);
        }
    }

    /// <summary>Asks every icon now (tests and tools).</summary>
    public void Refresh()
    {
        if (!_made) Make();
        var y = 0f;
        foreach (var (offer, button, caption) in _icons)
        {
            var show = offer.IsShown();
            button.SetActive(show);
            if (!show) continue;
            caption.Text = offer.Caption();
            button.Rect!.AnchoredPosition = new Vector2(0f, y);
            y -= Step;
        }
    }

    private void Make()
    {
        _made = true;
        foreach (var offer in HomeServices.OfferIcons)
        {
            var obj = PopupParts.Rect(SceneObject, offer.Name, Vector2.Zero, new Vector2(170f, 190f));
            var picture = PopupParts.Rect(obj, "Picture", new Vector2(0f, 20f), new Vector2(150f, 150f)).AddComponent<Image>();
            picture.Sprite = offer.Picture(World);
            picture.PreserveAspect = true;
            var button = obj.AddComponent<Button>();
            button.PressedScale = PopupStyle.PressedScale;
            obj.AddComponent<KX_ButtonSound>();
            var o = offer;
            button.AddListener(o.Open);
            var caption = PopupParts.Text(obj, "Caption", new Vector2(0f, -72f), new Vector2(200f, 50f), UiTextRole.Number, 38f, HomeArt.TextLight);
            caption.OutlineColor = Color.Hex("#2C3850");
            caption.OutlineWidth = 3f;
            obj.SetActive(false);
            _icons.Add((offer, obj, caption));
        }
    }
}
