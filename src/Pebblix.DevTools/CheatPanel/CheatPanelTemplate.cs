/*
 * Builds the cheat panel's object tree when the registered template is instantiated, and connects
 * its controls to the panel component and to the shared developer actions. The root holds two
 * things: the small toggle button, which stays when the panel closes, and a content object whose
 * active state opens and closes the rest. The tab pages lie on top of each other inside the
 * content, and a tab click activates one page and deactivates the others. Most pages are filled by
 * a helper that uses a fresh layout builder starting at the top row; the sandbox page is a
 * component of its own. Fields are stored on the panel component, so a handler can read a field
 * that sits on another page.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.DevTools;

/// <summary>
/// The cheat panel's template: a small "Cheats" button in the bottom left corner, where neither the home screen, a
/// level nor a popup has a control, and, behind it, the body with a tab per
/// page (profile, level, items, shop, social, sandbox switches, tools), each page a grid of buttons and fields bound
/// to the panel's handlers, a status line at the foot and the wipe question's confirm row.
/// </summary>
public static class CheatPanelTemplate
{
    /// <summary>The template's path.</summary>
    public const string Path = "DevTools/CheatPanel";

    /// <summary>
    /// Where the cheat button sits: the bottom left corner, left of the home's play button and of a level's first
    /// booster, below every popup's panel.
    /// </summary>
    public static readonly Vector2 CheatButtonPlace = new(-472f, -916f);

    public static readonly Vector2 CheatButtonSize = new(128f, 72f);

    /// <summary>
    /// The position in this array ties a tab to its page and to the matching pages[n] call in
    /// Build, so a reordering must be made in both places. The text "Sandbox" is also compared in
    /// the tab's click handler, so renaming it there or here alone stops the refresh.
    /// </summary>
    private static readonly string[] Tabs = ["Profile", "Level", "Items", "Shop", "Social", "Sandbox", "Tools"];

    /// <summary>Registers the template in <paramref name="world"/>.</summary>
    public static void Register(World world, DevToolsActions actions)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The lambda keeps the actions object for later builds, and ui: true matches Build, which
        // uses the root's Rect without a null check.
        world.Templates.Register(Path, root => Build(root, actions), ui: true);
    }

    private static void Build(SceneObject root, DevToolsActions actions)
    {
        root.Rect!.Stretch();
        root.AddComponent<Canvas>().SortingOrder = DevToolsSetup.CanvasOrder;
        var panel = root.AddComponent<KX_CheatPanelMain>();

        // The content is a child of the root and the cheat button is its sibling, so deactivating
        // the content hides the pages but leaves the button to open them again.
        var content = new SceneObject(root.World, "Content", root.Transform, ui: true);
        content.Rect!.Stretch();
        var shade = content.AddComponent<Image>();
        shade.Sprite = root.World.Textures.GetSprite(StockPictures.White);
        shade.Color = Color.Hex("#0A1224").WithAlpha(0.93f);
        shade.RaycastTarget = true;
        panel.Content = content;

        var cheatButton = PopupParts.Button(root, "CheatButton", CheatButtonPlace, PopupButtonKind.Neutral, "Cheats", out var cheatCaption, CheatButtonSize);
        // The small button's word shrinks to fit inside it.
        cheatCaption.SceneObject.Rect!.SizeDelta = CheatButtonSize - new Vector2(24f, 20f);
        // The caption's box is 104 by 52 units (128 - 24 by 72 - 20), and the text may shrink to
        // size 18 to fit it.
        cheatCaption.MinFontSize = 18f;
        // Closing only deactivates the content, while opening goes through the panel's Show, so
        // whatever Show does runs at each opening from this button.
        cheatButton.AddListener(() =>
        {
            if (content.ActiveSelf) content.SetActive(false);
            else panel.Show();
        });
        panel.CheatButton = cheatButton.SceneObject;

        var pages = new List<SceneObject>();
        // Declared before the tabs because their click handlers capture the variable itself; they
        // see the component assigned further down, once the pages are filled.
        SandboxPage? sandbox = null;
        for (var i = 0; i < Tabs.Length; i++)
        {
            var page = new SceneObject(root.World, Tabs[i] + "Page", content.Transform, ui: true);
            page.Rect!.Stretch();
            // Only page 0, the profile, starts active, which agrees with the state a click on the
            // first tab gives.
            page.SetActive(i == 0);
            pages.Add(page);
        }
        for (var i = 0; i < Tabs.Length; i++)
        {
            // Each handler needs its own copy: a for loop's variable is shared by all closures, so
            // using i would leave every tab with the final value 7, which matches no page.
            var index = i;
            // Seven tabs at a step of 152 run from x = -456 to -456 + 6 * 152 = 456, centred on
            // the screen; at 150 wide they leave a gap of 2 units.
            var tab = PopupParts.Button(content, "Tab" + Tabs[i], new Vector2(-456f + i * 152f, 780f), PopupButtonKind.Neutral, Tabs[i], out var caption,
                new Vector2(150f, 90f));
            caption.SceneObject.Rect!.SizeDelta = new Vector2(132f, 50f);
            caption.MinFontSize = 22f;
            tab.AddListener(() =>
            {
                for (var p = 0; p < pages.Count; p++) pages[p].SetActive(p == index);
                if (Tabs[index] == "Sandbox") sandbox?.Refresh();
            });
        }

        // Made before the pages are filled, because the sandbox page is handed this same label and
        // both then write to one line.
        panel.StatusLine = PopupParts.Text(content, "StatusLine", new Vector2(0f, -850f), new Vector2(1000f, 90f), UiTextRole.Body, 34f, PopupStyle.Accent);
        panel.StatusLine.Text = "F12 opens and closes this panel; F2 the log; F3 pauses and resumes";

        BuildProfile(new CheatPageBuilder(pages[0]), panel);
        BuildLevel(new CheatPageBuilder(pages[1]), panel);
        BuildItems(new CheatPageBuilder(pages[2]), panel);
        BuildShop(new CheatPageBuilder(pages[3]), panel);
        BuildSocial(new CheatPageBuilder(pages[4]), panel);
        sandbox = pages[5].AddComponent<SandboxPage>();
        sandbox.StatusLine = panel.StatusLine;
        BuildTools(new CheatPageBuilder(pages[6]), panel, actions);

        // Belongs to the content rather than to the profile page, so a tab change does not hide
        // it. It spans y = -795 to -685; a page's row 11 would be centred at 660 - 11 * 118 = -638
        // and its 104-high buttons would reach down to -690, into this row.
        var confirm = PopupParts.Rect(content, "WipeConfirm", new Vector2(0f, -740f), new Vector2(1000f, 110f));
        PopupParts.Button(confirm, "Yes", new Vector2(-180f, 0f), PopupButtonKind.Go, "Yes, wipe", out _, new Vector2(330f, 100f)).AddListener(panel.DeleteData);
        PopupParts.Button(confirm, "No", new Vector2(180f, 0f), PopupButtonKind.Close, "Cancel", out _, new Vector2(330f, 100f)).AddListener(panel.CancelDeleteData);
        confirm.SetActive(false);
        panel.WipeConfirm = confirm;
    }

    /// <summary>
    /// Call order is the layout: a field takes a full row and buttons fill the rows after it in
    /// threes, so inserting a button shifts those behind it up to the next field.
    /// </summary>
    private static void BuildProfile(CheatPageBuilder b, KX_CheatPanelMain p)
    {
        p.LevelInput = b.Field("Level", integer: true);
        b.Button("Set level", p.OnChangeLevel);
        b.Button("A/B swap", p.OnSwitchABBundle);
        b.Button("New data id", p.ResetDataId);
        // Plain text rather than integer, since the same field also supplies the fake player's id.
        p.StarInput = b.Field("Stars up to level / IAP max / fake id", integer: false);
        b.Button("3 stars", p.OnChangeStar);
        b.Button("Hints on", p.EnableLevelIndicate);
        b.Button("Hints off", p.DisableLevelIndicate);
        p.SpecialLevelInput = b.Field("Special level / social id", integer: false);
        b.Button("Set special", p.OnChangeSpecialLevel);
        b.Button("Tickets = 3", p.ResetChristmasTicket);
        b.Button("Wipe data", p.AskDeleteData, PopupButtonKind.Close);
        b.Button("English", p.SetEnglish);
        b.Button("Chinese", p.SetChinese);
        b.Button("French", p.SetFrench);
        b.Button("German", p.SetGerman);
        b.Button("Spanish", p.SetSpanish);
        b.Button("Russian", p.SetRussia);
    }

    private static void BuildLevel(CheatPageBuilder b, KX_CheatPanelMain p)
    {
        // The handlers get the whole page object as the playing group, not a separate container
        // inside it.
        p.playingGroup = b.Page;
        b.Button("+5 moves", p.AddStep);
        b.Button("Fewer moves", p.ReduceStep);
        b.Button("Win", () => p.OnEndGame(true), PopupButtonKind.Go);
        b.Button("Lose", () => p.OnEndGame(false), PopupButtonKind.Close);
    }

    private static void BuildItems(CheatPageBuilder b, KX_CheatPanelMain p)
    {
        p.itemDropdown = b.Dropdown("Item");
        // No options are added here, so the drop-down shows "-" and a click raises nothing until
        // some are.
        p.itemDropdown.Changed += p.DropDownChangeItemID;
        var count = b.Field("Count", integer: true);
        // Set silently and before the handler is attached, so the shown 5000 does not reach
        // InputItemCount; only a later change does.
        count.SetTextWithoutNotify("5000");
        count.ValueChanged += p.InputItemCount;
        b.Button("Add item", p.OnAddItem, PopupButtonKind.Go);
        b.Button("Show all", p.OnShowAllItem);
        b.Button("No coins", p.EmptyDiamond);
        b.Button("No gold", p.EmptyGold);
        b.Button("No boosts", p.EmptyAllItems);
        b.Button("No lives", p.EmptyStamina);
        b.Button("+1 life", p.AddStamina);
        b.Button("-lives of a level", p.RemoveStamina);
        b.Button("+30 min unlimited", p.AddUnlimited);
        b.Button("End unlimited", p.RemoveUnlimited);
        b.Button("All skins", p.GetAllSkin);
        b.Button("Remove skins", p.RemoveAllSkin);
        b.Button("All coupons", p.GrantAllCoupons);
        b.Button("+300 skin coins", p.GetSkinCoins);
        b.Button("No skin coins", p.EmptySkinCoins);
    }

    /// <summary>
    /// A field after an unfinished button row starts a new one, so "Set average" stands alone in
    /// its row. The page ends in row 10, at y = 660 - 10 * 118 = -520.
    /// </summary>
    private static void BuildShop(CheatPageBuilder b, KX_CheatPanelMain p)
    {
        b.Button("IAP max = stars field", p.SetIAPMax);
        b.Button("Packs unbought", p.ResetPackPurchase);
        b.Button("Interstitials on", p.ClearRemoveInterAd);
        p.IAPInput = b.Field("Average purchase", integer: true);
        b.Button("Set average", p.SetIAPAve);
        p.TeamInput = b.Field("Days since last purchase / invite team", integer: false);
        b.Button("Set last purchase", p.SetIAPDate);
        p.PackInput = b.Field("Pack sale id", integer: true);
        b.Button("Set pack sale", p.SetPackSale);
        b.Button("Reset pack sale", p.ResetPackSale);
        b.Button("Coin shop", p.OpenCoinShop, PopupButtonKind.Go);
        b.Button("Draw hot gift", p.DrawHotGift);
        p.OfferInput = b.Field("New-player row / flowers / claw row", integer: true);
        b.Button("Offer new-player", p.OfferNewPlayerPack);
        b.Button("Set flowers", p.SetFlowers);
        b.Button("Win claw prize", p.WinClawPrize);
        b.Button("Arm count-down", p.ArmCountDownGift);
        b.Button("Count-down ready", p.CountDownGiftReady);
    }

    private static void BuildSocial(CheatPageBuilder b, KX_CheatPanelMain p)
    {
        b.Button("Log in (sandbox)", p.LogInSandbox, PopupButtonKind.Go);
        b.Button("Friends", p.ShowFriends);
        b.Button("Invite friends", p.ShowInviteFriends);
        b.Button("Read requests", p.ReadRequests);
        b.Button("Upload save", p.UploadSave);
        b.Button("Sync choice", p.ShowSyncChoice);
        b.Button("Force social id", p.OnChangeForceId);
        b.Button("Fake player", p.FakeUDID);
        b.Button("Fake invite", p.FakeInvite);
        b.Button("Log out", p.Logout);
        b.Button("Post feed", p.TestShare);
        b.Button("Share info", p.TestShareInformation);
        // The twelve buttons fill four rows exactly, so the note follows in the fifth without a
        // gap.
        b.Note("Log in uses the account of the switch Sandbox.Social.Account (Sandbox page). The social id comes from the Profile page's special-level field, the fake player from its stars field, the invite's team from the Shop page.");
    }

    /// <summary>
    /// Pause and the log viewer go straight to the shared actions; most other buttons here call the
    /// panel component.
    /// </summary>
    private static void BuildTools(CheatPageBuilder b, KX_CheatPanelMain p, DevToolsActions actions)
    {
        b.Button("Pause / resume", actions.TogglePause, PopupButtonKind.Go);
        b.Button("Log viewer", actions.ToggleLogViewer);
        b.Button("Screen log line", () => ScreenLogShow.AddShowLog("screen log line from the panel", 5f));
        b.Button("Crash (caught)", p.CrashlyticsThrowException, PopupButtonKind.Close);
        b.Button("Log exception", p.CrashlyticsLogException);
        b.Button("Daily tasks anew", p.ResetDailyTasks);
        b.Button("Hide Cheats button", p.ToggleCheatButton);
        // Content is looked up at the click, not when the button is built, and a null one is
        // ignored.
        b.Button("Close panel", () => p.Content?.SetActive(false));
    }
}
