using System.Numerics;
using OrvaneP1.UI.Common;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>The parts the level flow's screen templates share: the panel, its close button, captions, the target row, the booster slots and the go button's rows.</summary>
internal static class LevelScreenParts
{
    public const float SlotSize = 190f;

    public static Button Close(SceneObject panel, KX_UIMoveAnimationView view, Vector2 size, Action onClick)
    {
        var close = PopupParts.CloseButton(panel, new Vector2(size.X * 0.5f - 50f, size.Y * 0.5f - 40f));
        close.AddListener(onClick);
        view.buttons.Add(close);
        return close;
    }

    public static Label Caption(SceneObject panel, string name, float y, float width) =>
        PopupParts.Text(panel, name, new Vector2(0f, y), new Vector2(width, 64f), UiTextRole.Caption, PopupStyle.CaptionSize, PopupStyle.TextMuted);

    public static LevelTargets TargetRow(SceneObject panel, float y, float width)
    {
        var row = PopupParts.Rect(panel, "Targets", new Vector2(0f, y + 12f), new Vector2(width / 1.2f, 170f));
        row.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        var layout = row.AddComponent<HorizontalLayout>();
        layout.ChildAlignment = Alignment.MiddleCenter;
        // The icons' numbers are light on a dark slot: a soft navy plate behind the row keeps them readable.
        var plate = PopupParts.Picture(panel, "TargetPlate", new Vector2(0f, y), new Vector2(width, 240f), PopupArt.Cell);
        plate.Type = ImageType.Sliced;
        plate.Color = LevelArt.BarTone;
        plate.Transform.SiblingIndex = row.Transform.SiblingIndex;
        var targets = panel.AddComponent<LevelTargets>();
        targets.targetNode = row.Transform;
        return targets;
    }

    /// <summary>
    /// The screen's two rows of its go button at <paramref name="y"/>: the plain row (one wide button) and the row
    /// beside the video offer (a narrower go button, the watch button and the three extra boosters a video may add,
    /// hidden until the offer shows; the row starts hidden). The buttons join the view's list and their labels its
    /// translated texts in that order: go, the offer row's go, watch.
    /// </summary>
    public static (SceneObject Normal, SceneObject Ad, KX_UIStartExtroBooster Display) GoRows(SceneObject panel, KX_UIMoveAnimationView view, float y, float width, string goName,
        Action go, Action watch, List<SceneObject?> extras)
    {
        var normal = PopupParts.Rect(panel, "NormalGroup", new Vector2(0f, y), new Vector2(width, 200f));
        var main = PopupParts.Button(normal, goName, Vector2.Zero, PopupButtonKind.Go, "", out var mainLabel, new Vector2(560f, 180f));
        main.SceneObject.AddComponent<KX_ButtonSound>();
        main.AddListener(go);
        view.buttons.Add(main);
        view.TranslateText.Add(mainLabel);
        var ad = PopupParts.Rect(panel, "AdGroup", new Vector2(0f, y), new Vector2(width, 200f));
        var adGo = PopupParts.Button(ad, goName, new Vector2(-200f, 0f), PopupButtonKind.Go, "", out var adGoLabel, new Vector2(380f, 170f));
        adGo.AddListener(go);
        var watchButton = PopupParts.Button(ad, "WatchButton", new Vector2(200f, 0f), PopupButtonKind.Neutral, "", out var watchLabel, new Vector2(380f, 170f));
        watchButton.AddListener(watch);
        view.buttons.Add(adGo);
        view.buttons.Add(watchButton);
        view.TranslateText.Add(adGoLabel);
        view.TranslateText.Add(watchLabel);
        // The free booster on display, which turns over to show the next one.
        var display = PopupParts.Rect(ad, "FreeBooster", new Vector2(330f, 60f), new Vector2(90f, 90f));
        for (var k = 0; k < 3; k++)
        {
            var extra = PopupParts.Picture(display, "Extra" + k, Vector2.Zero, new Vector2(90f, 90f));
            extra.Sprite = ItemRewardCells.Icon(panel.World, PreBoosterSlot.ITEM_IDS[k]);
            extras.Add(extra.SceneObject);
        }
        var turning = display.AddComponent<KX_UIStartExtroBooster>();
        ad.SetActive(false);
        return (normal, ad, turning);
    }

    /// <summary>
    /// The hot-gift offer row of a screen whose panel ends at <paramref name="panelBottom"/>: its group (hidden until an
    /// offer is placed) and the anchor the offer's cell is made under, just below the panel (a touch over its rim, so the
    /// cell stays on a tall screen).
    /// </summary>
    public static (SceneObject Group, SceneObject Anchor) HotGiftRow(SceneObject root, float panelBottom)
    {
        var group = PopupParts.Rect(root, "HotGiftRow", new Vector2(0f, panelBottom - HotGiftCellHeight * 0.5f + 5f), new Vector2(PopupStyle.PanelWidth, HotGiftCellHeight));
        var anchor = PopupParts.Rect(group, "Anchor", Vector2.Zero, new Vector2(PopupStyle.PanelWidth, HotGiftCellHeight));
        group.SetActive(false);
        return (group, anchor);
    }

    /// <summary>
    /// The free-coin video row of a purchase popup whose panel ends at <paramref name="panelBottom"/>, hidden until
    /// offered: its watch button (in the view's buttons, its label in the translated texts) and the coins it gives.
    /// </summary>
    public static SceneObject FreeCoinRow(SceneObject root, float panelBottom, KX_UIMoveAnimationView view, Action watch, out Label count)
    {
        // The video mark, the words and the coins it pays, side by side: wide enough for "Бесплатные монеты".
        var row = PopupParts.Rect(root, "FreeCoinRow", new Vector2(0f, panelBottom - 130f), new Vector2(780f, 150f));
        var button = PopupParts.Button(row, "WatchButton", Vector2.Zero, PopupButtonKind.Neutral, "", out var label, new Vector2(740f, 140f));
        PopupParts.Picture(button.SceneObject, "Video", new Vector2(-305f, 6f), new Vector2(76f, 76f), RestoreArt.Video);
        button.AddListener(watch);
        view.buttons.Add(button);
        label.Rect!.AnchoredPosition = new Vector2(-40f, 8f);
        label.Rect.SizeDelta = new Vector2(440f, 126f);
        // Two lines where the words are long.
        label.WordWrap = true;
        view.TranslateText.Add(label);
        count = PopupParts.Text(row, "Count", new Vector2(270f, 8f), new Vector2(140f, 70f), UiTextRole.Number, 52f, LevelArt.Gold);
        row.SetActive(false);
        return row;
    }

    /// <summary>The height of the hot-gift cell under a screen.</summary>
    public const float HotGiftCellHeight = 330f;

    public static List<PreBoosterSlot> Slots(SceneObject panel, float y, bool lockable, Action<int> select, KX_UIMoveAnimationView view)
    {
        var world = panel.World;
        var slots = new List<PreBoosterSlot>();
        for (var i = 0; i < 3; i++)
        {
            var obj = PopupParts.Rect(panel, "Slot" + i, new Vector2((i - 1) * 240f, y), new Vector2(SlotSize, SlotSize));
            var slot = obj.AddComponent<PreBoosterSlot>();
            var face = obj.AddComponent<Image>();
            face.Sprite = world.Textures.GetSprite(LevelScreenArt.SlotFrame);
            var button = obj.AddComponent<Button>();
            button.PressedScale = PopupStyle.PressedScale;
            var index = i;
            button.AddListener(() => select(index));
            view.buttons.Add(button);
            slot.BoosterButton = button;
            var icon = PopupParts.Picture(obj, "Icon", new Vector2(0f, 4f), new Vector2(128f, 128f));
            icon.Sprite = ItemRewardCells.Icon(world, PreBoosterSlot.ITEM_IDS[i]);
            icon.PreserveAspect = true;
            var unselected = PopupParts.Rect(obj, "Unselected", Vector2.Zero, new Vector2(SlotSize, SlotSize));
            slot.BoosterGroup = unselected;
            var selected = PopupParts.Rect(obj, "Selected", Vector2.Zero, new Vector2(SlotSize, SlotSize));
            var ring = PopupParts.Picture(selected, "Ring", Vector2.Zero, new Vector2(SlotSize + 24f, SlotSize + 24f), LevelScreenArt.SlotFrame);
            ring.Color = LevelArt.WinTone;
            ring.Transform.SiblingIndex = 0;
            PopupParts.Picture(selected, "Check", new Vector2(62f, -62f), new Vector2(76f, 76f), PopupArt.CheckRight);
            selected.SetActive(false);
            slot.SelectGroup = selected;
            // The ring sits behind the frame.
            selected.Transform.SiblingIndex = 0;
            var count = PopupParts.Rect(obj, "Count", new Vector2(64f, 64f), new Vector2(76f, 76f));
            count.AddComponent<Image>().Sprite = world.Textures.GetSprite(LevelArt.CountBubble);
            slot.BoosterCount = PopupParts.Text(count, "Text", new Vector2(0f, 2f), new Vector2(64f, 54f), UiTextRole.Number, 40f, LevelArt.TextLight);
            var plus = PopupParts.Rect(obj, "Plus", new Vector2(64f, 64f), new Vector2(76f, 76f));
            plus.AddComponent<Image>().Sprite = world.Textures.GetSprite(LevelArt.CountBubble);
            PopupParts.Text(plus, "Text", new Vector2(0f, 4f), new Vector2(64f, 60f), UiTextRole.Number, 54f, LevelArt.TextLight).Text = "+";
            slot.BoosterPlus = plus;
            if (lockable)
            {
                var locked = PopupParts.Rect(obj, "Locked", Vector2.Zero, new Vector2(SlotSize, SlotSize));
                var shade = PopupParts.Picture(locked, LevelScreenArt.SlotFrame);
                shade.Color = PopupStyle.Shade.WithAlpha(0.55f);
                PopupParts.Picture(locked, "Lock", new Vector2(0f, 22f), new Vector2(96f, 96f), LevelArt.Lock);
                slot.BoosterLockLevel = PopupParts.Text(locked, "Level", new Vector2(0f, -58f), new Vector2(SlotSize - 16f, 50f), UiTextRole.Caption, 38f,
                    LevelArt.TextLight);
                // "Level 10" is long in some languages ("Уровень 15"): the lock's one line may shrink further to fit.
                slot.BoosterLockLevel.MinFontSize = 24f;
                slot.BoosterLockLevel.OutlineColor = LevelArt.TextShade;
                slot.BoosterLockLevel.OutlineWidth = 3f;
                locked.SetActive(false);
                slot.BoosterLock = locked;
            }
            slots.Add(slot);
        }
        return slots;
    }
}
