/*
 * Builds the object trees of the level rush screens in code and wires their parts into the fields
 * the view components read. Register files BuildLadder and BuildWarning under their template
 * names, and each fills the root object it is handed. BuildIcon is called directly instead and
 * returns the finished object. All three get their rung pictures from a LevelRushSprites component
 * made by AddSprites and place images through Picture. What is set here is a starting state: a
 * ladder rung, for example, gets its real title, picture and count later from
 * LevelRushReward.InitInfo.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using Pebblix.Puzzle.View;
using Pebblix.UI;

namespace Pebblix.Features;

/// <summary>The ladder popup "UI/Menu/KX_LevelRushView", the protect popup "UI/Menu/KX_LevelRushWarningView" and the rush icon.</summary>
public static class LevelRushTemplates
{
    /// <summary>Rung widgets on the ladder (rungs 1 to 5).</summary>
    public const int Rungs = 5;

    /// <summary>
    /// Distance between the positions of neighbouring rungs. A rung is 130 high, so 20 stays free
    /// between two; five take 4 * 150 + 130 = 730 of the ladder's 800. A larger gap or more rungs
    /// needs a taller ladder.
    /// </summary>
    private const float RungGap = 150f;

    public static void Register(World world)
    {
        // The builders run against the view classes' own TemplateName, so the name used to open a
        // popup and the name filed here cannot drift apart.
        ArgumentNullException.ThrowIfNull(world);
        PopupTemplates.Add(world, KX_UILevelRushView.TemplateName, BuildLadder);
        PopupTemplates.Add(world, KX_UILevelRushWarningView.TemplateName, BuildWarning);
    }

    /// <summary>The sprite set: rung pictures by "icon_index" (the boost items they bring) and the painted rung titles.</summary>
    public static LevelRushSprites AddSprites(SceneObject obj)
    {
        var world = obj.World;
        var sprites = obj.AddComponent<LevelRushSprites>();
        // The position in this array is the "icon_index": 0 and 1 give the rocket, 2 the bomb, 3
        // and 4 the rainbow bomb. Reordering changes what each table row shows, and an index of 5
        // or more makes GetSprite return null.
        sprites.sprites =
        [
            ItemArt.Get(world, ItemArt.RocketH), ItemArt.Get(world, ItemArt.RocketH), ItemArt.Get(world, ItemArt.Bomb),
            ItemArt.Get(world, ItemArt.RainbowBomb), ItemArt.Get(world, ItemArt.RainbowBomb),
        ];
        sprites.titleSprites = LevelRushArt.Titles(world.Textures);
        return sprites;
    }

    /// <summary>
    /// Adds a child image that ignores taps. Without a sprite it becomes a tinted rounded box,
    /// sliced so that its corners keep their shape at any size; with one, the picture is drawn as
    /// it is. A null from a sprite lookup therefore shows as a rounded box, not as a gap.
    /// </summary>
    private static Image Picture(SceneObject parent, string name, Vector2 at, Vector2 size, Sprite? sprite, Color color)
    {
        var image = PopupParts.Rect(parent, name, at, size).AddComponent<Image>();
        image.Sprite = sprite ?? parent.World.Textures.GetSprite(StockPictures.Rounded);
        image.Type = sprite == null ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static void BuildLadder(SceneObject root)
    {
        var view = root.AddComponent<KX_UILevelRushView>();
        var h = 1500f;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, h));
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Reward, h));
        view.TranslateText.Add(PopupParts.Text(panel, "Tip", new Vector2(0f, 520f), new Vector2(780f, 150f), UiTextRole.Body, 44f, PopupStyle.TextDark));
        view.countDownTxt = PopupParts.Text(panel, "CountDown", new Vector2(0f, 420f), new Vector2(500f, 70f), UiTextRole.Number, PopupStyle.NumberSize, PopupStyle.TextMuted);
        // One sprite set on the panel serves all rungs; each widget below gets a reference to it.
        var sprites = AddSprites(panel);
        var ladder = PopupParts.Rect(panel, "Ladder", new Vector2(0f, -20f), new Vector2(700f, 800f));
        view.transRoot = ladder;
        var baseY = -360f;
        var barBack = Picture(ladder, "Bar", new Vector2(-250f, 0f), new Vector2(40f, 800f), null, PopupStyle.PanelRim);
        _ = barBack;
        // Has the same place and size as "Bar", so the filled share reads as height: rung 1's
        // progress of 0.2 covers 160 of the 800, measured from the bottom.
        var fill = PopupParts.Rect(ladder, "BarFill", new Vector2(-250f, 0f), new Vector2(40f, 800f)).AddComponent<Image>();
        fill.Sprite = root.World.Textures.GetSprite(StockPictures.White);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = FillOrigin.Bottom;
        fill.Color = PopupStyle.ButtonGo;
        fill.RaycastTarget = false;
        view.progressBar = fill;
        for (var i = 0; i < Rungs; i++)
        {
            // Counts upwards from the lowest rung: -280, -130, 20, 170 and 320 for i = 0 to 4.
            var y = baseY + 80f + i * RungGap;
            var rung = PopupParts.Rect(ladder, "Rung" + (i + 1), new Vector2(60f, y), new Vector2(520f, 130f));
            var widget = rung.AddComponent<LevelRushReward>();
            widget.sprites = sprites;
            Picture(rung, "Back", Vector2.Zero, new Vector2(520f, 130f), null, PopupStyle.PanelBodyLow);
            widget.highlight = Picture(rung, "Highlight", Vector2.Zero, new Vector2(520f, 130f), null, PopupStyle.Accent.WithAlpha(0.55f));
            // Together with the highlighted arrow switched off below, this is the state
            // UnHighlight leaves, so a fresh rung needs no call to look unfocused.
            widget.highlight.SceneObject.SetActive(false);
            // Rung i + 1 shows title i, the same shift InitInfo makes with rushLevel - 1.
            widget.titleIcon = Picture(rung, "Title", new Vector2(-180f, 0f), new Vector2(LevelRushArt.TitleWidth, LevelRushArt.TitleHeight), sprites.GetTitleSprite(i), Color.White);
            // The picture sits in its own node because ShowRewardAnimation scales rewardTrans: the
            // icon bounces with it, while the count, a child of the rung, keeps its size.
            var reward = PopupParts.Rect(rung, "Reward", new Vector2(60f, 0f), new Vector2(110f, 110f));
            widget.rewardTrans = reward;
            // Index 0 only fills the image at build time. InitInfo replaces it and switches the
            // icon object off when the index has no picture.
            widget.icon = Picture(reward, "Icon", Vector2.Zero, new Vector2(100f, 100f), sprites.GetSprite(0), Color.White);
            widget.countTxt = PopupParts.Text(rung, "Count", new Vector2(180f, 0f), new Vector2(140f, 90f), UiTextRole.Number, PopupStyle.NumberSize, PopupStyle.TextDark);
            widget.arrowNormal = Picture(rung, "ArrowNormal", new Vector2(-250f, 0f), new Vector2(30f, 30f), null, PopupStyle.TextMuted).SceneObject;
            widget.arrowHighlight = Picture(rung, "ArrowHighlight", new Vector2(-250f, 0f), new Vector2(36f, 36f), null, PopupStyle.Accent).SceneObject;
            widget.arrowHighlight.SetActive(false);
            // The float 1f keeps this from being an integer division, which would give 0 for every
            // rung but the last. The results are 0.2, 0.4, 0.6, 0.8 and 1.
            widget.progress = (i + 1f) / Rungs;
            // Added from the bottom up, so rewardItems[i] is rung i + 1.
            view.rewardItems.Add(widget);
        }
        // Starts at y = -380, 100 below the first rung's position. It shares the ladder as parent
        // with the rungs, but GetFocusPos gives world positions, so the two must not be mixed when
        // moving it.
        var marker = PopupParts.Rect(ladder, "Indicator", new Vector2(-320f, baseY - 20f), new Vector2(120f, 120f));
        view.indicator = marker;
        Picture(marker, "Body", Vector2.Zero, new Vector2(70f, 70f), null, PopupStyle.RibbonReward);
        view.indicatorNormal = Picture(marker, "Normal", Vector2.Zero, new Vector2(90f, 90f), null, PopupStyle.TextMuted.WithAlpha(0.6f));
        view.indicatorHighlight = Picture(marker, "Highlight", Vector2.Zero, new Vector2(120f, 120f), null, PopupStyle.Accent);
        view.indicatorHighlight.SceneObject.SetActive(false);
        var buttons = PopupParts.Rect(panel, "Buttons", new Vector2(0f, -h * 0.5f + 140f), new Vector2(800f, 200f));
        view.buttonNode = buttons;
        var play = PopupParts.Button(buttons, "PlayButton", Vector2.Zero, PopupButtonKind.Go, "", out var playLabel);
        play.SceneObject.AddComponent<KX_ButtonSound>();
        play.AddListener(view.OnPlayButtonClicked);
        // Third entry of TranslateText, after the ribbon and the tip; keep the order of these Add
        // calls in step with the view's texts.
        view.TranslateText.Add(playLabel);
        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, h * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(play);
        view.buttons.Add(close);
    }

    private static void BuildWarning(SceneObject root)
    {
        var view = root.AddComponent<KX_UILevelRushWarningView>();
        var h = 900f;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, h));
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Warning, h));
        view.TranslateText.Add(PopupParts.Text(panel, "Tip", new Vector2(0f, 230f), new Vector2(780f, 150f), UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextDark));
        // The view keeps the sprite set itself, as this popup has a single title, picture and
        // count and no rung widget to hold it. Index 0 below is again just the starting picture.
        view.sprites = AddSprites(panel);
        view.titleIcon = Picture(panel, "Title", new Vector2(-250f, 40f), new Vector2(LevelRushArt.TitleWidth, LevelRushArt.TitleHeight), view.sprites.GetTitleSprite(0), Color.White);
        view.icon = Picture(panel, "Icon", new Vector2(-40f, 40f), new Vector2(170f, 170f), view.sprites.GetSprite(0), Color.White);
        view.countTxt = PopupParts.Text(panel, "Count", new Vector2(110f, 20f), new Vector2(150f, 90f), UiTextRole.Number, PopupStyle.NumberSize, PopupStyle.TextDark);
        // With h = 900 this is -310. The two buttons are 390 wide and sit 420 apart, which leaves
        // 30 between them.
        var y = -h * 0.5f + 140f;
        var protect = PopupParts.Button(panel, "ProtectButton", new Vector2(-210f, y), PopupButtonKind.Go, "", out var protectLabel, new Vector2(390f, 150f));
        protect.SceneObject.AddComponent<KX_ButtonSound>();
        protect.AddListener(view.OnButtonProtectClicked);
        view.TranslateText.Add(protectLabel);
        var retry = PopupParts.Button(panel, "RetryButton", new Vector2(210f, y), PopupButtonKind.Neutral, "", out var retryLabel, new Vector2(390f, 150f));
        retry.SceneObject.AddComponent<KX_ButtonSound>();
        retry.AddListener(view.OnButtonRetryClicked);
        // Kept in a field of its own and not added to TranslateText, unlike the protect label, so
        // code that walks that list does not reach it.
        view.retryLabel = retryLabel;
        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, h * 0.5f - 40f));
        // Close has its own handler here, separate from retry, whereas the ladder's close button
        // calls the view's Close directly.
        close.AddListener(view.OnButtonCloseClicked);
        view.buttons.Add(protect);
        view.buttons.Add(retry);
        view.buttons.Add(close);
    }

    /// <summary>The home screen's rush icon: the rung's picture and count, its title, and the countdown while a round runs.</summary>
    public static SceneObject BuildIcon(SceneObject parent, Vector2 at, Action? onClick = null)
    {
        var obj = PopupParts.Rect(parent, "LevelRushIcon", at, new Vector2(170f, 170f));
        var back = Picture(obj, "Back", Vector2.Zero, new Vector2(170f, 170f), null, PopupStyle.RibbonReward);
        // Picture turns tap detection off, and the button added to this object further down needs
        // it on.
        back.RaycastTarget = true;
        var icon = obj.AddComponent<LevelRushIcon>();
        icon.sprites = AddSprites(obj);
        var cloud = PopupParts.Rect(obj, "Cloud", new Vector2(10f, -5f), new Vector2(110f, 110f));
        icon.cloudNode = cloud;
        icon.icon = Picture(cloud, "Icon", Vector2.Zero, new Vector2(100f, 100f), icon.sprites.GetSprite(0), Color.White);
        icon.countTxt = PopupParts.Text(obj, "Count", new Vector2(50f, -50f), new Vector2(90f, 60f), UiTextRole.Number, 40f, PopupStyle.TextLight);
        icon.countTxt.OutlineColor = PopupStyle.Shade.WithAlpha(0.7f);
        icon.countTxt.OutlineWidth = 3f;
        var title = PopupParts.Text(obj, "Title", new Vector2(0f, 62f), new Vector2(150f, 40f), UiTextRole.Button, 28f, PopupStyle.TextLight);
        // This text and the start text are set by key right here, because the icon has no
        // TranslateText list to fill them later.
        UiText.Set(title, "UI_Title_LevelRush", UiTextRole.Button);
        var start = PopupParts.Text(obj, "Start", new Vector2(0f, 0f), new Vector2(150f, 70f), UiTextRole.Button, 44f, PopupStyle.Accent);
        UiText.Set(start, "UI_Common_Play", UiTextRole.Button);
        icon.startNode = start.SceneObject;
        icon.titleIcon = Picture(obj, "Title", new Vector2(-50f, -45f), new Vector2(LevelRushArt.TitleWidth * 0.5f, LevelRushArt.TitleHeight * 0.5f), icon.sprites.GetTitleSprite(0), Color.White);
        // A sibling of the face, not a child, so it can be switched through activeNode without
        // touching the rest, and a tap on it is not a tap on the button's object.
        var active = PopupParts.Rect(obj, "Active", new Vector2(0f, -110f), new Vector2(170f, 56f));
        Picture(active, "Back", Vector2.Zero, new Vector2(170f, 56f), null, PopupStyle.Shade.WithAlpha(0.7f));
        icon.countDownTxt = PopupParts.Text(active, "CountDown", Vector2.Zero, new Vector2(150f, 50f), UiTextRole.Number, 34f, PopupStyle.TextLight);
        icon.activeNode = active;
        // The face takes the tap; the countdown under it is not part of the button.
        var button = back.SceneObject.AddComponent<Button>();
        button.PressedScale = PopupStyle.PressedScale;
        // Without a handler from the caller, a tap goes to the shared LevelRushHome.OnIconClicked.
        button.AddListener(onClick ?? LevelRushHome.OnIconClicked);
        foreach (var label in new[] { title, start, icon.countTxt, icon.countDownTxt }) label.MinFontSize = 14f;
        return obj;
    }
}
