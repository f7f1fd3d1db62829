using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The templates of the level flow's screens, built by code in the popup language of <see cref="PopupStyle"/>: the
/// start popup, the extra-moves offer, the fail screen, the all-levels-finished view, the success screen with its
/// turntable, and the quit confirmation.
/// </summary>
public static class LevelScreenTemplates
{
    /// <summary>The quit confirmation that stands in for the in-level settings.</summary>
    public const string QuitConfirmName = "KX_QuitLevelConfirm";

    private const float SlotSize = 190f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        LevelScreenArt.Register(world.Textures);
        if (world.Templates.Has(PopupTemplates.PathOf(KX_UIPlusStepView.TemplateName))) return;
        PopupTemplates.Add(world, KX_UIPlusStepView.TemplateName, BuildOffer);
        PopupTemplates.Add(world, KX_UIFailView.TemplateName, BuildFail);
        PopupTemplates.Add(world, KX_UIFinishAllLevelView.TemplateName, BuildFinishAll);
        PopupTemplates.Add(world, KX_UISpinGame.TemplateName, BuildSpinGame);
        PopupTemplates.Add(world, KX_UIStartLevelView.TemplateName, BuildStart);
        PopupTemplates.Add(world, QuitConfirmName, BuildQuitConfirm);
        PopupTemplates.Add(world, KX_UIVelmoraGameEnd.TemplateName, BuildEndPanel);
    }

    private static SceneObject Panel(SceneObject root, KX_UIMoveAnimationView view, Vector2 size)
    {
        PopupParts.FillScreen(root);
        view.Mask = PopupParts.Backdrop(root);
        var clip = PopupParts.MovingPanel(root, size);
        view.enterAnimation = clip;
        PopupParts.Body(clip.SceneObject);
        return clip.SceneObject;
    }

    private static Button Close(SceneObject panel, KX_UIMoveAnimationView view, Vector2 size, Action onClick)
    {
        var close = PopupParts.CloseButton(panel, new Vector2(size.X * 0.5f - 50f, size.Y * 0.5f - 40f));
        close.AddListener(onClick);
        view.buttons.Add(close);
        return close;
    }

    private static Label Caption(SceneObject panel, string name, float y, float width) =>
        PopupParts.Text(panel, name, new Vector2(0f, y), new Vector2(width, 64f), UiTextRole.Caption, PopupStyle.CaptionSize, PopupStyle.TextMuted);

    private static LevelTargets TargetRow(SceneObject panel, float y, float width)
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

    private static List<PreBoosterSlot> Slots(SceneObject panel, float y, bool lockable, Action<int> select, KX_UIMoveAnimationView view)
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
            var tick = PopupParts.Picture(selected, "Check", new Vector2(62f, -62f), new Vector2(76f, 76f), PopupArt.CheckRight);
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
                var lockIcon = PopupParts.Picture(locked, "Lock", new Vector2(0f, 22f), new Vector2(96f, 96f), LevelArt.Lock);
                slot.BoosterLockLevel = PopupParts.Text(locked, "Level", new Vector2(0f, -58f), new Vector2(SlotSize - 16f, 50f), UiTextRole.Caption, 38f,
                    LevelArt.TextLight);
                slot.BoosterLockLevel.OutlineColor = LevelArt.TextShade;
                slot.BoosterLockLevel.OutlineWidth = 3f;
                locked.SetActive(false);
                slot.BoosterLock = locked;
            }
            slots.Add(slot);
        }
        return slots;
    }

    private static void BuildStart(SceneObject root)
    {
        var view = root.AddComponent<KX_UIStartLevelView>();
        var size = new Vector2(PopupStyle.PanelWidth, 1120f);
        var panel = Panel(root, view, size);
        view.LevelTitle = PopupParts.Ribbon(panel, PopupTone.Info, size.Y);
        var goal = Caption(panel, "Goal", 370f, size.X - 120f);
        view.Targets = TargetRow(panel, 240f, size.X - 160f);
        view.Targets.goalText = goal;
        view.TranslateText.Add(Caption(panel, "SelectBoosters", 70f, size.X - 120f));
        // The slots share a group of their own: the tutorial lifts that group, not the whole panel, above its mask.
        var boosters = PopupParts.Rect(panel, "BoosterGroup", new Vector2(0f, -80f), new Vector2(size.X, SlotSize));
        view.Slots = Slots(boosters, 0f, lockable: true, view.SelectBooster, view);
        var y = -size.Y * 0.5f + 150f;
        view.NormalGroup = PopupParts.Rect(panel, "NormalGroup", new Vector2(0f, y), new Vector2(size.X, 200f));
        var play = PopupParts.Button(view.NormalGroup, "PlayButton", Vector2.Zero, PopupButtonKind.Go, "", out var playLabel, new Vector2(560f, 180f));
        play.SceneObject.AddComponent<KX_ButtonSound>();
        play.AddListener(view.EnterLevel);
        view.buttons.Add(play);
        view.TranslateText.Add(playLabel);
        view.AdGroup = PopupParts.Rect(panel, "AdGroup", new Vector2(0f, y), new Vector2(size.X, 200f));
        var adPlay = PopupParts.Button(view.AdGroup, "PlayButton", new Vector2(-200f, 0f), PopupButtonKind.Go, "", out var adPlayLabel, new Vector2(380f, 170f));
        adPlay.AddListener(view.EnterLevel);
        var watch = PopupParts.Button(view.AdGroup, "WatchButton", new Vector2(200f, 0f), PopupButtonKind.Neutral, "", out var watchLabel, new Vector2(380f, 170f));
        watch.AddListener(view.WatchVideo);
        view.buttons.Add(adPlay);
        view.buttons.Add(watch);
        view.TranslateText.Add(adPlayLabel);
        view.TranslateText.Add(watchLabel);
        for (var k = 0; k < 3; k++)
        {
            var extra = PopupParts.Picture(view.AdGroup, "Extra" + k, new Vector2(330f, 60f), new Vector2(90f, 90f));
            extra.Sprite = ItemRewardCells.Icon(root.World, PreBoosterSlot.ITEM_IDS[k]);
            view.ExtraBoosters.Add(extra.SceneObject);
        }
        view.AdGroup.SetActive(false);
        view.BoosterGroup = view.Slots.Count > 0 ? view.Slots[0].Transform.Parent?.SceneObject : null;
        Close(panel, view, size, view.Close);
    }

    private static void BuildOffer(SceneObject root)
    {
        var world = root.World;
        var view = root.AddComponent<KX_UIPlusStepView>();
        var size = new Vector2(PopupStyle.PanelWidth, 980f);
        var panel = Panel(root, view, size);
        view.Content = panel;
        var title = PopupParts.Ribbon(panel, PopupTone.Warning, size.Y);
        view.TranslateText.Add(title);
        view.NormalTitle = title.SceneObject;
        view.TranslateText.Add(PopupParts.Text(panel, "Pity", new Vector2(0f, 270f), new Vector2(size.X - 140f, 130f), UiTextRole.Body, PopupStyle.BodySize,
            PopupStyle.TextDark));
        var badge = PopupParts.Picture(panel, "Moves", new Vector2(0f, 70f), new Vector2(230f, 230f), LevelArt.MovesBadge);
        var plus = PopupParts.Text(badge.SceneObject, "Plus", new Vector2(0f, 4f), new Vector2(200f, 140f), UiTextRole.Number, 110f, LevelArt.TextLight);
        plus.OutlineColor = LevelArt.GoldDeep;
        plus.OutlineWidth = 7f;
        plus.Text = "+" + KX_UIPlusStepView.MovesPerContinue;
        view.normalGroup = PopupParts.Rect(panel, "CoinOffer", new Vector2(0f, -150f), new Vector2(size.X, 190f));
        var buy = PopupParts.Button(view.normalGroup, "BuyButton", Vector2.Zero, PopupButtonKind.Go, "", out var buyLabel, new Vector2(620f, 180f));
        buy.SceneObject.AddComponent<KX_ButtonSound>();
        buy.AddListener(view.AddStep);
        buyLabel.Rect!.AnchoredPosition = new Vector2(-90f, 8f);
        buyLabel.Rect.SizeDelta = new Vector2(380f, 120f);
        view.TranslateText.Add(buyLabel);
        var coin = PopupParts.Picture(buy.SceneObject, "Coin", new Vector2(170f, 8f), new Vector2(70f, 70f), LevelScreenArt.Coin);
        view.normalPrice = PopupParts.Text(buy.SceneObject, "Price", new Vector2(250f, 8f), new Vector2(110f, 80f), UiTextRole.Number, 56f, LevelArt.TextLight);
        view.normalPrice.OutlineColor = PopupStyle.OutlineOn(PopupStyle.ButtonGo);
        view.normalPrice.OutlineWidth = 3f;
        view.buttons.Add(buy);
        view.NormalGroupImage.Add(PopupParts.Rect(view.normalGroup, "Plain", Vector2.Zero, Vector2.One));
        view.NormalGroupImage.Add(PopupParts.Rect(view.normalGroup, "WithVideo", Vector2.Zero, Vector2.One));
        view.adsGroup = PopupParts.Rect(panel, "VideoOffer", new Vector2(0f, -330f), new Vector2(size.X, 170f));
        var watch = PopupParts.Button(view.adsGroup, "WatchButton", Vector2.Zero, PopupButtonKind.Neutral, "", out var watchLabel, new Vector2(620f, 160f));
        watch.AddListener(view.WatchAd);
        view.buttons.Add(watch);
        view.TranslateText.Add(watchLabel);
        view.adsGroup.SetActive(false);
        var giveUp = PopupParts.Button(panel, "GiveUpButton", new Vector2(0f, -size.Y * 0.5f + 100f), PopupButtonKind.Close, "", out var giveUpLabel,
            new Vector2(420f, 130f));
        giveUp.SceneObject.AddComponent<KX_ButtonSound>().CloseButton = true;
        giveUp.AddListener(view.Close);
        UiText.Set(giveUpLabel, "UI_Button_GiveUp", UiTextRole.Button);
        view.buttons.Add(giveUp);
        Close(panel, view, size, view.Close);
        // The free-coin row below the panel.
        var row = PopupParts.Rect(root, "FreeCoinRow", new Vector2(0f, -size.Y * 0.5f - 130f), new Vector2(620f, 150f));
        var freeCoins = PopupParts.Button(row, "WatchButton", Vector2.Zero, PopupButtonKind.Neutral, "", out var freeLabel, new Vector2(560f, 140f));
        freeCoins.AddListener(view.WatchAdShop);
        view.buttons.Add(freeCoins);
        freeLabel.Rect!.AnchoredPosition = new Vector2(-70f, 8f);
        view.TranslateText.Add(freeLabel);
        view.AdShopCount = PopupParts.Text(row, "Count", new Vector2(190f, 8f), new Vector2(140f, 70f), UiTextRole.Number, 52f, LevelArt.Gold);
        view.WatchAdButton = row;
        row.SetActive(false);
    }

    private static void BuildFail(SceneObject root)
    {
        var view = root.AddComponent<KX_UIFailView>();
        var size = new Vector2(PopupStyle.PanelWidth, 1180f);
        var panel = Panel(root, view, size);
        view.TitleText = PopupParts.Ribbon(panel, PopupTone.Info, size.Y);
        var left = Caption(panel, "TargetsLeft", 400f, size.X - 120f);
        view.TargetsLeft = TargetRow(panel, 270f, size.X - 160f);
        view.TranslateText.Add(Caption(panel, "SelectBoosters", 100f, size.X - 120f));
        view.Slots = Slots(panel, -50f, lockable: false, view.SelectBooster, view);
        var y = -size.Y * 0.5f + 300f;
        view.NormalGroup = PopupParts.Rect(panel, "NormalGroup", new Vector2(0f, y), new Vector2(size.X, 200f));
        var retry = PopupParts.Button(view.NormalGroup, "RetryButton", Vector2.Zero, PopupButtonKind.Go, "", out var retryLabel, new Vector2(560f, 180f));
        retry.SceneObject.AddComponent<KX_ButtonSound>();
        retry.AddListener(view.OnStartLevel);
        view.buttons.Add(retry);
        view.TranslateText.Add(retryLabel);
        view.AdGroup = PopupParts.Rect(panel, "AdGroup", new Vector2(0f, y), new Vector2(size.X, 200f));
        var adRetry = PopupParts.Button(view.AdGroup, "RetryButton", new Vector2(-200f, 0f), PopupButtonKind.Go, "", out var adRetryLabel, new Vector2(380f, 170f));
        adRetry.AddListener(view.OnStartLevel);
        var watch = PopupParts.Button(view.AdGroup, "WatchButton", new Vector2(200f, 0f), PopupButtonKind.Neutral, "", out var watchLabel, new Vector2(380f, 170f));
        watch.AddListener(view.WatchAd);
        view.buttons.Add(adRetry);
        view.buttons.Add(watch);
        view.TranslateText.Add(adRetryLabel);
        view.TranslateText.Add(watchLabel);
        for (var k = 0; k < 3; k++)
        {
            var extra = PopupParts.Picture(view.AdGroup, "Extra" + k, new Vector2(330f, 60f), new Vector2(90f, 90f));
            extra.Sprite = ItemRewardCells.Icon(root.World, PreBoosterSlot.ITEM_IDS[k]);
            view.ExtraBoosters.Add(extra.SceneObject);
        }
        view.AdGroup.SetActive(false);
        view.TranslateText.Add(left);
        var quit = PopupParts.Button(panel, "QuitButton", new Vector2(0f, -size.Y * 0.5f + 100f), PopupButtonKind.Close, "", out var quitLabel,
            new Vector2(420f, 130f));
        quit.SceneObject.AddComponent<KX_ButtonSound>().CloseButton = true;
        quit.AddListener(view.Close);
        view.buttons.Add(quit);
        view.TranslateText.Add(quitLabel);
        Close(panel, view, size, view.Close);
    }

    private static void BuildFinishAll(SceneObject root)
    {
        var view = root.AddComponent<KX_UIFinishAllLevelView>();
        var size = new Vector2(PopupStyle.PanelWidth, 700f);
        var panel = Panel(root, view, size);
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Reward, size.Y));
        view.TranslateText.Add(PopupParts.Text(panel, "Message", new Vector2(0f, 50f), new Vector2(size.X - 2f * PopupStyle.Margin, 300f), UiTextRole.Body,
            PopupStyle.BodySize, PopupStyle.TextDark));
        var ok = PopupParts.Button(panel, "SureButton", new Vector2(0f, -size.Y * 0.5f + 130f), PopupButtonKind.Go, "", out var okLabel);
        ok.SceneObject.AddComponent<KX_ButtonSound>();
        ok.AddListener(view.Close);
        view.buttons.Add(ok);
        view.TranslateText.Add(okLabel);
    }

    private static void BuildSpinGame(SceneObject root)
    {
        var world = root.World;
        var view = root.AddComponent<KX_UISpinGame>();
        var size = new Vector2(960f, 1640f);
        var panel = Panel(root, view, size);
        var title = PopupParts.Ribbon(panel, PopupTone.Reward, size.Y);
        view.LevelText = PopupParts.Text(panel, "Level", new Vector2(0f, size.Y * 0.5f - 150f), new Vector2(600f, 60f), UiTextRole.Number, 50f,
            PopupStyle.TextMuted);
        var starRow = PopupParts.Rect(panel, "Stars", new Vector2(0f, 575f), new Vector2(600f, 200f));
        var stars = starRow.AddComponent<KX_UIStarSound>();
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 190f, i == 1 ? 20f : -10f);
            var slot = PopupParts.Picture(starRow, "Star" + i, at, new Vector2(170f, 170f), LevelScreenArt.BigStarBack);
            var lit = PopupParts.Picture(slot.SceneObject, "On", Vector2.Zero, new Vector2(170f, 170f), LevelScreenArt.BigStar);
            lit.SceneObject.SetActive(false);
            stars.StarList.Add(lit.SceneObject);
        }
        view.StarRow = stars;
        // The score counts up in a capsule of the HUD's star bar, a star in front of it.
        var scoreBar = PopupParts.Rect(panel, "ScoreBar", new Vector2(0f, 432f), new Vector2(420f, 92f));
        var scoreBack = PopupParts.Picture(scoreBar, LevelArt.BarBack);
        scoreBack.Type = ImageType.Sliced;
        var scoreStar = PopupParts.Picture(scoreBar, "Star", new Vector2(-165f, 2f), new Vector2(80f, 80f), LevelArt.StarOn);
        view.ScoreText = PopupParts.Text(scoreBar, "Score", new Vector2(30f, 2f), new Vector2(320f, 76f), UiTextRole.Number, 62f, LevelArt.TextLight);
        var wheelSize = 640f;
        var wheelRoot = PopupParts.Rect(panel, "Turntable", new Vector2(0f, 20f), new Vector2(wheelSize, wheelSize));
        var wheel = PopupParts.Rect(wheelRoot, "Wheel", Vector2.Zero, new Vector2(wheelSize, wheelSize));
        var wheelImage = PopupParts.Picture(wheel, LevelScreenArt.Wheel);
        view.manualSpinPart = wheel.Transform;
        var turntable = App.Data.KX_GameTurnTableManager.Instance;
        for (var slot = 0; slot < 8; slot++)
        {
            var row = turntable.TurnTableDic.GetValueOrDefault(slot);
            var a = LevelScreenArt.WedgeAngle(slot) * MathF.PI / 180f;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (wheelSize * 0.31f);
            var field = PopupParts.Rect(wheel, "Field" + slot, at, new Vector2(110f, 110f));
            // Each field stands upright when it stops under the pointer.
            field.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a - MathF.PI / 2f);
            var icon = PopupParts.Picture(field, "Icon", new Vector2(0f, 12f), new Vector2(84f, 84f));
            icon.Sprite = ItemRewardCells.Icon(world, row?.Reward ?? 0);
            icon.PreserveAspect = true;
            var amount = PopupParts.Text(field, "Amount", new Vector2(0f, -44f), new Vector2(120f, 44f), UiTextRole.Number, 34f, LevelArt.TextLight);
            amount.OutlineColor = LevelArt.TextShade;
            amount.OutlineWidth = 3f;
            amount.Text = row == null ? "" : ItemRewardCells.Amount(row.Reward, row.Number);
        }
        var hub = PopupParts.Picture(wheelRoot, "Hub", Vector2.Zero, new Vector2(110f, 110f), LevelScreenArt.WheelHub);
        var pointer = PopupParts.Picture(wheelRoot, "Pointer", new Vector2(0f, wheelSize * 0.5f - 10f), new Vector2(86f, 108f), LevelScreenArt.WheelPointer);
        var reward = PopupParts.Rect(wheelRoot, "Reward", Vector2.Zero, new Vector2(320f, 320f));
        var rewardBack = PopupParts.Picture(reward, PopupArt.Cell);
        rewardBack.Type = ImageType.Sliced;
        view.rewardImage = PopupParts.Picture(reward, "Icon", new Vector2(0f, 30f), new Vector2(190f, 190f));
        view.rewardImage.PreserveAspect = true;
        view.rewardText = PopupParts.Text(reward, "Amount", new Vector2(0f, -110f), new Vector2(280f, 70f), UiTextRole.Number, 58f, PopupStyle.TextDark);
        view.rewardGroup = reward;
        reward.SetActive(false);
        var counter = PopupParts.Rect(panel, "Counter", new Vector2(-250f, -480f), new Vector2(220f, 220f));
        var back = PopupParts.Picture(counter, LevelScreenArt.BigStarBack);
        var fill = PopupParts.Picture(counter, "Fill", Vector2.Zero, new Vector2(220f, 220f), LevelScreenArt.BigStar);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = FillOrigin.Bottom;
        fill.FillAmount = 0f;
        view.centerStar = fill;
        view.StarText = PopupParts.Text(counter, "Count", new Vector2(0f, -8f), new Vector2(200f, 80f), UiTextRole.Number, 56f, LevelArt.TextLight);
        view.StarText.OutlineColor = LevelArt.TextShade;
        view.StarText.OutlineWidth = 5f;
        var spin = PopupParts.Button(panel, "SpinButton", new Vector2(150f, -480f), PopupButtonKind.Go, "", out var spinLabel, new Vector2(440f, 170f));
        spin.SceneObject.AddComponent<KX_ButtonSound>();
        spin.AddListener(view.TryStartSpin);
        view.freeButton = spin;
        view.buttons.Add(spin);
        view.TranslateText.Add(spinLabel);
        view.TranslateText.Add(title);
        var next = PopupParts.Button(panel, "NextButton", new Vector2(-60f, -size.Y * 0.5f + 110f), PopupButtonKind.Neutral, "", out var nextLabel,
            new Vector2(440f, 150f));
        next.SceneObject.AddComponent<KX_ButtonSound>();
        next.AddListener(view.OnSpinClose);
        view.quitButton = next.SceneObject;
        view.buttons.Add(next);
        view.TranslateText.Add(nextLabel);
        // Wide enough for "free spin" in two lines in every language, beside Next.
        var video = PopupParts.Button(panel, "VideoButton", new Vector2(320f, -size.Y * 0.5f + 110f), PopupButtonKind.Go, "", out var videoLabel,
            new Vector2(280f, 150f));
        video.AddListener(view.FreeSpin);
        view.adButton = video.SceneObject;
        view.buttons.Add(video);
        view.TranslateText.Add(videoLabel);
        video.SceneObject.SetActive(false);
    }

    private static void BuildEndPanel(SceneObject root)
    {
        var world = root.World;
        var view = root.AddComponent<KX_UIVelmoraGameEnd>();
        var size = new Vector2(PopupStyle.PanelWidth, 1000f);
        var panel = Panel(root, view, size);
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

    private static void BuildQuitConfirm(SceneObject root)
    {
        var view = root.AddComponent<KX_UIConfirmation>();
        var size = new Vector2(PopupStyle.PanelWidth, 700f);
        var panel = Panel(root, view, size);
        UiText.Set(PopupParts.Ribbon(panel, PopupTone.Warning, size.Y), "UI_Button_Quit", UiTextRole.Title);
        UiText.Set(PopupParts.Text(panel, "Message", new Vector2(0f, 60f), new Vector2(size.X - 2f * PopupStyle.Margin, 260f), UiTextRole.Body, PopupStyle.BodySize,
            PopupStyle.TextDark), "UI_Common_QuitLevelTip");
        var y = -size.Y * 0.5f + 120f;
        var small = new Vector2(360f, PopupStyle.ButtonHeight);
        view.YesButton = PopupParts.Button(panel, "YesButton", new Vector2(200f, y), PopupButtonKind.Close, "", out var yes, small);
        UiText.Set(yes, "UI_Button_Quit", UiTextRole.Button);
        view.YesButton.SceneObject.AddComponent<KX_ButtonSound>().CloseButton = true;
        view.NoButton = PopupParts.Button(panel, "NoButton", new Vector2(-200f, y), PopupButtonKind.Go, "", out var no, small);
        UiText.Set(no, "UI_Button_Continue", UiTextRole.Button);
        view.NoButton.SceneObject.AddComponent<KX_ButtonSound>();
        view.NoButton.AddListener(view.OnNoButtonClicked);
        view.buttons.Add(view.YesButton);
        view.buttons.Add(view.NoButton);
    }
}
