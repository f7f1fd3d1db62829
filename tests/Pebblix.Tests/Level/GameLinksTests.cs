/*
 * Checks where the game's outside links lead and how the popups that use them behave. Preferences
 * puts a settings store in the rig's own folder behind GamePreferences, the tests write addresses
 * into it, and GameLinks reads them back. A recording opener takes the place of the world's link
 * opener, so the links are collected in order and no browser or mail program starts. The fixture
 * has to exist first, since it supplies the folder and the current world.
 */
using Pebblix.App.Data;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Storage;
using Pebblix.Level;
using SelvoUtils;

namespace Pebblix.Tests.Level;

public sealed class GameLinksTests
{
    /// <summary>
    /// Accepts whatever link it is given and keeps it, so a test can compare both the addresses and
    /// the order in which they were opened.
    /// </summary>
    private sealed class RecordingOpener : Pebblix.Engine.Platform.ILinkOpener
    {
        public readonly List<string> Opened = [];

        public bool TryOpen(string link, out string reason)
        {
            reason = "";
            Opened.Add(link);
            return true;
        }
    }

    /// <summary>
    /// Replaces the store of the shared GamePreferences instance, so later reads through GameLinks
    /// see what the test writes to the returned store.
    /// </summary>
    private static PreferencesStore Preferences(LevelFixture level)
    {
        var store = new PreferencesStore(Path.Combine(level.Profile.Folder, "settings"));
        GamePreferences.Instance.Store = store;
        return store;
    }

    // A setting the desktop opener would take replaces the built-in address; any other is reported, with the
    // preference named, and the built-in one is used.
    [Theory]
    [InlineData(GameLinks.StorePagePreference, null, GameLinks.DefaultStorePage, false)]
    [InlineData(GameLinks.StorePagePreference, "https://store.example/pebblix", "https://store.example/pebblix", false)]
    [InlineData(GameLinks.StorePagePreference, "  http://store.example/p  ", "http://store.example/p", false)]
    [InlineData(GameLinks.StorePagePreference, "file:///etc/passwd", GameLinks.DefaultStorePage, true)]
    [InlineData(GameLinks.StorePagePreference, "store.example/pebblix", GameLinks.DefaultStorePage, true)]
    [InlineData(GameLinks.PrivacyPolicyPreference, "https://pebblix.example/privacy", "https://pebblix.example/privacy", false)]
    [InlineData(GameLinks.PrivacyPolicyPreference, "javascript:alert(1)", GameLinks.DefaultPrivacyPolicy, true)]
    [InlineData(GameLinks.PrivacyPolicyPreference, "", GameLinks.DefaultPrivacyPolicy, false)]
    [InlineData(GameLinks.FeedbackMailPreference, "help@pebblix.example", "help@pebblix.example", false)]
    [InlineData(GameLinks.FeedbackMailPreference, "help@pebblix.example?cc=all@x.example", GameLinks.DefaultFeedbackMail, true)]
    [InlineData(GameLinks.FeedbackMailPreference, "two@at@pebblix.example", GameLinks.DefaultFeedbackMail, true)]
    [InlineData(GameLinks.FeedbackMailPreference, "no at sign", GameLinks.DefaultFeedbackMail, true)]
    [InlineData(GameLinks.FeedbackMailPreference, "@pebblix.example", GameLinks.DefaultFeedbackMail, true)]
    public void An_address_setting_is_used_only_when_the_opener_would_take_it(string preference, string? value, string used, bool reported)
    {
        using var level = new LevelFixture();
        var store = Preferences(level);
        // Null leaves the preference unset, which is a different case from storing an empty text;
        // both give the built-in address without a report.
        if (value != null) store.SetString(preference, value);
        using var log = Log.Capture();

        // The address is read while the log is captured, because a rejected setting is reported
        // during this read. Preferences other than the first two fall through to the feedback
        // mail.
        var read = preference switch
        {
            GameLinks.StorePagePreference => GameLinks.StorePage,
            GameLinks.PrivacyPolicyPreference => GameLinks.PrivacyPolicy,
            _ => GameLinks.FeedbackMail,
        };

        Assert.Equal(used, read);
        // Looks for the name with its quotation marks, so an error that does not name the
        // preference this way does not count.
        Assert.Equal(reported, log.Contains(LogLevel.Error, "\"" + preference + "\""));
    }

    [Fact]
    public void The_rating_the_feedback_mail_and_the_terms_popup_go_to_the_configured_addresses()
    {
        using var level = new LevelFixture();
        var store = Preferences(level);
        store.SetString(GameLinks.StorePagePreference, "https://store.example/pebblix");
        store.SetString(GameLinks.PrivacyPolicyPreference, "https://pebblix.example/privacy");
        store.SetString(GameLinks.FeedbackMailPreference, "help@pebblix.example");
        var opener = new RecordingOpener();
        Pebblix.Engine.World.Current.Links = opener;

        var rating = KX_UIRating.Open()!;
        level.Step(1);
        rating.GotoRate();
        // Send returns the link it opened, so the expected list below can hold the exact text
        // without building the mail's query here.
        var mail = KX_UIFeedback.Send("p1", "hello");
        var terms = KX_UITermsView.Open()!;
        level.Step(30);
        terms.TermsOfUse();

        // One list checks three things: each action opened one link, in the order of the calls,
        // and nothing else was opened.
        Assert.Equal(["https://store.example/pebblix", mail, "https://pebblix.example/privacy"], opener.Opened);
        Assert.StartsWith("mailto:help@pebblix.example?", mail, StringComparison.Ordinal);
        // The popup also shows the configured address as text, so what the player reads matches
        // what is opened.
        Assert.Equal("https://pebblix.example/privacy", terms.TranslateText[1]!.Text);
    }

    [Fact]
    public void The_version_popup_shows_the_version_line_and_its_button_closes_it()
    {
        using var level = new LevelFixture();
        var view = KX_UIVersionView.Open()!;
        level.Step(30);

        // The home settings' line (the bundles' part may have changed since the popup opened).
        Assert.StartsWith(Pebblix.App.Localization.TranslateManager.Instance.Translate("UI_Common_Version") + Pebblix.App.Assets.AppInfo.Version, view.TranslateText[1]!.Text,
            StringComparison.Ordinal);
        // Despite its name, this is the call that closes the popup; the steps after it let the
        // closing finish.
        view.LoadThemeView();
        level.Step(60);

        // Either end counts as closed: the view destroyed, or kept but no longer active.
        Assert.True(view.IsDestroyed || !view.SceneObject.ActiveInHierarchy);
    }
}
