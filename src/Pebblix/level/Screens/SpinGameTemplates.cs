/*
 * Builds the popup's object tree under the given root and hands the parts to its KX_UISpinGame
 * component, which is added first because the panel and the button listeners need it. One pass
 * goes from the panel and stars through the score bar and the wheel to the buttons. Nothing spins
 * or scores here: the buttons only call methods of the view, which reaches the tree through the
 * fields and lists set along the way. The wheel's prizes are read from the turntable table during
 * the build, so the table has to be filled before Build runs.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>The success screen's template with its turntable.</summary>
internal static class SpinGameTemplates
{
    public static void Build(SceneObject root)
    {
        var world = root.World;
        var view = root.AddComponent<KX_UISpinGame>();
        // Positions below are offsets from the parent's centre with y upwards, so the panel's top
        // edge is at 1640 / 2 = 820 and the level text sits at 820 - 150 = 670.
        var size = new Vector2(960f, 1640f);
        var panel = PopupParts.Panel(root, view, size);
        var title = PopupParts.Ribbon(panel, PopupTone.Reward, size.Y);
        view.LevelText = PopupParts.Text(panel, "Level", new Vector2(0f, size.Y * 0.5f - 150f), new Vector2(600f, 60f), UiTextRole.Number, 50f,
            PopupStyle.TextMuted);
        var starRow = PopupParts.Rect(panel, "Stars", new Vector2(0f, 575f), new Vector2(600f, 200f));
        var stars = starRow.AddComponent<KX_UIStarSound>();
        for (var i = 0; i < 3; i++)
        {
            // The indices 0, 1, 2 give x = -190, 0, 190, and the middle star stands 30 higher than
            // its neighbours.
            var at = new Vector2((i - 1) * 190f, i == 1 ? 20f : -10f);
            var slot = PopupParts.Picture(starRow, "Star" + i, at, new Vector2(170f, 170f), LevelScreenArt.BigStarBack);
            var lit = PopupParts.Picture(slot.SceneObject, "On", Vector2.Zero, new Vector2(170f, 170f), LevelScreenArt.BigStar);
            // The lit star is a child laid over the dark one and starts hidden, so activating it
            // is enough to light the slot. StarList receives the lit objects from left to right.
            lit.SceneObject.SetActive(false);
            stars.StarList.Add(lit.SceneObject);
        }
        view.StarRow = stars;
        // The score counts up in a capsule of the HUD's star bar, a star in front of it.
        var scoreBar = PopupParts.Rect(panel, "ScoreBar", new Vector2(0f, 432f), new Vector2(420f, 92f));
        var scoreBack = PopupParts.Picture(scoreBar, LevelArt.BarBack);
        // Sliced keeps the capsule's ends in shape while its middle stretches to the bar's width.
        scoreBack.Type = ImageType.Sliced;
        PopupParts.Picture(scoreBar, "Star", new Vector2(-165f, 2f), new Vector2(80f, 80f), LevelArt.StarOn);
        view.ScoreText = PopupParts.Text(scoreBar, "Score", new Vector2(30f, 2f), new Vector2(320f, 76f), UiTextRole.Number, 62f, LevelArt.TextLight);
        var wheelSize = 640f;
        var wheelRoot = PopupParts.Rect(panel, "Turntable", new Vector2(0f, 20f), new Vector2(wheelSize, wheelSize));
        var wheel = PopupParts.Rect(wheelRoot, "Wheel", Vector2.Zero, new Vector2(wheelSize, wheelSize));
        PopupParts.Picture(wheel, LevelScreenArt.Wheel);
        // The view gets the inner Wheel object to turn. The prize fields are its children and turn
        // with it, while the hub, pointer and reward card hang on the outer Turntable and stay
        // still.
        view.manualSpinPart = wheel.Transform;
        var turntable = App.Data.KX_GameTurnTableManager.Instance;
        for (var slot = 0; slot < 8; slot++)
        {
            // A slot missing from the table gives null. Its field is still built, with the icon
            // for reward 0 and an empty amount, so the wheel keeps eight fields.
            var row = turntable.TurnTableDic.GetValueOrDefault(slot);
            // The wedge angle comes in degrees and is turned into radians for the calls below. The
            // field's own turn is this angle less a quarter circle, so its top points away from
            // the hub: a wedge at 90 degrees is not turned, one at 0 degrees is turned by -90.
            var a = LevelScreenArt.WedgeAngle(slot) * MathF.PI / 180f;
            // The field's centre lies 640 * 0.31 = 198.4 from the wheel's centre, in the direction
            // of its wedge.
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
        PopupParts.Picture(wheelRoot, "Hub", Vector2.Zero, new Vector2(110f, 110f), LevelScreenArt.WheelHub);
        // Centred at 320 - 10 = 310 above the hub, so the pointer straddles the wheel's rim.
        var pointer = PopupParts.Picture(wheelRoot, "Pointer", new Vector2(0f, wheelSize * 0.5f - 10f), new Vector2(86f, 108f), LevelScreenArt.WheelPointer);
        var reward = PopupParts.Rect(wheelRoot, "Reward", Vector2.Zero, new Vector2(320f, 320f));
        var rewardBack = PopupParts.Picture(reward, PopupArt.Cell);
        rewardBack.Type = ImageType.Sliced;
        // Made without a sprite, and the amount below without a text: the prize is not known at
        // build time, so the view holds both parts to fill them.
        view.rewardImage = PopupParts.Picture(reward, "Icon", new Vector2(0f, 30f), new Vector2(190f, 190f));
        view.rewardImage.PreserveAspect = true;
        view.rewardText = PopupParts.Text(reward, "Amount", new Vector2(0f, -110f), new Vector2(280f, 70f), UiTextRole.Number, 58f, PopupStyle.TextDark);
        view.rewardGroup = reward;
        // Hidden from the start, as the card would otherwise cover the middle of the wheel.
        reward.SetActive(false);
        var counter = PopupParts.Rect(panel, "Counter", new Vector2(-250f, -480f), new Vector2(220f, 220f));
        PopupParts.Picture(counter, LevelScreenArt.BigStarBack);
        var fill = PopupParts.Picture(counter, "Fill", Vector2.Zero, new Vector2(220f, 220f), LevelScreenArt.BigStar);
        // The bright star is revealed from the bottom up over the dark one: amount 0 shows only
        // the dark star, 0.5 the lower half, 1 the whole.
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
        // Labels are created empty and listed for translation. They are added in the order spin,
        // title, Next, video, so check how the list is read before reordering these calls.
        view.TranslateText.Add(spinLabel);
        view.TranslateText.Add(title);
        // Next spans x from -280 to 160 and the video button from 180 to 460, which leaves a gap
        // of 20. Widening either one makes them overlap.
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
        // Starts hidden, and the view keeps the object as adButton to switch it on.
        video.SceneObject.SetActive(false);
    }
}
