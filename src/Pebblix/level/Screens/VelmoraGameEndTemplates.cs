/*
 * Builds the end panel's tree under the given root and wires it to a KX_UIVelmoraGameEnd
 * component. The view receives the stars, the dots of the bar, the count and the Next button
 * through its fields and lists. All stars start dark, and lighting them or showing progress on the
 * bar is left to the components.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>The end panel's template.</summary>
internal static class VelmoraGameEndTemplates
{
    public static void Build(SceneObject root)
    {
        var world = root.World;
        var view = root.AddComponent<KX_UIVelmoraGameEnd>();
        var size = new Vector2(PopupStyle.PanelWidth, 1000f);
        var panel = PopupParts.Panel(root, view, size);
        // As large as the panel and centred on it, so positions inside match panel positions. It
        // holds the bar and the count, while the stars, ribbon and Next hang on the panel and are
        // not affected by changes to topGroup.
        var top = PopupParts.Rect(panel, "Top", Vector2.Zero, size);
        view.topGroup = top;
        view.levelNumMesh = PopupParts.Ribbon(panel, PopupTone.Reward, size.Y);
        // Placed for the hot-gift offer below; without it the stars and the bar sit 200 lower.
        var starRow = PopupParts.Rect(panel, "Stars", new Vector2(0f, 440f), new Vector2(600f, 200f));
        var stars = starRow.AddComponent<KX_VelmoraStars>();
        stars.lightStar = world.Textures.GetSprite(LevelScreenArt.BigStar);
        stars.darkStar = world.Textures.GetSprite(LevelScreenArt.BigStarBack);
        for (var i = 0; i < 3; i++)
        {
            var image = PopupParts.Picture(starRow, "Star" + i, new Vector2((i - 1) * 190f, i == 1 ? 20f : -10f), new Vector2(170f, 170f));
            // Each star is a single picture, so lighting it means swapping in the lightStar
            // sprite, not activating a child.
            image.Sprite = stars.darkStar;
            stars.starsList.Add(image);
        }
        view.StarRow = stars;
        // The bar of fifteen dots towards the next turn, its count on the right.
        var bar = PopupParts.Rect(top, "StarBar", new Vector2(-40f, 260f), new Vector2(700f, 70f));
        var back = PopupParts.Picture(bar, LevelArt.BarBack);
        back.Type = ImageType.Sliced;
        for (var i = 0; i < KX_UISpinGame.FREESPIN_COUNT; i++)
        {
            // Fifteen dots run from x = -315 to -315 + 14 * 45 = 315. The step is fixed, so a
            // sixteenth would be centred at 360, past the bar's edge at 350; a larger
            // FREESPIN_COUNT needs new spacing.
            var dot = PopupParts.Picture(bar, "Dot" + i, new Vector2(-315f + i * 45f, 0f), new Vector2(36f, 36f), LevelArt.StarOn);
            view.barDots.Add(dot.SceneObject);
        }
        view.StarText = PopupParts.Text(top, "Count", new Vector2(370f, 260f), new Vector2(130f, 70f), UiTextRole.Number, 50f, PopupStyle.TextDark);
        var next = PopupParts.Button(panel, "NextButton", new Vector2(0f, -size.Y * 0.5f + 130f), PopupButtonKind.Go, "", out var nextLabel);
        next.SceneObject.AddComponent<KX_ButtonSound>();
        next.AddListener(view.OnPressNext);
        view.Next = next;
        view.buttons.Add(next);
        view.TranslateText.Add(nextLabel);
    }
}
