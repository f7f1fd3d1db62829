using System.Globalization;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// A price drawn with digit pictures: a currency icon and the amount, in one of four slot groups (with or without
/// decimals, long or short). With a label instead, the label shows the price text as given.
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
public sealed class KX_UITextGrid : Component
{
    private const string Pound = "\uFFE1";
    private const string Yen = "\u00A5";

    /// <summary>Digit pictures 0 to 9.</summary>
    public List<Sprite?> sprites = new();
    public List<Image?> digits = new();
    public List<Image?> dotDigits = new();
    public List<Image?> shortDigits = new();
    public List<Image?> dotShortDigits = new();

    /// <summary>Show and hide each slot's parent instead of the slot.</summary>
    public bool bAffectParent;
    public SceneObject? intGroup;
    public SceneObject? floatGroup;
    public SceneObject? intShortGroup;
    public SceneObject? floatShortGroup;

    /// <summary>Currency icons: 0 pound, 1 yen, 2 any other.</summary>
    public List<Sprite?> currencyIcons = new();
    public Image? intCurrency;
    public Image? floatCurrency;
    public Image? intShortCurrency;
    public Image? floatShortCurrency;
    public Label? CurPrice;
    public Label? _CurMeshPrice;

    private string? _priceText;

    /// <summary>
    /// Shows <paramref name="value"/> (in hundredths with <paramref name="bHaveDot"/>). A label shows the price text
    /// last given to <see cref="UpdateWithPriceString"/>, else the amount in its own units after "$".
    /// </summary>
    public void Setup(int value, bool bHaveDot, bool bLong)
    {
        var label = CurPrice ?? _CurMeshPrice;
        if (label != null)
        {
            label.Text = _priceText ?? "$" + (bHaveDot ? (value / 100m).ToString("0.00", CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var slots = bHaveDot ? (bLong ? dotDigits : dotShortDigits) : (bLong ? digits : shortDigits);
        var hideRest = false;
        for (var i = 0; i < slots.Count; i++)
        {
            var image = slots[slots.Count - 1 - i];
            if (image == null) continue;
            if (hideRest)
            {
                ShowSlot(image, false);
                continue;
            }
            var digit = value % 10;
            if ((uint)digit < (uint)sprites.Count) image.Sprite = sprites[digit];
            ShowSlot(image, true);
            if (value < 10 && (!bHaveDot || i > 1)) hideRest = true;
            value /= 10;
        }
    }

    /// <summary>
    /// Shows a price text: its first character the currency sign, the rest the amount (with a "." read as a decimal
    /// number and shown in hundredths). A text that does not read as a price is logged and changes nothing.
    /// </summary>
    public void UpdateWithPriceString(string? priceString)
    {
        if (string.IsNullOrEmpty(priceString) || priceString.Length < 2)
        {
            Log.Error("[KX_UITextGrid] '" + priceString + "' is not a price; not shown");
            return;
        }
        var amount = priceString[1..];
        var dot = amount.Contains('.', StringComparison.Ordinal);
        int value;
        if (dot)
        {
            if (!decimal.TryParse(amount, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var d) || d > 100_000_000m)
            {
                Log.Error("[KX_UITextGrid] '" + priceString + "' is not a price; not shown");
                return;
            }
            value = (int)(d * 100m + 0.5m);
        }
        else if (!int.TryParse(amount, NumberStyles.None, CultureInfo.InvariantCulture, out value))
        {
            Log.Error("[KX_UITextGrid] '" + priceString + "' is not a price; not shown");
            return;
        }
        var isShort = value < 1000;
        intGroup?.SetActive(!dot && !isShort);
        floatGroup?.SetActive(dot && !isShort);
        intShortGroup?.SetActive(!dot && isShort);
        floatShortGroup?.SetActive(dot && isShort);
        _priceText = priceString;
        Setup(value, dot, !isShort);
        var currency = dot ? (isShort ? floatShortCurrency : floatCurrency) : (isShort ? intShortCurrency : intCurrency);
        if (currency == null) return;
        var icon = priceString.StartsWith(Pound, StringComparison.Ordinal) ? 0 : priceString.StartsWith(Yen, StringComparison.Ordinal) ? 1 : 2;
        if (icon < currencyIcons.Count) currency.Sprite = currencyIcons[icon];
        currency.SetNativeSize();
    }

    /// <summary>
    /// Shows the price when it starts with "$", "￡" or "¥" and its amount fits the slots (fewer than 6 digits, or at
    /// most 3 before the point and fewer than 3 after it); otherwise <paramref name="defaultString"/>.
    /// </summary>
    public void TryUpdateWithPriceString(string? priceString, string? defaultString) =>
        UpdateWithPriceString(Fits(priceString) ? priceString : defaultString);

    public static bool Fits(string? priceString)
    {
        if (string.IsNullOrEmpty(priceString)) return false;
        if (!(priceString.StartsWith('$') || priceString.StartsWith(Pound, StringComparison.Ordinal) || priceString.StartsWith(Yen, StringComparison.Ordinal))) return false;
        var amount = priceString[1..];
        var dot = amount.IndexOf('.', StringComparison.Ordinal);
        if (dot < 0) return amount.Length < 6;
        return dot <= 3 && amount.Length - dot - 1 < 3;
    }

    private void ShowSlot(Image image, bool show)
    {
        if (bAffectParent && image.Transform.Parent != null) image.Transform.Parent.SceneObject.SetActive(show);
        else image.SceneObject.SetActive(show);
    }
}
