using System.Globalization;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The level's end banners: "KX_Glimmerfall" when a level is won, and the out-of-moves banner when it is lost. A
/// dimmed screen, turning rays, a glossy ribbon with the title that pops in, and a line below it (the level and its
/// stars, or the retry). They run on real time and are removed by the level flow.
/// </summary>
public sealed class LevelBanner : Component
{
    public const string WinName = "KX_Glimmerfall";
    public const string LoseName = "KX_OutOfMovesBanner";

    public Image? Shade;
    public Transform? Ribbon;
    public Transform? RaysNode;
    public Label? Title;
    public Label? Subtitle;
    public List<SceneObject> Stars = [];

    /// <summary>
    /// Fills the title and the line below it (the translation of <paramref name="subtitleId"/>, then
    /// <paramref name="suffix"/>) and plays the entrance; <paramref name="stars"/> below 0 hides the star row.
    /// </summary>
    public void Play(string titleId, string subtitleId, string suffix, int stars)
    {
        UiText.Set(Title, titleId, UiTextRole.Title);
        if (Subtitle != null)
        {
            UiText.Set(Subtitle, subtitleId, UiTextRole.Number);
            Subtitle.Text += suffix;
        }
        // The entrance only moves pictures: a world that draws nothing shows the banner as it ends up.
        var still = World.SkipsDrawOnlyWork;
        for (var i = 0; i < Stars.Count; i++)
        {
            var on = Stars[i].Transform.Find("On")?.SceneObject;
            Stars[i].SetActive(stars >= 0);
            on?.SetActive(i < stars);
            if (on == null || i >= stars) continue;
            on.Transform.LocalScale = still ? Vector3.One : Vector3.Zero;
            if (!still) on.Transform.TweenScale(1f, 0.35f).WithDelay(0.35f + 0.18f * i).WithEase(Ease.OutBack).UseRealTime();
        }
        if (still)
        {
            if (Shade != null) Shade.Color = Shade.Color.WithAlpha(0.55f);
            if (Ribbon != null) Ribbon.LocalScale = Vector3.One;
            return;
        }
        Shade?.TweenFade(0.55f, 0.25f).UseRealTime();
        if (Ribbon != null)
        {
            Ribbon.LocalScale = new Vector3(0.3f);
            Ribbon.TweenScale(1f, 0.45f).WithEase(Ease.OutBack).UseRealTime();
        }
        RaysNode?.TweenAngle(360f, 9f).WithLoops(-1).UseRealTime();
    }

    /// <summary>The number after the level word: " 7".</summary>
    public static string LevelSuffix(int level) => " " + level.ToString(CultureInfo.InvariantCulture);

    protected override void OnDestroy()
    {
        if (RaysNode != null) Tweens.Kill(RaysNode);
    }
}
