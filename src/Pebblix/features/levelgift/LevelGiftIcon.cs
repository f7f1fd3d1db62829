using System.Collections;
using Pebblix.App.Data;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Features;

/// <summary>
/// The gift icon on the home screen: the next gift's level while it cannot be claimed, the open chest when it can;
/// a tap opens the preview, or plays the opening and then the claim popup. It refreshes after every claim popup.
/// </summary>
public sealed class LevelGiftIcon : Component
{
    /// <summary>Seconds the opening plays (with the input blocked).</summary>
    public const float OpenSeconds = 0.6f;

#pragma warning disable IDE1006 // Template fields, as the design names them.
    public SceneObject? claimNode;
    public SceneObject? displayNode;
    public Label? levelTxt;
    public Label? OpenTxt;
    public LevelGiftData? giftData;
    public bool canClaim;
    public int firstClaimingLv;
#pragma warning restore IDE1006

    private bool _started;

    /// <summary>"idle1" (waiting), "idle2" (claimable), "open", "idle3" (opened).</summary>
    public string Animation { get; private set; } = "idle1";

    // Before the first frame (built in code, the icon is enabled before its parts are set).
    protected override void OnStart()
    {
        if (_started) return;
        _started = true;
        RefreshView();
        if (OpenTxt != null) UiText.Set(OpenTxt, "UI_Common_OPEN", UiTextRole.Button);
    }

    /// <summary>Re-reads the next gift and sets the look; without one the icon hides.</summary>
    public void RefreshView()
    {
        (giftData, canClaim, firstClaimingLv) = LevelGiftManager.GetNearestUnclaimedBonus();
        claimNode?.SetActive(false);
        displayNode?.SetActive(false);
        if (giftData == null)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (canClaim)
        {
            claimNode?.SetActive(true);
            Animation = "idle2";
            return;
        }
        displayNode?.SetActive(true);
        if (levelTxt != null)
        {
            UiText.Set(levelTxt, "UI_Common_Level", UiTextRole.Number);
            levelTxt.Text = levelTxt.Text + " " + giftData.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        Animation = "idle1";
    }

    /// <summary>The icon's tap.</summary>
    public void OnIconClicked()
    {
        RefreshView();
        var gift = giftData;
        if (gift == null)
        {
            LevelFlowScreens.ShowFinishAll(null);
            return;
        }
        var (ids, counts) = LevelGiftManager.ListsOf(gift, firstClaimingLv);
        if (!canClaim)
        {
            var preview = KX_UIManager.Instance?.LoadPanel<LevelGiftDisplayView>(LevelGiftDisplayView.TemplateName, KX_UIManager.RESOURCE_UIPATH);
            preview?.InitView(gift.Level, ids, counts);
            preview?.Show();
            return;
        }
        var catchUp = gift.Level == firstClaimingLv;
        StartRoutine(Open(() =>
        {
            var view = KX_UIManager.Instance?.LoadPanel<LevelGiftClaimView>(LevelGiftClaimView.TemplateName, KX_UIManager.RESOURCE_UIPATH);
            if (view == null) return;
            view.InitView(gift.Level, ids, counts, !catchUp && gift.CanDouble, RefreshView);
            view.Show();
        }));
    }

    private IEnumerator Open(Action then)
    {
        var bus = VantorEventManager.Instance;
        bus.Raise(new BlockUserInput(true, false));
        Animation = "open";
        var t = 0f;
        var start = SceneObject.Transform.LocalScale;
        while (t < OpenSeconds)
        {
            t += World.Time.UnscaledDeltaTime;
            var k = 1f + 0.2f * MathF.Sin(MathF.Min(1f, t / OpenSeconds) * MathF.PI);
            SceneObject.Transform.LocalScale = start * k;
            yield return null;
        }
        SceneObject.Transform.LocalScale = start;
        bus.Raise(new BlockUserInput(false, false));
        then();
        Animation = "idle3";
    }
}
