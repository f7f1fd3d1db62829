using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// The widget check scene's shelf: one captioned cell for each component that no screen of the game uses, each
/// carrying its component (the ones that show something are set to show it: a counter counting, a marquee
/// rolling, digits, a price, a banner). Higher layers add their own through <see cref="Add"/> when they are
/// registered, so one scene holds them all.
/// </summary>
public static class WidgetShelf
{
    public const int Columns = 5;
    public static readonly Vector2 CellSize = new(212f, 60f);
    public const float Top = -170f;

    private sealed class Entries
    {
        public readonly List<(string Name, Action<SceneObject> Place)> List = [];
    }

    /// <summary>The entries of the running world, in shelf order.</summary>
    public static IReadOnlyList<(string Name, Action<SceneObject> Place)> All => PerWorld<Entries>.Current.List;

    /// <summary>Adds a cell: <paramref name="place"/> puts the component on the cell's object.</summary>
    public static void Add(World world, string name, Action<SceneObject> place)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(place);
        var list = PerWorld<Entries>.For(world).List;
        if (list.Exists(e => e.Name == name)) return;
        list.Add((name, place));
    }

    /// <summary>The ui layer's own entries.</summary>
    public static void RegisterOwn(World world)
    {
        Add(world, nameof(GrowingNumber), static o =>
        {
            var g = o.AddComponent<GrowingNumber>();
            g.NumberText = Caption(o, "0");
            OnStart(o, () => g.AddTo(500));
        });
        Add(world, nameof(KX_UIRollingText), static o =>
        {
            var r = o.AddComponent<KX_UIRollingText>();
            o.AddComponent<RectMask>();
            r.rollingText = Caption(o, "");
            r.rollingText.Alignment = Alignment.MiddleLeft;
            r.rollingText.Overflow = TextOverflow.Overflow;
            OnStart(o, () => r.Reset("A marquee rolls a text too long for its box"));
        });
        Add(world, nameof(KX_ImageFontSetter), static o =>
        {
            var f = o.AddComponent<KX_ImageFontSetter>();
            f._text = Caption(o, "");
            f.SetNumber(7);
        });
        Add(world, nameof(KX_UITextGrid), static o =>
        {
            var t = o.AddComponent<KX_UITextGrid>();
            t.CurPrice = Caption(o, "");
            t.TryUpdateWithPriceString("$1.99", "-");
        });
        Add(world, nameof(KX_UIValueScrollBar), static o => o.AddComponent<KX_UIValueScrollBar>());
        Add(world, nameof(UguiScrollCentering), static o => o.AddComponent<UguiScrollCentering>());
        Add(world, nameof(KX_ScrollRectMultiTouch), static o => o.AddComponent<KX_ScrollRectMultiTouch>());
        Add(world, nameof(KX_UITweenFix), static o => o.AddComponent<KX_UITweenFix>());
        Add(world, nameof(KX_UIUpdateScale), static o => o.AddComponent<KX_UIUpdateScale>());
        Add(world, nameof(KX_UIReward), static o =>
        {
            var r = o.AddComponent<KX_UIReward>();
            r.number = Caption(o, "");
            r.Setup(new Pebblix.App.Profile.MyReward(Pebblix.App.Profile.GiftType.Coins, 50), "x");
        });
        Add(world, nameof(KX_UIRewardItem), static o => o.AddComponent<KX_UIRewardItem>());
        Add(world, nameof(KX_UIItem), static o => o.AddComponent<KX_UIItem>());
        Add(world, nameof(KX_UIItemDetailView), static o => o.AddComponent<KX_UIItemDetailView>());
        Add(world, nameof(KX_UIImageUpdate), static o => o.AddComponent<KX_UIImageUpdate>());
        Add(world, nameof(RichTextStalker), static o => o.AddComponent<RichTextStalker>());
        Add(world, nameof(GridExUpToDown), static o => o.AddComponent<GridExUpToDown>());
        Add(world, nameof(KX_OnlyEnableInCamera), static o => o.AddComponent<KX_OnlyEnableInCamera>());
        Add(world, nameof(CanvasSizeAdaptor), static o => o.AddComponent<CanvasSizeAdaptor>());
        Add(world, nameof(KX_IphoneXFix), static o => o.AddComponent<KX_IphoneXFix>());
        Add(world, nameof(SingleUICanvas), static o => o.AddComponent<SingleUICanvas>());
        Add(world, nameof(UIParticleScale), static o => o.AddComponent<UIParticleScale>());
        Add(world, nameof(KX_ScrollerSound), static o => o.AddComponent<KX_ScrollerSound>());
        Add(world, nameof(KX_ButtonAnimation), static o => o.AddComponent<KX_ButtonAnimation>());
        Add(world, nameof(KX_DiamondGroupAnimation), static o => o.AddComponent<KX_DiamondGroupAnimation>());
        Add(world, nameof(KX_GameAnimatorExitAndDeactive), static o => o.AddComponent<Animator>().AddStateHook("Idle", new KX_GameAnimatorExitAndDeactive()));
        Add(world, nameof(TriggerWithInterval), static o => o.AddComponent<Animator>().AddStateHook("Idle", new TriggerWithInterval()));
        Add(world, nameof(KX_GameLevelAnim), static o => o.AddComponent<KX_GameLevelAnim>());
        Add(world, nameof(KX_TestABImageSwitcher), static o => o.AddComponent<KX_TestABImageSwitcher>());
        Add(world, nameof(MeshOrder), static o => o.AddComponent<MeshOrder>());
        Add(world, nameof(ParticleDestoryer), static o => o.AddComponent<ParticleDestoryer>());
        Add(world, nameof(ParticleSystemCrashProtector), static o => o.AddComponent<ParticleSystemCrashProtector>());
        Add(world, nameof(PuppetSetAnimation), static o => o.AddComponent<PuppetSetAnimation>());
        Add(world, nameof(UIAnimationEvent), static o => o.AddComponent<UIAnimationEvent>());
        Add(world, nameof(ScaleWithParent), static o => o.AddComponent<ScaleWithParent>());
        Add(world, nameof(CuePlaySound), static o => o.AddComponent<CuePlaySound>());
        Add(world, nameof(Pebblix.App.Scenes.KX_LoadingSceneProgress), static o => o.AddComponent<Pebblix.App.Scenes.KX_LoadingSceneProgress>());
        Add(world, nameof(TesselProfileHelper), static o => o.AddComponent<TesselProfileHelper>());
        Add(world, nameof(Pebblix.App.Assets.TextureLoader), static o =>
        {
            o.AddComponent<Image>().Color = Color.Clear;
            var loader = o.AddComponent<Pebblix.App.Assets.TextureLoader>();
            loader.m_EmptyMaterial = new Pebblix.Engine.Drawing.Material(Pebblix.Engine.Drawing.Shader.Find(Pebblix.Engine.Drawing.Shader.UiDefault)!, "Empty");
        });
    }

    /// <summary>Builds the shelf under <paramref name="root"/>: the cells in rows of <see cref="Columns"/>.</summary>
    public static void Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var entries = PerWorld<Entries>.For(root.World).List;
        for (var i = 0; i < entries.Count; i++)
        {
            var (name, place) = entries[i];
            var at = new Vector2((i % Columns - (Columns - 1) * 0.5f) * (CellSize.X + 4f), Top - i / Columns * (CellSize.Y + 4f));
            var cell = PopupParts.Rect(root, name, at, CellSize);
            var back = cell.AddComponent<Image>();
            back.Color = Color.Hex("#2C3850").WithAlpha(0.55f);
            var title = PopupParts.Text(cell, "Name", new Vector2(0f, 16f), new Vector2(CellSize.X - 8f, 28f), UiTextRole.Caption, 18f, Color.White);
            title.Alignment = Alignment.MiddleCenter;
            title.Overflow = TextOverflow.ShrinkToFit;
            title.MinFontSize = 10f;
            title.Text = name;
            var holder = PopupParts.Rect(cell, "Part", new Vector2(0f, -14f), new Vector2(CellSize.X - 8f, 30f));
            place(holder);
        }
    }

    private static Label Caption(SceneObject o, string text)
    {
        var label = PopupParts.Text(o, "Text", Vector2.Zero, o.Rect!.SizeDelta, UiTextRole.Number, 22f, Color.Hex("#FFE27A"));
        label.Alignment = Alignment.MiddleCenter;
        label.Text = text;
        return label;
    }

    // Runs a cell's first step once its components have started (a counter resets itself when it wakes up).
    private static void OnStart(SceneObject o, Action run) => o.AddComponent<StartStep>().Run = run;

    private sealed class StartStep : Component
    {
        public Action? Run;

        protected override void OnStart() => Run?.Invoke();
    }
}
