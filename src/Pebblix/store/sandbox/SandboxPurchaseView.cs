using System.Globalization;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Store.Sandbox;

/// <summary>
/// The sandbox store's confirmation, drawn by the game: "Sandbox purchase", the product, its price, Buy and Cancel.
/// Closing it any other way than Buy cancels the purchase. The answer is given once.
/// </summary>
public sealed class SandboxPurchaseView : KX_UIMoveAnimationView
{
    public const string TemplateName = "SandboxPurchaseView";

    public Label? ProductLabel;
    public Label? PriceLabel;
    public Button? BuyButton;
    public Button? CancelButton;

    /// <summary>Gets true for Buy, false for Cancel (or any other close).</summary>
    public Action<bool>? OnAnswer;

    private bool _answered;

    /// <summary>The canvas positions of the two buttons (a window test clicks them).</summary>
    public static readonly Vector2 BuyAt = new(200f, -230f);
    public static readonly Vector2 CancelAt = new(-200f, -230f);

    /// <summary>Opens the confirmation for the product, named <paramref name="title"/>; null when it cannot be loaded.</summary>
    public static SandboxPurchaseView? Open(string productId, string title, string price)
    {
        var view = KX_UIManager.Instance?.LoadPanel<SandboxPurchaseView>(TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null) return null;
        if (view.ProductLabel != null) view.ProductLabel.Text = title;
        if (view.PriceLabel != null) view.PriceLabel.Text = price.Length > 0 ? price : "(no price in the tables)";
        view.Show();
        Log.Debug("[SandboxStore] confirmation open for '" + productId + "' (\"" + title + "\") at " + (price.Length > 0 ? price : "no price") +
                  string.Format(CultureInfo.InvariantCulture, "; Buy at canvas ({0:0}, {1:0})", BuyAt.X, BuyAt.Y));
        return view;
    }

    /// <summary>The confirmation has slid in: its buttons take taps from here on.</summary>
    public override void PostShow()
    {
        base.PostShow();
        Log.Debug("[SandboxStore] confirmation shown");
    }

    /// <summary>The Buy button.</summary>
    public void OnBuy() => Answer(true);

    /// <summary>The Cancel button.</summary>
    public void OnCancel() => Answer(false);

    public override void PostClose()
    {
        Answer(false);
        base.PostClose();
    }

    private void Answer(bool buy)
    {
        if (_answered) return;
        _answered = true;
        Log.Debug("[SandboxStore] the player chose " + (buy ? "Buy" : "Cancel"));
        Close();
        OnAnswer?.Invoke(buy);
    }

    /// <summary>Registers the popup's template under "UI/Menu/".</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PopupTemplates.Add(world, TemplateName, Build);
    }

    private static void Build(SceneObject root)
    {
        var view = root.AddComponent<SandboxPurchaseView>();
        const float H = 700f;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, H));
        var title = PopupParts.Ribbon(panel, PopupTone.Info, H);
        UiText.Set(title, null, UiTextRole.Title);
        title.Text = "Sandbox purchase";
        var width = PopupStyle.PanelWidth - 2f * PopupStyle.Margin;
        view.ProductLabel = PopupParts.Text(panel, "Product", new Vector2(0f, 110f), new Vector2(width, 120f), UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextDark);
        UiText.Set(view.ProductLabel, null);
        view.PriceLabel = PopupParts.Text(panel, "Price", new Vector2(0f, -10f), new Vector2(width, 110f), UiTextRole.Title, PopupStyle.TitleSize, PopupStyle.TextDark);
        UiText.Set(view.PriceLabel, null, UiTextRole.Title);
        var note = PopupParts.Text(panel, "Note", new Vector2(0f, -100f), new Vector2(width, 70f), UiTextRole.Caption, PopupStyle.CaptionSize, PopupStyle.TextMuted);
        UiText.Set(note, null, UiTextRole.Caption);
        note.Text = "No real money is charged.";
        var small = new Vector2(360f, PopupStyle.ButtonHeight);
        view.BuyButton = PopupParts.Button(panel, "BuyButton", BuyAt, PopupButtonKind.Go, "Buy", out _, small);
        view.BuyButton.AddListener(view.OnBuy);
        view.CancelButton = PopupParts.Button(panel, "CancelButton", CancelAt, PopupButtonKind.Close, "Cancel", out _, small);
        view.CancelButton.AddListener(view.OnCancel);
        view.buttons.Add(view.BuyButton);
        view.buttons.Add(view.CancelButton);
    }
}
