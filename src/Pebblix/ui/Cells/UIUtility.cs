using System.Globalization;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>Text helpers of the UI.</summary>
public static class UIUtility
{
    public const string RedOpen = "<color=#ff0000>";
    public const string RedClose = "</color>";

    /// <summary>Sets the text of the first label on the object or below it (hidden ones included); nothing when there is none.</summary>
    public static void SetText(SceneObject? node, string? text)
    {
        if (node == null || node.IsDestroyed) return;
        var label = node.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null) label.Text = text ?? "";
    }

    /// <summary>
    /// "num1/num2"; with <paramref name="canFirstRed"/> num1 is red when it is above num2 (with
    /// <paramref name="isFirstGreater"/>) or below it (without).
    /// </summary>
    public static string GetFractionText(long num1, long num2, bool canFirstRed, bool isFirstGreater)
    {
        var first = num1.ToString(CultureInfo.InvariantCulture);
        var red = canFirstRed && (isFirstGreater ? num1 > num2 : num1 < num2);
        if (red) first = RedOpen + first + RedClose;
        return first + "/" + num2.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number with two decimals and "%" (0.5 gives "0.50%").</summary>
    public static string GetPercentText(double num) => string.Format(CultureInfo.InvariantCulture, "{0:f}%", num);
}
