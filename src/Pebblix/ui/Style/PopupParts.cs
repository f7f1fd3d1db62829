using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// The building blocks popup templates are made of, all in the look of <see cref="PopupStyle"/>: the backdrop, the
/// moving panel with its two template clips, the panel body and ribbon, labels, buttons with a pressed state, the
/// close button, a text field and an item cell.
/// </summary>
public static class PopupParts
{
    /// <summary>A rect centred in its parent at <paramref name="position"/> (centre origin, y up).</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new SceneObject(parent.World, name, parent.Transform, ui: true);
        obj.Rect!.SizeDelta = size;
        obj.Rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>
    /// A picture on <paramref name="obj"/> that takes no taps (taps pass to what lies below), showing
    /// <paramref name="picture"/> from the world's textures when given: the one way to add a picture to a template.
    /// </summary>
    public static Image Picture(SceneObject obj, string? picture = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        if (picture != null) image.Sprite = obj.World.Textures.GetSprite(picture);
        return image;
    }

    /// <summary>A picture that takes no taps on a new rect (see <see cref="Rect"/> and <see cref="Picture(SceneObject, string?)"/>).</summary>
    public static Image Picture(SceneObject parent, string name, Vector2 position, Vector2 size, string? picture = null) =>
        Picture(Rect(parent, name, position, size), picture);

    /// <summary>Makes the template's root fill the popup layer.</summary>
    public static void FillScreen(SceneObject root) => root.Rect!.Stretch();

    /// <summary>The dim backdrop over the whole screen: black, clear until opened, and it takes every tap.</summary>
    public static SceneObject Backdrop(SceneObject root)
    {
        var mask = new SceneObject(root.World, "Mask", root.Transform, ui: true);
        mask.Rect!.Stretch();
        // Large enough to cover the letterbox of any window shape.
        mask.Rect.SizeDelta = new Vector2(2000f, 2000f);
        var image = mask.AddComponent<Image>();
        image.Sprite = root.World.Textures.GetSprite(StockPictures.White);
        image.Color = PopupStyle.Backdrop.WithAlpha(0f);
        return mask;
    }

    /// <summary>
    /// A popup's standard frame over the whole screen: the dimmed backdrop (the view's mask), the moving panel of
    /// <paramref name="size"/> (the view's enter animation) and its body. Returns the panel, where the content goes.
    /// </summary>
    public static SceneObject Panel(SceneObject root, KX_UIMoveAnimationView view, Vector2 size) => Panel(root, view, size, out _);

    /// <summary>The standard frame, as <see cref="Panel(SceneObject, KX_UIMoveAnimationView, Vector2)"/>, with its body for a popup that tints it.</summary>
    public static SceneObject Panel(SceneObject root, KX_UIMoveAnimationView view, Vector2 size, out Image body)
    {
        ArgumentNullException.ThrowIfNull(view);
        FillScreen(root);
        view.Mask = Backdrop(root);
        var clip = MovingPanel(root, size);
        view.enterAnimation = clip;
        body = Body(clip.SceneObject);
        return clip.SceneObject;
    }

    /// <summary>
    /// The node that moves, resting at the centre, with its two template clips: "1" a small pop in, "2" a drop out.
    /// Popups that keep the built-in slides never play them, but they are there for templates that switch to them.
    /// </summary>
    public static UiTweenClip MovingPanel(SceneObject root, Vector2 size)
    {
        var panel = Rect(root, "Panel", Vector2.Zero, size);
        var enter = panel.AddComponent<UiTweenClip>();
        enter.Id = "1";
        enter.Duration = 0.3f;
        enter.Recipe = static (t, seconds) =>
        {
            t.LocalScale = new Vector3(0.85f, 0.85f, 1f);
            return t.TweenScale(Vector3.One, seconds).WithEase(Ease.OutBack);
        };
        var close = panel.AddComponent<UiTweenClip>();
        close.Id = "2";
        close.Duration = 0.25f;
        close.Recipe = static (t, seconds) => t.TweenScale(new Vector3(0.6f, 0.6f, 1f), seconds).WithEase(Ease.InBack);
        return enter;
    }

    /// <summary>The white rounded body of a panel, filling it.</summary>
    public static Image Body(SceneObject panel)
    {
        var body = new SceneObject(panel.World, "Body", panel.Transform, ui: true);
        body.Rect!.Stretch();
        var image = body.AddComponent<Image>();
        image.Sprite = panel.World.Textures.GetSprite(PopupArt.Panel);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>The coloured title ribbon across the top edge of the panel, with its title label.</summary>
    public static Label Ribbon(SceneObject panel, PopupTone tone, float panelHeight)
    {
        var ribbon = Rect(panel, "Ribbon", new Vector2(0f, panelHeight * 0.5f - 20f), new Vector2(PopupStyle.RibbonWidth, PopupStyle.RibbonHeight));
        var image = ribbon.AddComponent<Image>();
        image.Sprite = panel.World.Textures.GetSprite(PopupArt.Ribbon(tone));
        image.Type = ImageType.Sliced;
        var title = Text(ribbon, "Title", new Vector2(0f, 6f), new Vector2(PopupStyle.RibbonWidth - 80f, PopupStyle.RibbonHeight - 30f),
            UiTextRole.Title, PopupStyle.TitleSize, PopupStyle.TextLight);
        title.OutlineColor = PopupStyle.OutlineOn(PopupStyle.Ribbon(tone));
        title.OutlineWidth = PopupStyle.TitleOutline;
        return title;
    }

    /// <summary>A centred label that wraps and shrinks to fit its rect.</summary>
    public static Label Text(SceneObject parent, string name, Vector2 position, Vector2 size, UiTextRole role, float fontSize, Color color,
        Alignment alignment = Alignment.MiddleCenter)
    {
        var label = Rect(parent, name, position, size).AddComponent<Label>();
        label.FontSize = fontSize;
        label.MinFontSize = Math.Min(fontSize, PopupStyle.CaptionSize * 0.8f);
        label.Alignment = alignment;
        label.WordWrap = role is UiTextRole.Body or UiTextRole.Caption;
        label.Overflow = TextOverflow.ShrinkToFit;
        label.Color = color;
        UiFonts.Apply(label, role);
        return label;
    }

    /// <summary>A glossy button of the kind's colour with its caption; it shrinks while pressed.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 position, PopupButtonKind kind, string caption, out Label label,
        Vector2? size = null)
    {
        var s = size ?? PopupStyle.ButtonSize;
        var obj = Rect(parent, name, position, s);
        var image = obj.AddComponent<Image>();
        image.Sprite = parent.World.Textures.GetSprite(PopupArt.Button(kind));
        image.Type = ImageType.Sliced;
        var button = obj.AddComponent<Button>();
        button.PressedScale = PopupStyle.PressedScale;
        label = Text(obj, "Caption", new Vector2(0f, 8f), new Vector2(s.X - 50f, s.Y - 50f), UiTextRole.Button, PopupStyle.ButtonTextSize, PopupStyle.TextLight);
        label.Text = caption;
        label.OutlineColor = PopupStyle.OutlineOn(PopupStyle.Button(kind));
        label.OutlineWidth = 3f;
        return button;
    }

    /// <summary>The round grey close button.</summary>
    public static Button CloseButton(SceneObject parent, Vector2 position)
    {
        var obj = Rect(parent, "CloseButton", position, new Vector2(PopupStyle.CloseSize, PopupStyle.CloseSize));
        obj.AddComponent<Image>().Sprite = parent.World.Textures.GetSprite(PopupArt.CloseButton);
        var button = obj.AddComponent<Button>();
        button.PressedScale = PopupStyle.PressedScale;
        obj.AddComponent<KX_ButtonSound>().CloseButton = true;
        return button;
    }

    /// <summary>A one-line text field with its placeholder.</summary>
    public static InputField Field(SceneObject parent, Vector2 position, float width, out Label placeholder)
    {
        var obj = Rect(parent, "InputField", position, new Vector2(width, PopupStyle.FieldHeight));
        var image = obj.AddComponent<Image>();
        image.Sprite = parent.World.Textures.GetSprite(PopupArt.Field);
        image.Type = ImageType.Sliced;
        var field = obj.AddComponent<InputField>();
        var inner = new Vector2(width - 60f, PopupStyle.FieldHeight - 30f);
        var text = Text(obj, "Text", Vector2.Zero, inner, UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextDark, Alignment.MiddleLeft);
        text.WordWrap = false;
        placeholder = Text(obj, "Placeholder", Vector2.Zero, inner, UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextMuted, Alignment.MiddleLeft);
        placeholder.WordWrap = false;
        field.TextLabel = text;
        field.Placeholder = placeholder;
        field.CaretColor = PopupStyle.TextDark;
        return field;
    }
}
