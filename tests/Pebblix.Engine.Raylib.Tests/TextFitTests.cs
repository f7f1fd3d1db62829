using System.Numerics;
using System.Text;
using OrvaneP1.UI.Puzzle;
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Logging;
using Pebblix.Engine.RaylibBackend.Fonts;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.UI;
using Xunit.Abstractions;

namespace Pebblix.Engine.RaylibBackend.Tests;

/// <summary>
/// The text fit check: every text of the "Translate" table, in each of the 13 languages, laid out with the window's
/// own fonts in the label the game shows it in. Labels of the game's templates are found with the text id they were
/// given; a text no template shows yet is laid out in the standard box of its kind (a title ribbon, a button, a
/// popup body). The picker's language names are laid out in its buttons. Every overflow is listed, with the text,
/// the box and the size it shrank to; the check fails while any is left. The level HUD's level number and booster
/// locks are measured in the HUD itself, with a three-digit number behind the text, and the tutorial's texts in its
/// dialog box. Run it alone to see the list:
/// `dotnet test tests/Pebblix.Engine.Raylib.Tests --filter TextFit --logger "console;verbosity=detailed"`.
/// </summary>
public sealed class TextFitTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _saves = Path.Combine(Path.GetTempPath(), "pebblix-textfit-" + Guid.NewGuid().ToString("N"));

    public TextFitTests(ITestOutputHelper output) => _output = output;

    private static string ContentRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "content", "assets"))) dir = dir.Parent;
            Assert.NotNull(dir);
            return Path.Combine(dir.FullName, "content");
        }
    }

    /// <summary>A label to measure: the text id it shows, or, for a text the game builds in code, what it fills in.</summary>
    private sealed record Placed(string Key, Label Label, string Where, Func<string>? Built = null);

    // The widest level number the labels show the word for level with.
    private const int WideLevel = 888;

    [Fact]
    public void Every_text_fits_its_label_in_every_language()
    {
        using var fonts = FontLibrary.LoadForMeasuring();
        // Without the window's fonts nothing real can be measured: the check fails and says so rather than pass unseen.
        Assert.True(fonts != null, "no font file to measure with (looked for " + string.Join(", ", FontFiles.RegularCandidates) +
                                   "); install fonts-dejavu-core and fonts-noto-cjk, as .ci/run does");
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f, FontMetrics = fonts });
        using var log = Log.Capture();
        KX_Stash.Configure(_saves);
        KX_StashInit.Init();
        TextAssetSource.Instance.Files = new ContentLibrary(ContentRoot);
        var table = Path.Combine(ContentRoot, "assets", "abbundlesource", "kx_data_tbl.json");
        KX_TblDataManagerEx.UseRuntime(TblDataRuntime.Parse(File.ReadAllText(table), "kx_data_tbl")!);
        var keys = KX_GameTranslateManager.Instance.GetLanguage(LanguageCode.EN)!.Keys.Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(keys);

        PopupTemplates.Register(world);
        PopupArt.Register(world.Textures);
        LanguageViewTemplates.Register(world);
        LevelTemplates.Register(world);
        Pebblix.Level.SettingViewTemplates.Register(world);
        Pebblix.Level.RestoreLifeViewTemplates.Register(world);
        Pebblix.Level.RestoreTicketViewTemplates.Register(world);
        RatingViewTemplates.Register(world);
        FeedbackViewTemplates.Register(world);
        HowToPlayViewTemplates.Register(world);
        RewardViewTemplates.Register(world);
        TutorialTemplates.Register(world);
        // The shop and the offers.
        Pebblix.Store.ShopViewTemplates.Register(world);
        Pebblix.Store.HotGiftTemplates.Register(world);
        Pebblix.Features.OfferTemplates.Register(world);
        Pebblix.Features.ChristmasTemplates.Register(world);
        Nimbo.Quickfold.DailyTask.DailyTaskTemplates.Register(world);
        Pebblix.Features.FreeCoinTemplates.Register(world);
        // The consent board and the online popups.
        Nimbo.Quickfold.Monetization.AdsTemplates.Register(world);
        Pebblix.Online.Views.OnlineViewTemplates.Register(world);

        var canvas = new SceneObject(world, "Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var placed = new List<Placed>();
        var shown = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in world.Templates.Paths.Order(StringComparer.Ordinal).ToList())
        {
            var obj = world.Templates.Instantiate(path, canvas.Transform);
            if (obj == null) continue;
            // The shop fills its grids when it starts: its cells are measured where the shop shows them, inside
            // its scrolling window.
            var shops = new List<Pebblix.Store.KX_UIDiamondView>();
            obj.GetComponentsInChildren(shops, includeInactive: true);
            foreach (var shop in shops) shop.Build();
            // Groups a popup shows only in some of its forms are measured too.
            ShowAll(obj);
            // Grids place their cells now, as the first frame would.
            var grids = new List<LayoutGroup>();
            obj.GetComponentsInChildren(grids, includeInactive: true);
            foreach (var grid in grids) grid.LayoutNow();
            // Popups fill their labels when they open.
            var views = new List<KX_UIMoveAnimationView>();
            obj.GetComponentsInChildren(views, includeInactive: true);
            foreach (var view in views) view.Translate();
            PlaceBuiltTitles(obj, path, placed);
            var texts = new List<TranslatedText>();
            obj.GetComponentsInChildren(texts, includeInactive: true);
            foreach (var text in texts)
            {
                var label = text.SceneObject.GetComponent<Label>();
                if (label == null || text.TextId.Length == 0) continue;
                placed.Add(new Placed(text.TextId, label, path + "/" + text.SceneObject.Name));
                shown.Add(text.TextId);
            }
        }
        // The level HUD: the level number and the booster locks, each with its number behind the text.
        var hud = LevelHud.Build(world, canvas.Transform);
        ShowAll(hud.SceneObject);
        hud.SetLevelNumber(888);
        var boosters = new List<PowerItem>();
        hud.SceneObject.GetComponentsInChildren(boosters, includeInactive: true);
        foreach (var booster in boosters) booster.SetPowerItemID(401);
        var hudTexts = new List<TranslatedText>();
        hud.SceneObject.GetComponentsInChildren(hudTexts, includeInactive: true);
        foreach (var text in hudTexts)
        {
            var label = text.SceneObject.GetComponent<Label>();
            if (label == null || text.TextId.Length == 0) continue;
            placed.Add(new Placed(text.TextId, label, "level HUD/" + text.SceneObject.Name));
            shown.Add(text.TextId);
        }

        // The tutorial's dialog box: every step of the dialog-text table in a box of its own, filled as its action fills it.
        var dialogBox = TutorialTemplates.PathOf(TutorialTemplates.DialogBox);
        foreach (var row in KX_GameTutorialManager.Instance.TutorialDic.Values.OrderBy(static r => r.Id))
        {
            var box = world.Templates.Instantiate(dialogBox, canvas.Transform)!.GetComponent<KX_UITutorialBox>()!;
            box.SetUp(row.Chapter, row.Step);
            var key = row.StepData.GetLocalizedText();
            placed.Add(new Placed(key, box.normalText!, dialogBox + "/Text (chapter " + row.Chapter + " step " + row.Step + ")"));
            shown.Add(key);
        }
        Assert.NotEmpty(KX_GameTutorialManager.Instance.TutorialDic);

        Assert.Contains("UI_Common_Lv", shown);
        Assert.Contains("UI_Common_Level", shown);

        foreach (var key in keys)
        {
            if (shown.Contains(key)) continue;
            var (label, where) = StandardBox(canvas, key);
            placed.Add(new Placed(key, label, where));
        }
        var names = LanguageNameLabels(world, canvas);

        var overflows = new List<string>();
        var stale = new List<string>();
        // How far each label shrinks its English text: another language may not need a much smaller font.
        var english = new Dictionary<Placed, float>();
        for (var language = LanguageCode.EN; language <= LanguageCode.ES_ES; language++)
        {
            TranslateManager.Instance.ChangeLanguage(language);
            foreach (var p in placed)
            {
                // Standard boxes are filled here, and the texts built in code as the game builds them; the game's
                // labels have followed the switch by themselves.
                if (p.Where.StartsWith("standard", StringComparison.Ordinal)) UiText.Set(p.Label, p.Key, RoleOf(p.Key));
                if (p.Built != null) p.Label.Text = p.Built();
                var expected = p.Built != null ? p.Label.Text : TranslateManager.Instance.Translate(p.Key).Replace("\\n", "\n", StringComparison.Ordinal);
                if (!p.Label.Text.StartsWith(expected, StringComparison.Ordinal)) stale.Add(language + " " + p.Key + " in " + p.Where + ": \"" + p.Label.Text + "\"");
                Check(overflows, language, p.Key, p.Label, p.Where);
                CheckClip(overflows, language, p.Key, p.Label, p.Where);
                CheckShrink(overflows, language, p, english);
            }
        }
        foreach (var (code, label) in names) Check(overflows, code, "language name", label, "KX_LanguageButton");

        foreach (var line in overflows) _output.WriteLine(line);
        var missing = log.Lines.Where(l => l.Message.StartsWith("[Fonts] no font has", StringComparison.Ordinal)).Select(l => l.Message).ToList();
        Assert.True(overflows.Count == 0, overflows.Count + " texts do not fit:\n" + string.Join("\n", overflows));
        Assert.True(missing.Count == 0, "letters no font has:\n" + string.Join("\n", missing));
        // The game's labels took each language themselves: what was measured is what the player sees.
        Assert.True(stale.Count == 0, "labels that did not follow the switch:\n" + string.Join("\n", stale.Take(20)));
        Assert.Equal(keys.Count, placed.Select(p => p.Key).Distinct().Count());
    }

    /// <summary>
    /// The titles the game builds in code ("Level 888": the word for level and the number) are measured as shown, in
    /// the label that shows them, not as their bare key in a standard box.
    /// </summary>
    private static void PlaceBuiltTitles(SceneObject obj, string path, List<Placed> placed)
    {
        static string LevelWord() => PreBoosterSlot.LevelWord(WideLevel);
        void Add(Label? label, string name, Func<string> built)
        {
            if (label != null) placed.Add(new Placed("UI_Common_Level", label, path + "/" + name + " (built in code)", built));
        }

        Add(obj.GetComponent<KX_UIStartLevelView>()?.LevelTitle, "LevelTitle", LevelWord);
        Add(obj.GetComponent<KX_UIFailView>()?.TitleText, "TitleText", LevelWord);
        Add(obj.GetComponent<KX_UISpinGame>()?.LevelText, "LevelText", LevelWord);
        Add(obj.GetComponent<KX_UIVelmoraGameEnd>()?.levelNumMesh, "levelNumMesh", LevelWord);
        Add(obj.GetComponent<LevelBanner>()?.Subtitle, "Subtitle",
            static () => TranslateManager.Instance.Translate("UI_Common_Level") + LevelBanner.LevelSuffix(WideLevel));
        // A booster slot's lock shows the level its booster opens at, from the table.
        var slots = new List<PreBoosterSlot>();
        obj.GetComponentsInChildren(slots, includeInactive: true);
        for (var i = 0; i < slots.Count && i < PreBoosterSlot.ITEM_OpenLevel.Length; i++)
        {
            var feature = PreBoosterSlot.ITEM_OpenLevel[i];
            Add(slots[i].BoosterLockLevel, slots[i].SceneObject.Name + "/Level",
                () => PreBoosterSlot.LevelWord(KX_GameOpenLevelManager.Instance.GetOpenLevelInfo(feature)?.LevelInfo.openLevel ?? 0));
        }
    }

    private static void ShowAll(SceneObject obj)
    {
        obj.SetActive(true);
        foreach (var child in obj.Transform.Children) ShowAll(child.SceneObject);
    }

    private static void Check(List<string> overflows, LanguageCode language, string key, Label label, string where)
    {
        if (!label.Overflows) return;
        var size = label.Rect!.Size;
        overflows.Add(new StringBuilder()
            .Append(language).Append(' ').Append(key).Append(" in ").Append(where)
            .Append(" (").Append(size.X).Append(" x ").Append(size.Y).Append(", size ").Append(label.AppliedFontSize)
            .Append(" of ").Append(label.FontSize).Append("): \"").Append(label.Text.Replace("\n", "\\n", StringComparison.Ordinal)).Append('"')
            .ToString());
    }

    /// <summary>
    /// The text as drawn must lie inside every mask above it (a badge that sticks out past the shop's edge is cut
    /// there), and a label that shrinks to fit may not end far below its set size: a text that needs a tiny font wants
    /// a shorter translation or a wider place.
    /// </summary>
    private static void CheckClip(List<string> faults, LanguageCode language, string key, Label label, string where)
    {
        if (!label.SceneObject.ActiveInHierarchy || string.IsNullOrWhiteSpace(label.DisplayText)) return;
        var text = TextBox(label);
        for (var t = label.SceneObject.Transform.Parent; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            var bounds = o.Rect;
            if (bounds == null) continue;
            // A mask cuts what reaches past it; in a scrolling one, only across the way it scrolls (along it, the
            // text scrolls into view).
            if (o.GetComponent<RectMask>() == null) continue;
            var scroll = o.GetComponent<ScrollView>();
            var box = BoxOf(bounds);
            // Wholly outside, the text is on another page or scrolled away; cut is when part of it shows.
            if (text.XMax <= box.XMin || text.XMin >= box.XMax || text.YMax <= box.YMin || text.YMin >= box.YMax) return;
            var acrossX = scroll == null || !scroll.Horizontal;
            var acrossY = scroll == null || !scroll.Vertical;
            if ((acrossX && (text.XMin < box.XMin - 2f || text.XMax > box.XMax + 2f)) || (acrossY && (text.YMin < box.YMin - 2f || text.YMax > box.YMax + 2f)))
            {
                faults.Add(language + " " + key + " in " + where + " reaches past " + o.Name + " (text " + Show(text) + ", " + o.Name + " " + Show(box) + "): \"" + label.DisplayText + "\"");
                return;
            }
        }
    }

    /// <summary>
    /// A label that shrinks to fit may not shrink another language's text far below the size it gives the English
    /// one (its neighbours are laid out for that): such a text wants a shorter translation or a wider place.
    /// </summary>
    private static void CheckShrink(List<string> faults, LanguageCode language, Placed p, Dictionary<Placed, float> english)
    {
        var label = p.Label;
        if (label.Overflow != TextOverflow.ShrinkToFit || string.IsNullOrWhiteSpace(label.DisplayText) || label.FontSize <= 0f) return;
        var share = label.AppliedFontSize / label.FontSize;
        if (language == LanguageCode.EN)
        {
            english[p] = share;
            return;
        }
        if (english.TryGetValue(p, out var own) && share < own * MinShrink)
        {
            faults.Add(language + " " + p.Key + " in " + p.Where + " shrinks to " + label.AppliedFontSize.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) +
                       " of " + label.FontSize.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + ", English to " +
                       (own * label.FontSize).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + ": \"" + label.DisplayText + "\"");
        }
    }

    /// <summary>The least share of the English text's size another language's text may shrink to.</summary>
    private const float MinShrink = 0.75f;

    private static Pebblix.Engine.Rect TextBox(Label label)
    {
        var r = label.TextBounds();
        var m = label.SceneObject.Rect!.LocalToWorld;
        Span<Vector3> c =
        [
            Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m), Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m), Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m),
        ];
        return Bounds(c);
    }

    private static Pebblix.Engine.Rect BoxOf(LayoutRect rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        return Bounds(c);
    }

    private static Pebblix.Engine.Rect Bounds(ReadOnlySpan<Vector3> c)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in c)
        {
            x0 = Math.Min(x0, p.X);
            y0 = Math.Min(y0, p.Y);
            x1 = Math.Max(x1, p.X);
            y1 = Math.Max(y1, p.Y);
        }
        return new Pebblix.Engine.Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private static string Show(Pebblix.Engine.Rect r) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "({0:0},{1:0})-({2:0},{3:0})", r.XMin, r.YMin, r.XMax, r.YMax);

    private static UiTextRole RoleOf(string key) =>
        key.StartsWith("UI_Title_", StringComparison.Ordinal) ? UiTextRole.Title
        : key.StartsWith("UI_Button_", StringComparison.Ordinal) ? UiTextRole.Button
        : UiTextRole.Body;

    /// <summary>The box a text of that kind gets in the game's popups: the ribbon title, a button caption or the body.</summary>
    private static (Label Label, string Where) StandardBox(SceneObject canvas, string key)
    {
        var role = RoleOf(key);
        return role switch
        {
            UiTextRole.Title => (PopupParts.Ribbon(PopupParts.Rect(canvas, "Panel", Vector2.Zero, new Vector2(PopupStyle.PanelWidth, PopupStyle.PanelHeight)),
                PopupTone.Info, PopupStyle.PanelHeight), "standard title ribbon"),
            UiTextRole.Button => (MakeButton(canvas), "standard button"),
            _ => (PopupParts.Text(canvas, "Body", Vector2.Zero, new Vector2(PopupStyle.PanelWidth - 2f * PopupStyle.Margin, 360f), UiTextRole.Body,
                PopupStyle.BodySize, PopupStyle.TextDark), "standard popup body"),
        };
    }

    private static Label MakeButton(SceneObject canvas)
    {
        PopupParts.Button(canvas, "Button", Vector2.Zero, PopupButtonKind.Go, "", out var label);
        return label;
    }

    /// <summary>One picker button per language with its name, as the picker shows them.</summary>
    private static List<(LanguageCode, Label)> LanguageNameLabels(World world, SceneObject canvas)
    {
        var found = new List<(LanguageCode, Label)>();
        for (var code = LanguageCode.EN; code <= LanguageCode.ES_ES; code++)
        {
            var obj = world.Templates.Instantiate(PopupTemplates.PathOf(LanguageViewTemplates.ButtonTemplate), canvas.Transform)!;
            var button = obj.GetComponent<KX_UILanguageChangeButton>()!;
            button.Init(null, code, bCurrentCode: false);
            found.Add((code, button.LanguageName!));
        }
        return found;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_saves, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
