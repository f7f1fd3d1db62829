using System.Collections;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Store;
using Pebblix.UI;
using TamberFramework;
using OpenPos = Pebblix.Features.KX_GameChristmasGiftManager.OpenPos;

// Names as the game's design gives them (the class name included).
#pragma warning disable IDE1006

namespace Pebblix.Features;

/// <summary>
/// The holiday popup "KX_ChristmasGift": today's two packs from the home screen's entry, or the one pack offered
/// alone where coins ran short, with a countdown to local midnight; it closes when the window ends.
/// </summary>
public sealed class KX_UIChristmasGifit : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_ChristmasGift";
    public const float SingleTop = 157f;

    public SceneObject? Grid;
    public Template? GiftPackCell;
    public SceneObject? SingleDes;
    public Label? countDownText;

    /// <summary>The panel's body; the single layout shortens it by <see cref="SingleShrink"/>, keeping the parts at its top.</summary>
    public SceneObject? Body;

    public const float SingleShrink = 380f;

    private VantorEventManager.EventDelegate<ChristmasActivityFinishEvent>? _onFinish;
    private readonly List<KX_UIChristmasGiftCell> _cells = [];

    /// <summary>The cells of the packs shown.</summary>
    public IReadOnlyList<KX_UIChristmasGiftCell> Cells => _cells;

    /// <summary>Opens the popup for a position and fills it.</summary>
    public static KX_UIChristmasGifit? Open(OpenPos openPos)
    {
        var view = KX_UIManager.Instance?.LoadPanel<KX_UIChristmasGifit>(TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null) return null;
        view.Show();
        view.SetUp(openPos);
        return view;
    }

    /// <summary>Fills the popup for <paramref name="openPos"/>.</summary>
    public void SetUp(OpenPos openPos)
    {
        var manager = KX_GameChristmasGiftManager.Instance;
        if (openPos != OpenPos.Start)
        {
            var gift = manager.GetCurrentGift(openPos);
            if (gift != null)
            {
                AddCell(gift);
                var layout = Grid?.GetComponent<VerticalLayout>();
                if (layout != null) layout.Padding = new Padding(layout.Padding.Left, layout.Padding.Right, SingleTop, layout.Padding.Bottom);
                SingleDes?.SetActive(true);
                Shorten(SingleShrink);
            }
            else
            {
                Log.Error("KX_UIChristmasGifit: openPos is " + openPos + ",GetCurrentGift is null");
            }
        }
        else
        {
            foreach (var gift in manager.GetCurrentGift())
            {
                if (gift != null) AddCell(gift);
            }
        }
        StartRoutine(Countdown());
    }

    // The body loses the height from both ends and every other part of the panel moves down by half of it.
    private void Shorten(float by)
    {
        if (Body?.Rect is not { } body || Body.Transform.Parent is not { } panel) return;
        body.SizeDelta = new System.Numerics.Vector2(body.SizeDelta.X, body.SizeDelta.Y - by);
        for (var i = 0; i < panel.ChildCount; i++)
        {
            var child = panel.GetChild(i).SceneObject;
            if (child == Body || child.Rect is not { } r) continue;
            r.AnchoredPosition = new System.Numerics.Vector2(r.AnchoredPosition.X, r.AnchoredPosition.Y - by * 0.5f);
        }
    }

    private void AddCell(App.Data.KX_GameDataChristmasGift gift)
    {
        if (GiftPackCell == null || Grid == null) return;
        var obj = SceneObject.World.Templates.Instantiate(GiftPackCell, Grid.Transform);
        var cell = obj?.GetComponent<KX_UIChristmasGiftCell>();
        if (cell == null) return;
        cell.SetUp(gift);
        _cells.Add(cell);
        if (cell.Buy != null) buttons.Add(cell.Buy);
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            var now = UnbiasedTime.Instance.Now();
            var left = now.Date.AddDays(1) - now;
            if (left < TimeSpan.Zero)
            {
                Close();
                yield break;
            }
            if (countDownText != null) countDownText.Text = ShopTimes.Hms(left);
            yield return Wait.RealSeconds(0.5f);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        VantorEventManager.Instance.AddListener(_onFinish ??= _ => Close());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_onFinish != null) VantorEventManager.Instance.RemoveListener(_onFinish);
    }
}
