using System.Globalization;
using Pebblix.App.Localization;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Home;
using Pebblix.UI;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Features;

/// <summary>The welcome-back popup "KX_WelcomebackView": what a player back after days away has just been given.</summary>
public sealed class KX_UIWelcomebackView : KX_UIMoveAnimationView, IWelcomeBackView
{
    public const string TemplateName = HomeWelcomeBack.ViewName;

    public List<SceneObject?> rewards = [];
    public List<Label?> numbers = [];

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], nameof(LanguageEnum.UI_Title_WelcomeBack), UiTextRole.Title);
        if (TranslateText.Count > 1) UiText.Set(TranslateText[1], nameof(LanguageEnum.UI_Button_Claim), UiTextRole.Button);
    }

    /// <summary>
    /// [coins, hammers, lives, unlimited-life hours]: an entry of 0 or less is hidden, the others read "x" and the count
    /// ("h" after the hours); entries past the popup's slots are left out with a log line.
    /// </summary>
    public void Setup(IReadOnlyList<int> reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        for (var i = 0; i < reward.Count; i++)
        {
            if (i >= rewards.Count || i >= numbers.Count)
            {
                Log.Warning("[KX_UIWelcomebackView] the reward has " + reward.Count + " entries and the popup " + Math.Min(rewards.Count, numbers.Count) +
                            " slots; the rest is not shown");
                return;
            }
            if (reward[i] <= 0)
            {
                rewards[i]?.SetActive(false);
                continue;
            }
            rewards[i]?.SetActive(true);
            if (numbers[i] is { } label) label.Text = "x" + reward[i].ToString(CultureInfo.InvariantCulture) + (i >= 3 ? "h" : "");
        }
    }
}
