/*
 * Checks the settings popup, the language and confirmation popups it works beside, and the
 * feedback mail. The tests open a view in a PopupScene on a small translation table, press its
 * entries by calling their handlers, and compare what is shown with what the profile keeps. The
 * switch test opens a second menu to prove that the state comes from the profile and not from the
 * first view. The mail test takes the link apart again and holds the log lines against it.
 */
using System.Text;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Level;
using Pebblix.Tests.UI;
using Pebblix.UI;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.Level;

public sealed class SettingViewTests
{
    /// <summary>
    /// The ids only keep the rows apart; labels are looked up by TextId. A label missing here would
    /// not read as the expected English text.
    /// </summary>
    private const string Tables =
        "{'Translate':{" +
        "'a':{'id':0,'TextId':'UI_Title_Setting','Translation_En':'Settings'}," +
        "'b':{'id':1,'TextId':'UI_Common_Music','Translation_En':'Music'}," +
        "'c':{'id':2,'TextId':'UI_Button_Sound','Translation_En':'Sound'}," +
        "'d':{'id':3,'TextId':'UI_Button_HintsTip','Translation_En':'Hints'}," +
        "'e':{'id':4,'TextId':'UI_Button_Quit','Translation_En':'Quit'}," +
        "'f':{'id':5,'TextId':'UI_Title_Language','Translation_En':'Language'}," +
        "'g':{'id':6,'TextId':'UI_Button_ContactUs','Translation_En':'Contact Us'}," +
        "'h':{'id':7,'TextId':'UI_Common_Notifications','Translation_En':'Notifications'}," +
        "'i':{'id':8,'TextId':'UI_Button_Restore','Translation_En':'Restore'}," +
        "'j':{'id':9,'TextId':'UI_Title_Howtoplay','Translation_En':'How to Play'}," +
        "'k':{'id':10,'TextId':'UI_Button_Retry','Translation_En':'Retry'}}}";

    [Theory]
    [InlineData(KX_UISettingView.HomePanel, "Settings|Music|Sound|Notifications|Language|Contact Us|Restore")]
    [InlineData(KX_UISettingView.LevelPanel, "Settings|Music|Sound|Hints|How to Play|Retry|Quit")]
    public void Each_panel_shows_its_labels_through_the_table(string panel, string labels)
    {
        using var scene = new PopupScene(Tables);
        var view = scene.Open(() => KX_UISettingView.Open(panel));
        // The labels are joined in the order of the view's array, so a changed order fails as well
        // as a wrong text.
        Assert.Equal(labels, string.Join("|", view.TranslateText.Select(l => l!.Text)));
    }

    [Fact]
    public void The_switches_start_from_the_profile_act_at_once_and_are_kept()
    {
        using var scene = new PopupScene(Tables);
        var status = KX_UserStatusManager.Instance;
        // Sound is switched off before the menu opens, so the first check sees one switch off
        // between two that are on and cannot pass on defaults alone.
        status.SetSoundToggle(0);
        var volumes = new List<float>();
        VantorEventManager.EventDelegate<MusicVolumeEvent> onVolume = e => volumes.Add(e.Volume);
        VantorEventManager.Instance.AddListener(onVolume);
        var view = scene.Open(() => KX_UISettingView.Open(KX_UISettingView.LevelPanel));
        Assert.Equal((true, false, true), (view.MusicShownOn, view.SoundShownOn, view.TipShownOn));

        view.MusicBtn();
        view.SoundBtn();
        view.TipBtn();

        Assert.Equal((false, true, false), (view.MusicShownOn, view.SoundShownOn, view.TipShownOn));
        Assert.Equal((false, true, false), (status.GetMusicToggle(), status.GetSoundToggle(), status.GetIndicateToggle()));
        // This value is stored the other way round: 1 means the hints are off, matching the false
        // from GetIndicateToggle.
        Assert.Equal(1, status.GetStatus(StatusType.ShowIndicate));
        // One entry after three presses: only the music switch sends a volume, and opening the
        // menu sends none.
        Assert.Equal([0f], volumes);
        Assert.False(UiServices.Host.MusicOn);

        view.MusicBtn();
        Assert.Equal([0f, 1f], volumes);
        // A new pause menu shows what was kept.
        var again = scene.Open(() => KX_UISettingView.Open(KX_UISettingView.LevelPanel));
        Assert.Equal((true, true, false), (again.MusicShownOn, again.SoundShownOn, again.TipShownOn));
        VantorEventManager.Instance.RemoveListener(onVolume);
    }

    [Fact]
    public void The_language_entry_opens_the_picker()
    {
        using var scene = new PopupScene(Tables);
        var view = scene.Open(() => KX_UISettingView.Open(KX_UISettingView.HomePanel));
        view.OnOpenLanguageView();
        // The picker is searched for only after one step of the world.
        scene.Data.World.Step(UiWorld.Dt);
        var pickers = new List<KX_UILanguageView>();
        scene.Data.World.FindComponents(pickers, includeInactive: false);
        Assert.Single(pickers);
    }

    [Fact]
    public void The_feedback_mail_carries_the_player_id_but_the_log_does_not()
    {
        using var scene = new PopupScene(Tables);
        var status = KX_UserStatusManager.Instance;
        var id = "p1";
        status.SetStatus(StatusType.MainLevel, 12);
        using var log = Log.Capture();

        var link = KX_UIFeedback.Send(id);

        // The six skipped characters are "&body=". Once unescaped, the body begins with one Base64
        // line that ends at the first line break.
        var body = Uri.UnescapeDataString(link[(link.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);
        var info = Encoding.UTF8.GetString(Convert.FromBase64String(body[..body.IndexOf('\n', StringComparison.Ordinal)]));
        Assert.StartsWith("PlayerId = p1, Level = 12, Version = ", info, StringComparison.Ordinal);
        Assert.Contains("?subject=Marvlo&body=", link, StringComparison.Ordinal);
        // No message was passed, so the separator is the last thing in the mail. Case is ignored
        // because percent escapes may use either case for their hex digits.
        Assert.EndsWith(Uri.EscapeDataString("\n--------------------------------\n"), link, StringComparison.OrdinalIgnoreCase);
        var logged = log.Lines.Where(l => l.Message.StartsWith("[KX_UIFeedback]", StringComparison.Ordinal)).Select(l => l.Message).ToList();
        Assert.Contains(logged, l => l.StartsWith("[KX_UIFeedback] url Result = mailto:", StringComparison.Ordinal));
        foreach (var line in logged)
        {
            // A plain search cannot see an id inside Base64, so the body in a logged link is
            // decoded below and searched again.
            Assert.DoesNotContain(id, line, StringComparison.Ordinal);
            var at = line.IndexOf("&body=", StringComparison.Ordinal);
            // Lines without a mail body have nothing to decode.
            if (at < 0) continue;
            var shown = Uri.UnescapeDataString(line[(at + 6)..]);
            Assert.DoesNotContain("PlayerId", Encoding.UTF8.GetString(Convert.FromBase64String(shown[..shown.IndexOf('\n', StringComparison.Ordinal)])), StringComparison.Ordinal);
        }
        // One mail counts once in the total and once in the daily figure.
        Assert.Equal((1L, 1L), (status.GetStatus(StatusType.FeedbackTimes), status.GetStatus(StatusType.FeedbackTimesDaily)));
    }

    [Fact]
    public void A_confirmation_asked_through_the_bus_shows_and_its_yes_runs_the_callback()
    {
        using var scene = new PopupScene(Tables);
        var yes = 0;
        // The bus carries only the request; the popup is looked for after the next step, and its
        // callback must not run before Yes is clicked.
        VantorEventManager.Instance.Raise(new ShowConfirmationEvent("sure?", () => yes++, KX_UIConfirmation.Type.Default));
        scene.Data.World.Step(UiWorld.Dt);
        var confirms = new List<KX_UIConfirmation>();
        scene.Data.World.FindComponents(confirms, includeInactive: false);
        var confirm = Assert.Single(confirms);
        confirm.YesButton!.Click();
        Assert.Equal(1, yes);
    }
}
