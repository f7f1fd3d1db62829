/*
 * Builds the consent board's scene objects in code and hands them to a ConsentBoardView, which
 * runs the board afterwards. BuildConsentBoard lays out both pages, stores each control the view
 * needs in its fields and wires the buttons to the view's handlers. It then fills the view's text
 * lists, from which the view's Show picks one entry by policy type. Option makes one switch row
 * and also appends its label to the view, so the rows must exist before the option texts are set.
 */
using System.Numerics;
using Pebblix.App.Localization;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Nimbo.Quickfold.Monetization;

/// <summary>
/// The consent board's template "UI/Menu/GDPR&amp;CCPA", with its texts (the board's own settings), taken in the
/// player's language when the board is made.
/// </summary>
public static class AdsTemplates
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PopupTemplates.Add(world, MonetizationPolicyControl.SceneName, BuildConsentBoard);
    }

    private static void BuildConsentBoard(SceneObject root)
    {
        var view = root.AddComponent<ConsentBoardView>();
        var w = PopupStyle.PanelWidth + 60f;
        var h = 1400f;
        var panel = PopupParts.Panel(root, view, new Vector2(w, h));
        view.RequestBoard = panel;
        view.TitleTxt = PopupParts.Ribbon(panel, PopupTone.Info, h);
        var inner = w - 2f * PopupStyle.Margin;
        // Positions are offsets from the parent's centre with y upwards, and both pages show
        // together, so their heights depend on each other. The privacy button ends at 260 - 250 -
        // 55 = -45 on the panel, exactly where the main option row begins (-345 + 250 + 50), so
        // moving either page alone makes them overlap or part.
        view.Page1Node = PopupParts.Rect(panel, "Page1", new Vector2(0f, 260f), new Vector2(inner, 560f));
        // The text stands above the privacy button and shrinks to fit there in every language.
        view.ContentTxt = PopupParts.Text(view.Page1Node, "Content", new Vector2(0f, 50f), new Vector2(inner, 460f), UiTextRole.Body, 42f,
            PopupStyle.TextDark, Alignment.TopLeft);
        var policy = PopupParts.Button(view.Page1Node, "PrivacyButton", new Vector2(0f, -250f), PopupButtonKind.Neutral, "", out var policyLabel,
            new Vector2(560f, 110f));
        UiText.Set(policyLabel, "UI_Consent_Policy", UiTextRole.Button);
        policy.AddListener(view.OnPrivatePolicyClicked);
        // Shares its space with page 2's button row, centred at -345 - 220 = -565; the two don't
        // clash only because the view's Show hides this node.
        view.ContinueNode = PopupParts.Rect(panel, "Continue", new Vector2(0f, -600f), new Vector2(480f, 140f));
        var cont = PopupParts.Button(view.ContinueNode, "ContinueButton", Vector2.Zero, PopupButtonKind.Go, "", out var continueLabel, new Vector2(480f, 140f));
        UiText.Set(continueLabel, "UI_Button_Continue", UiTextRole.Button);
        cont.AddListener(view.OnContinueClicked);

        view.Page2Node = PopupParts.Rect(panel, "Page2", new Vector2(0f, -345f), new Vector2(inner, 700f));
        // Rows are made in index order because each call appends a label to OptionsTxt, and texts
        // are matched to labels by position: main switch first, then the two sub-options.
        view.MainOptionToggle = Option(view.Page2Node, view, 0, new Vector2(0f, 250f), inner);
        // Moving the row 40 right and narrowing it by 80 indents its left edge by 80 while its
        // right edge stays level with the main row's.
        view.SubOptionToggles.Add(Option(view.Page2Node, view, 1, new Vector2(40f, 130f), inner - 80f));
        view.SubOptionToggles.Add(Option(view.Page2Node, view, 2, new Vector2(40f, 10f), inner - 80f));
        var small = new Vector2(410f, PopupStyle.ButtonHeight);
        view.CloseButton = PopupParts.Button(view.Page2Node, "CloseButton", new Vector2(-220f, -220f), PopupButtonKind.Close, "", out var closeLabel, small);
        view.CloseButton.AddListener(view.OnCloseClicked);
        view.CloseTxt = closeLabel;
        view.AgreeButton = PopupParts.Button(view.Page2Node, "AgreeButton", new Vector2(220f, -220f), PopupButtonKind.Go, "", out var agreeLabel, small);
        view.AgreeButton.AddListener(view.OnAgreeClicked);
        view.AgreeTxt = agreeLabel;
        view.buttons.Add(view.CloseButton);
        view.buttons.Add(view.AgreeButton);

        // One entry per board kind (GDPR, then CCPA); the labels start with the GDPR board's texts, so they take the
        // language's font and can be measured where they stand.
        string[] titles = ["UI_Consent_Title", "UI_Consent_Title_CCPA"];
        string[] contents = ["UI_Consent_Text", "UI_Consent_Text_CCPA"];
        string[] options = ["UI_Consent_Personalised", "UI_Consent_Measurement", "UI_Consent_Partners"];
        string[] closes = ["UI_Consent_Save", "UI_Consent_Save_CCPA"];
        string[] agrees = ["UI_Consent_AgreeAll", "UI_Consent_Agree"];
        UiText.Set(view.TitleTxt, titles[0], UiTextRole.Title);
        UiText.Set(view.ContentTxt, contents[0]);
        for (var i = 0; i < view.OptionsTxt.Count && i < options.Length; i++) UiText.Set(view.OptionsTxt[i], options[i]);
        UiText.Set(view.CloseTxt, closes[0], UiTextRole.Button);
        UiText.Set(view.AgreeTxt, agrees[0], UiTextRole.Button);
        var texts = TranslateManager.Instance;
        // These lists hold finished strings, not keys. Show uses the policy type as the index, so
        // the GDPR entry must stay first.
        view.Titles.AddRange(titles.Select(texts.Translate));
        view.Contents.AddRange(contents.Select(texts.Translate));
        view.OptionsGDPR.AddRange(options.Select(texts.Translate));
        // The empty strings matter: Show writes only as many labels as the list has entries, so a
        // shorter list would leave the GDPR texts set above on the sub-option rows.
        view.OptionsCCPA.AddRange([texts.Translate("UI_Consent_DoNotSell"), "", ""]);
        view.Closes.AddRange(closes.Select(texts.Translate));
        view.Agrees.AddRange(agrees.Select(texts.Translate));
    }

    private static Toggle Option(SceneObject parent, ConsentBoardView view, int index, Vector2 position, float width)
    {
        var row = PopupParts.Rect(parent, "Option" + index, position, new Vector2(width, 100f));
        // The box spans 12 to 88 from the row's left edge and the label starts at 130, whatever
        // the width, leaving a gap of 42.
        var box = PopupParts.Rect(row, "Box", new Vector2(-width * 0.5f + 50f, 0f), new Vector2(76f, 76f));
        var boxImage = box.AddComponent<Image>();
        boxImage.Sprite = parent.World.Textures.GetSprite(StockPictures.Rounded);
        boxImage.Type = ImageType.Sliced;
        boxImage.Color = PopupStyle.FieldRim;
        var check = PopupParts.Rect(box, "Check", Vector2.Zero, new Vector2(48f, 48f));
        var checkImage = check.AddComponent<Image>();
        checkImage.Sprite = parent.World.Textures.GetSprite(StockPictures.Rounded);
        checkImage.Type = ImageType.Sliced;
        checkImage.Color = PopupStyle.ButtonGo;
        // The mark lies over the box, so it must not catch the pointer itself; presses are meant
        // for the box image that carries the toggle.
        checkImage.RaycastTarget = false;
        var toggle = box.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Checkmark = checkImage;
        var label = PopupParts.Text(row, "Label", new Vector2(60f, 0f), new Vector2(width - 140f, 90f), UiTextRole.Body, 44f, PopupStyle.TextDark,
            Alignment.MiddleLeft);
        view.OptionsTxt.Add(label);
        return toggle;
    }
}
