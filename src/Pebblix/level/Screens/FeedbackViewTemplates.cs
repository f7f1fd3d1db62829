/*
 * Registers and builds the contact popup. Register hands Build to PopupTemplates under the view's
 * template name; Build then attaches KX_UIFeedback to the root, fills the panel and wires the send
 * and close buttons to the view.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>The contact popup's template under "UI/Menu/": the e-mail field under its name, the message field and send.</summary>
public static class FeedbackViewTemplates
{
    public const float PanelHeight = 900f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PopupTemplates.Add(world, KX_UIFeedback.TemplateName, Build);
    }

    private static void Build(SceneObject root)
    {
        var view = root.AddComponent<KX_UIFeedback>();
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, PanelHeight));
        // Labels enter TranslateText in the order title, e-mail caption, e-mail hint, message
        // hint, send label; a new label changes the positions after it.
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Info, PanelHeight));
        var width = PopupStyle.PanelWidth - 2f * PopupStyle.Margin;

        view.TranslateText.Add(PopupParts.Text(panel, "EmailName", new Vector2(0f, 225f), new Vector2(width - 20f, 70f), UiTextRole.Caption,
            PopupStyle.CaptionSize, PopupStyle.TextMuted, Alignment.MiddleLeft));
        // Field returns the input and hands out its hint label separately, so the hint can be
        // translated while the view keeps the input itself. The fields stand 160 apart, at 135 and
        // -25.
        view.email = PopupParts.Field(panel, new Vector2(0f, 135f), width, out var emailHint);
        view.email.SceneObject.Name = "EmailField";
        view.TranslateText.Add(emailHint);
        view.input = PopupParts.Field(panel, new Vector2(0f, -25f), width, out var messageHint);
        view.input.SceneObject.Name = "MessageField";
        view.TranslateText.Add(messageHint);

        var send = PopupParts.Button(panel, "SendButton", new Vector2(0f, -250f), PopupButtonKind.Go, "", out var sendLabel);
        send.SceneObject.AddComponent<KX_ButtonSound>();
        send.AddListener(view.OnSend);
        view.buttons.Add(send);
        view.TranslateText.Add(sendLabel);

        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, PanelHeight * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(close);
    }
}
