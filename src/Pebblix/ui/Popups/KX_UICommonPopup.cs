using System.Collections;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// The toast: either one line of text that closes itself after <see cref="AutoCloseSeconds"/>, or a row of reward
/// cells that stays until a button closes it. A shade fades in behind it; the popup's own backdrop keeps its alpha.
/// </summary>
public sealed class KX_UICommonPopup : KX_UIMoveAnimationView, Pebblix.App.Scenes.ISceneToast
{
    public const string TemplateName = "KX_CommonPopUpView";
    public const float AutoCloseSeconds = 5f;
    public const float ShadeAlpha = 0.5f;
    public const float ShadeSeconds = 0.5f;

    /// <summary>The shade behind the toast (an object with an image).</summary>
    public SceneObject? fading;
    public SceneObject? wordGroup;
    public Label? wordText;
    public SceneObject? rewardGroup;

    /// <summary>The container of the reward cells.</summary>
    public SceneObject? grid;

    /// <summary>The reward cell template; its instance carries an <see cref="IRewardCell"/>.</summary>
    public Template? rewardItemPrefab;
    public Label? rewardDesc;

    /// <summary>True from the open until the close starts.</summary>
    public bool isShow;

    private readonly List<Routine> _autoCloses = new();

    /// <summary>Shows the text variant and closes itself after five seconds while still shown. <paramref name="extra"/> is not shown.</summary>
    public void ShowText(string textString, string? extra)
    {
        _ = extra;
        wordGroup?.SetActive(true);
        rewardGroup?.SetActive(false);
        UiText.Set(wordText, textString);
        ShadeIn();
        CommonPopupShow(bNoFade: true, onClosed: null);
        // A second request while open starts its own wait; the first wait that ends closes the toast.
        _autoCloses.Add(StartRoutine(CloseLater()));
    }

    /// <summary>Shows one reward cell per item and count; it stays until closed. <paramref name="tipIndex"/> is not used.</summary>
    public void ShowReward(IReadOnlyList<int> itemList, IReadOnlyList<int> countList, int tipIndex)
    {
        _ = tipIndex;
        ArgumentNullException.ThrowIfNull(itemList);
        ArgumentNullException.ThrowIfNull(countList);
        wordGroup?.SetActive(false);
        rewardGroup?.SetActive(true);
        UiText.Set(rewardDesc, "UI_Common_Congratulations");
        var n = Math.Min(itemList.Count, countList.Count);
        if (itemList.Count != countList.Count)
        {
            Log.Error("[KX_UICommonPopup] " + itemList.Count + " reward items with " + countList.Count + " counts; showing " + n);
        }
        if (grid != null)
        {
            var t = grid.Transform;
            for (var i = t.ChildCount - 1; i >= 0; i--) t.GetChild(i).SceneObject.Destroy();
            for (var i = 0; i < n; i++)
            {
                if (rewardItemPrefab == null) break;
                var cell = World.Templates.Instantiate(rewardItemPrefab, t);
                cell?.GetComponent<IRewardCell>()?.UpdateInformation(itemList[i], countList[i]);
            }
        }
        ShadeIn();
        CommonPopupShow(bNoFade: true, onClosed: null);
        var sound = KX_GameSoundManager.Instance;
        if (n > 0 && sound != null) sound.PlaySFX(n == 1 && itemList[0] == 1 ? sound.earnDiamondSoundName : sound.buyDiamondSoundName);
    }

    public override void CommonPopupShow(bool bNoFade, Callback? onClosed)
    {
        base.CommonPopupShow(bNoFade, onClosed);
        isShow = true;
    }

    /// <summary>Closes the toast (once): the pending automatic close is dropped and the shade fades out.</summary>
    public override void Close()
    {
        if (!isShow) return;
        for (var i = 0; i < _autoCloses.Count; i++) StopRoutine(_autoCloses[i]);
        _autoCloses.Clear();
        isShow = false;
        CommonPopupClose();
        var shade = ShadeImage();
        if (shade == null) return;
        var shadeObject = fading!;
        Tweens.Kill(shade);
        shade.TweenFade(0f, ShadeSeconds).UseRealTime().WhenDone(() =>
        {
            if (!shadeObject.IsDestroyed) shadeObject.SetActive(false);
            VantorEventManager.Instance.Raise(new CommonPopupCloseEvent());
        });
    }

    public override void Translate()
    {
        SetTranslate(0, "UI_Title_Rewards", UiTextRole.Title);
        SetTranslate(1, "UI_Common_Congratulations", UiTextRole.Body);
        SetTranslate(2, "UI_Button_OK", UiTextRole.Button);
        SetTranslate(3, "UI_Title_Info", UiTextRole.Title);
    }

    private void SetTranslate(int index, string id, UiTextRole role)
    {
        if (index < TranslateText.Count) UiText.Set(TranslateText[index], id, role);
    }

    private IEnumerator CloseLater()
    {
        yield return Wait.RealSeconds(AutoCloseSeconds);
        if (isShow) Close();
    }

    private void ShadeIn()
    {
        var shade = ShadeImage();
        if (shade == null) return;
        fading!.SetActive(true);
        Tweens.Kill(shade);
        shade.TweenFade(ShadeAlpha, ShadeSeconds).UseRealTime();
    }

    private Image? ShadeImage() => fading == null || fading.IsDestroyed ? null : fading.GetComponent<Image>();
}
