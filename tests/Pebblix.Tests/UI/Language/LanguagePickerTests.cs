/*
 * Opens the language picker in a small world with a three-language text table and switches
 * language by calling OnSwitch on its buttons. The Picker helper prepares the shared services,
 * shows the panel and installs a follow-up that records what was stored when it was called. The
 * tests cover the list and its current mark, a real switch, a tap on the current language, and the
 * follow-up that asks for home to be reloaded.
 */
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.Tests.App.Data;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Tests.UI.Language;

public sealed class LanguagePickerTests
{
    /// <summary>
    /// Holds only English, French and Japanese, the languages whose translated texts are asserted
    /// below. A test that checks texts in another language needs its column added here.
    /// </summary>
    private const string Tables =
        "{'Translate':{" +
        "'title':{'id':0,'TextId':'UI_Title_Language','Translation_En':'Language','Translation_FR':'Langue','Translation_JA':'言語'}," +
        "'play':{'id':1,'TextId':'UI_Common_Play','Translation_En':'Play','Translation_FR':'Jouer','Translation_JA':'プレイ'}}}";

    /// <summary>Notes the stored language at the moment the picker hands over.</summary>
    private sealed class RecordingFollowUp : ILanguageSwitchFollowUp
    {
        public List<long> StoredAtHandOver { get; } = new();

        /// <summary>
        /// Reads the status during the call, so a language stored only after the hand-over would
        /// show up as the old value. The list also reveals a missing or repeated call.
        /// </summary>
        public void AfterLanguageSwitch() => StoredAtHandOver.Add(KX_UserStatusManager.Instance.GetStatus(KX_UserStatus.StatusType.LanguageIndex));
    }

    private sealed class Picker : IDisposable
    {
        /// <summary>
        /// The device code is set before the panel is shown, because the language marked as current
        /// follows from it. The world is stepped once with the controller in place and once more
        /// after the panel opens, before a test looks at the view.
        /// </summary>
        public Picker(string device)
        {
            Data = new DataFixture(DataFixture.Json(Tables));
            DeviceLanguage.Instance.Code = device;
            TextAssetSource.Instance.Files = new ContentLibrary(RepoContent.Root);
            PebblixUi.Register(Data.World);
            PebblixUi.EnsureRuntime(Data.World);
            new SceneObject(Data.World, "controller").AddComponent<TestSceneController>();
            // FollowUp already exists here, since property initializers run before the constructor
            // body.
            LanguagePickerServices.AfterSwitch = FollowUp;
            Data.World.Step(UiWorld.Dt);
            View = KX_UIManager.Instance!.ShowPanel<KX_UILanguageView>(KX_UILanguageView.TemplateName)!;
            Data.World.Step(UiWorld.Dt);
        }

        public DataFixture Data { get; }
        public RecordingFollowUp FollowUp { get; } = new();
        public KX_UILanguageView View { get; }

        public void Dispose() => Data.Dispose();
    }

    [Fact]
    public void The_picker_shows_the_13_languages_in_order_with_the_current_one_marked()
    {
        // A regional code with no entry of its own in the list: "fr-ca" has to end up as plain
        // French.
        using var picker = new Picker("fr-ca");
        var buttons = picker.View.Buttons;
        Assert.Equal(
            [LanguageCode.EN, LanguageCode.PT, LanguageCode.RU, LanguageCode.DE, LanguageCode.FR, LanguageCode.KO, LanguageCode.JA,
                LanguageCode.ZHTW, LanguageCode.ZH, LanguageCode.IT, LanguageCode.TR, LanguageCode.ES_MX, LanguageCode.ES_ES],
            buttons.Select(b => b.Code));
        Assert.Equal(LanguageCode.FR, Assert.Single(buttons, b => b.ShowsCurrent).Code);
        Assert.Equal("Langue", picker.View.TranslateText[0]!.Text);
        Assert.Equal("日本語", buttons[6].LanguageName!.Text);
        // Each name in its own letters: the Japanese name in the Japanese face, the simplified Chinese one in the Chinese.
        Assert.Equal(("ja", "zh-Hans"), (buttons[6].LanguageName!.Font?.GlyphLanguage, buttons[8].LanguageName!.Font?.GlyphLanguage));
    }

    [Fact]
    public void A_switch_stores_the_language_before_the_hand_over_turns_the_texts_and_closes_the_popups()
    {
        using var picker = new Picker("en-us");
        // This label lies outside the picker's panel, so its change from the English to the
        // Japanese text shows that a switch reaches texts elsewhere in the world.
        var outside = new SceneObject(picker.Data.World, "label", ui: true).AddComponent<Label>();
        UiText.Set(outside, "UI_Common_Play");
        var japanese = picker.View.Buttons[6];

        japanese.OnSwitch();

        // One entry holding the Japanese code proves both that the hand-over ran once and that the
        // store came first.
        Assert.Equal([(long)LanguageCode.JA], picker.FollowUp.StoredAtHandOver);
        Assert.Equal(LanguageCode.JA, TranslateManager.Instance.CurrentLanguage);
        Assert.Equal("プレイ", outside.Text);
        Assert.True(japanese.ShowsCurrent);
        // The closing is checked only after a step, and either the view or its whole object being
        // destroyed counts as closed.
        picker.Data.World.Step(UiWorld.Dt);
        Assert.True(picker.View.IsDestroyed || picker.View.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Tapping_the_current_language_does_nothing()
    {
        using var picker = new Picker("en-us");
        var raised = 0;
        VantorEventManager.EventDelegate<LanguageChangeEvent> listener = _ => raised++;
        VantorEventManager.Instance.AddListener(listener);
        picker.View.Buttons[0].OnSwitch();
        // Removed ahead of the asserts, so a failing one cannot leave the listener on the shared
        // event manager.
        VantorEventManager.Instance.RemoveListener(listener);
        Assert.Equal(0, raised);
        Assert.Empty(picker.FollowUp.StoredAtHandOver);
        Assert.False(picker.View.IsDestroyed);
        Assert.Equal(0L, KX_UserStatusManager.Instance.GetStatus(KX_UserStatus.StatusType.LanguageIndex));
    }

    [Fact]
    public void The_games_hand_over_reloads_home_and_says_a_language_change_caused_it()
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        using var log = Log.Capture();
        // The flag sits on a shared manager, so it is cleared first; a true afterwards can then
        // only come from the call.
        KX_UILoadLevelManager.Instance.LoadByLan = false;
        new LanguageSwitchHomeReload().AfterLanguageSwitch();
        Assert.True(KX_UILoadLevelManager.Instance.LoadByLan);
        // This world has no home scene: the switch is refused and said so, and nothing else happens.
        Assert.Contains(log.Lines, l => l.Message.Contains("'" + KX_UILoadLevelManager.HomeScene + "'", StringComparison.Ordinal));
    }
}
