/*
 * Builds the language picker's two templates in code and registers each under its name. BuildView
 * lays out the popup and hands the view its grid container and the button template;
 * KX_UILanguageView then instantiates one button per language into that container each time it is
 * shown. BuildButton wires the parts that KX_UILanguageChangeButton.Init later fills in.
 * ButtonCentre repeats the grid's arithmetic from the same size constants, so the two have to
 * change together.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// The picker's templates under "UI/Menu/": the popup "KX_LanguageView" (a tall panel, the title ribbon, two
/// columns of language buttons, the close button) and its button "KX_LanguageButton".
/// </summary>
public static class LanguageViewTemplates
{
    public const string ButtonTemplate = "KX_LanguageButton";

    public const float PanelHeight = 1500f;
    /// <summary>
    /// Seven rows of two hold up to 14 buttons; the grid's height and ButtonCentre both follow from
    /// this.
    /// </summary>
    public const int Rows = 7;
    public static readonly Vector2 ButtonSize = new(380f, 136f);
    public static readonly Vector2 ButtonSpacing = new(28f, 30f);

    /// <summary>The grid's centre in the panel (centre origin, y up).</summary>
    public static readonly Vector2 GridCentre = new(0f, -70f);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PopupTemplates.Add(world, KX_UILanguageView.TemplateName, BuildView);
        PopupTemplates.Add(world, ButtonTemplate, BuildButton);
    }

    /// <summary>Where button <paramref name="index"/> rests once the picker is open, in canvas units (centre origin, y up).</summary>
    public static Vector2 ButtonCentre(int index)
    {
        // Counts left to right, then down, from 0. Index 3 is column 1, row 1: x = 0.5 * 408 =
        // 204, top = 1132 / 2 = 566, y = 566 - 68 - 166 = 332, which GridCentre shifts to (204,
        // 262).
        var column = index % 2;
        var row = index / 2;
        var x = (column - 0.5f) * (ButtonSize.X + ButtonSpacing.X);
        var top = (Rows * ButtonSize.Y + (Rows - 1) * ButtonSpacing.Y) * 0.5f;
        var y = top - ButtonSize.Y * 0.5f - row * (ButtonSize.Y + ButtonSpacing.Y);
        return GridCentre + new Vector2(x, y);
    }

    private static void BuildView(SceneObject root)
    {
        var view = root.AddComponent<KX_UILanguageView>();
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, PanelHeight));
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Info, PanelHeight));

        // Exactly two columns by seven rows with the gaps between them: 788 by 1132 units.
        var grid = PopupParts.Rect(panel, "Content", GridCentre, new Vector2(2f * ButtonSize.X + ButtonSpacing.X, Rows * ButtonSize.Y + (Rows - 1) * ButtonSpacing.Y));
        var layout = grid.AddComponent<GridLayout>();
        layout.CellSize = ButtonSize;
        layout.Spacing = ButtonSpacing;
        layout.Constraint = GridConstraint.FixedColumnCount;
        // Must match the 2 in ButtonCentre and in the width above.
        layout.ConstraintCount = 2;
        layout.ChildAlignment = Alignment.TopCenter;
        view.Content = grid.Transform;
        // Looked up by path when this builder runs; without it the view logs an error and makes no
        // buttons.
        view.LanguageButton = root.World.Templates.Get(PopupTemplates.PathOf(ButtonTemplate));

        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, PanelHeight * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(close);
    }

    private static void BuildButton(SceneObject root)
    {
        root.Rect!.SizeDelta = ButtonSize;
        var textures = root.World.Textures;
        var image = root.AddComponent<Image>();
        image.Type = ImageType.Sliced;
        var button = root.AddComponent<Button>();
        button.PressedScale = PopupStyle.PressedScale;
        root.AddComponent<KX_ButtonSound>();
        var name = PopupParts.Text(root, "Name", new Vector2(0f, 6f), ButtonSize - new Vector2(44f, 40f), UiTextRole.Button, PopupStyle.BodySize, PopupStyle.TextLight);
        // "Español (México)" goes on two lines rather than shrinking below the others.
        name.WordWrap = true;
        name.OutlineWidth = 3f;
        name.OutlineColor = PopupStyle.OutlineOn(PopupStyle.ButtonNeutral);
        var change = root.AddComponent<KX_UILanguageChangeButton>();
        // The order matters: Show picks index 0 for the current language and 1 for the others.
        change._ButtonSprite.Add(textures.GetSprite(PopupArt.Button(PopupButtonKind.Go)));
        change._ButtonSprite.Add(textures.GetSprite(PopupArt.Button(PopupButtonKind.Neutral)));
        change.ButtonImage = image;
        change.LanguageName = name;
        // Starts in the look of the other languages, matching the outline above, until Init calls
        // Show.
        image.Sprite = change._ButtonSprite[1];
        button.AddListener(change.OnSwitch);
    }
}
