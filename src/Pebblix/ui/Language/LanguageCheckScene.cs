using System.Collections;
using System.Numerics;
using Pebblix.App.Localization;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// "LanguageCheck": a tool screen for the language picker until the settings view exists to open it. It shows a few
/// of the game's texts in the current language and opens the picker once the texts are loaded (again from its
/// button). Picking a language switches every text on screen, stores the choice and hands over as the picker does
/// in the game: the home scene reloads. Steps are logged ("[LanguageCheck] ...") for the window tests.
/// </summary>
public static class LanguageCheckScene
{
    public const string Name = "LanguageCheck";
    /// <summary>The button that opens the picker, in canvas units (centre origin, y up).</summary>
    public static readonly Vector2 OpenButton = new(0f, -820f);

    // Texts of several screens, to see them change together.
    private static readonly string[] Samples =
    [
        nameof(LanguageEnum.UI_Title_Setting),
        nameof(LanguageEnum.UI_Common_Play),
        nameof(LanguageEnum.UI_Title_Outofmoves),
        nameof(LanguageEnum.UI_Common_HowToPlayTip1),
    ];

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        CheckSceneParts.RegisterBackground(world);
        world.Scenes.Register(Name, Build);
    }

    private static void Build(World world)
    {
        PebblixUi.EnsureRuntime(world);
        var root = CheckSceneParts.Root(world, Name);

        var controller = root.AddComponent<LanguageCheckController>();
        controller.Title = PopupParts.Text(root, "Title", new Vector2(0f, 760f), new Vector2(1000f, 160f), UiTextRole.Title, 110f, Color.White);
        controller.Title.OutlineColor = Color.Hex("#3A4F8C");
        controller.Title.OutlineWidth = 5f;
        for (var i = 0; i < Samples.Length; i++)
        {
            var size = i < 3 ? new Vector2(940f, 120f) : new Vector2(940f, 300f);
            var y = 560f - i * 150f - (i < 3 ? 0f : 90f);
            controller.SampleLabels.Add(PopupParts.Text(root, "Sample" + i, new Vector2(0f, y), size, i < 3 ? UiTextRole.Title : UiTextRole.Body,
                i < 3 ? PopupStyle.TitleSize : PopupStyle.BodySize, PopupStyle.TextDark));
        }
        var open = PopupParts.Button(root, "OpenButton", OpenButton, PopupButtonKind.Neutral, "", out var openLabel, new Vector2(620f, PopupStyle.ButtonHeight));
        open.SceneObject.AddComponent<KX_ButtonSound>();
        open.AddListener(controller.OpenPicker);
        controller.OpenLabel = openLabel;
        root.SetActive(true);
    }

    private sealed class LanguageCheckController : KX_StageSceneWithCommonPopups
    {
        public Label? Title { get; set; }

        public Label? OpenLabel { get; set; }

        public List<Label> SampleLabels { get; } = new();

        protected override void OnStart()
        {
            KX_GameSoundManager.Instance?.PlayHomeBGM();
            StartRoutine(LoadTextsThenOpen());
        }

        // The texts come with the data tables.
        private IEnumerator LoadTextsThenOpen()
        {
            yield return CheckSceneParts.LoadTables();
            UiText.Set(Title, nameof(LanguageEnum.UI_Title_Language), UiTextRole.Title);
            UiText.Set(OpenLabel, nameof(LanguageEnum.UI_Title_Language), UiTextRole.Button);
            for (var i = 0; i < SampleLabels.Count; i++) UiText.Set(SampleLabels[i], Samples[i], i < 3 ? UiTextRole.Title : UiTextRole.Body);
            Log.Debug("[LanguageCheck] ready in " + TranslateManager.Instance.CurrentLanguage);
            OpenPicker();
        }

        public void OpenPicker()
        {
            var view = KX_UIManager.Instance?.ShowPanel<KX_UILanguageView>(KX_UILanguageView.TemplateName);
            if (view != null) Log.Debug("[LanguageCheck] picker opened with " + view.Buttons.Count + " languages");
        }
    }
}
