using Pebblix.Level;
using Pebblix.Puzzle;

namespace Pebblix.Tests.Level;

/// <summary>The level scene's skip panel of the end-of-level bonus.</summary>
public sealed class TapToSkipTests
{
    [Fact]
    public void The_bonus_opens_the_panel_and_a_tap_on_it_skips_the_bonus_and_closes_it()
    {
        using var level = new LevelFixture();
        Assert.NotNull(LastBonusHelper.SkipPanelShown);
        LastBonusHelper.SkipPanelShown!();
        level.Step(1);
        var panel = level.Panel<KX_UITapToSkip>();
        Assert.NotNull(panel);
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        // Its line follows the language (the fixture has no text table, so the id itself shows).
        Assert.Equal(KX_UITapToSkip.TextId, panel.TapSkip!.SceneObject.GetComponent<Pebblix.App.Localization.TranslatedText>()?.TextId);
        Assert.False(LastBonusHelper.IsSkipping);

        panel.skip!.Click();
        level.Step(1);
        Assert.True(LastBonusHelper.IsSkipping);
        Assert.Null(level.Panel<KX_UITapToSkip>());
        // The bonus's own close afterwards finds nothing to close.
        LastBonusHelper.SkipPanelClosed!();
    }

    [Fact]
    public void The_bonus_closes_a_panel_nobody_tapped()
    {
        using var level = new LevelFixture();
        LastBonusHelper.SkipPanelShown!();
        level.Step(1);
        LastBonusHelper.SkipPanelClosed!();
        level.Step(1);
        Assert.Null(level.Panel<KX_UITapToSkip>());
        Assert.False(LastBonusHelper.IsSkipping);
    }
}
