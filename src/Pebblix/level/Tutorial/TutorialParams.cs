using System.Globalization;

namespace Pebblix.Level;

/// <summary>
/// The parameter texts of one entry as its kind converts them. The first text that does not convert is kept as the
/// entry's fault (the value read is then 0), so the script check can name it and the tutorial is left out.
/// </summary>
public sealed class TutorialParams
{
    private readonly List<string> _texts;

    public TutorialParams(List<string> texts) => _texts = texts;

    public int Count => _texts.Count;

    /// <summary>Why a parameter did not convert, or null.</summary>
    public string? Fault { get; private set; }

    /// <summary>True for empty parentheses.</summary>
    public bool IsEmpty => _texts.Count == 0 || (_texts.Count == 1 && _texts[0].Length == 0);

    /// <summary>Parameter <paramref name="index"/> as a whole number.</summary>
    public int Int(int index)
    {
        if (index >= _texts.Count)
        {
            Report("parameter " + (index + 1).ToString(CultureInfo.InvariantCulture) + " is missing");
            return 0;
        }
        if (int.TryParse(_texts[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        Report("parameter " + (index + 1).ToString(CultureInfo.InvariantCulture) + " '" + _texts[index] + "' is not a whole number");
        return 0;
    }

    /// <summary>Parameter <paramref name="index"/> as a whole number from <paramref name="low"/> to <paramref name="high"/>.</summary>
    public int Int(int index, int low, int high)
    {
        var value = Int(index);
        if (Fault == null && (value < low || value > high))
        {
            Report("parameter " + (index + 1).ToString(CultureInfo.InvariantCulture) + " " + value.ToString(CultureInfo.InvariantCulture) + " is outside "
                   + low.ToString(CultureInfo.InvariantCulture) + " to " + high.ToString(CultureInfo.InvariantCulture));
        }
        return value;
    }

    /// <summary>Parameter <paramref name="index"/> as a decimal number (a point as the separator).</summary>
    public float Float(int index)
    {
        if (index < _texts.Count
            && float.TryParse(_texts[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)) return value;
        Report("parameter " + (index + 1).ToString(CultureInfo.InvariantCulture) + " '" + (index < _texts.Count ? _texts[index] : "") + "' is not a number");
        return 0f;
    }

    /// <summary>Every parameter as a whole number; empty parentheses give an empty list.</summary>
    public List<int> Ints()
    {
        var list = new List<int>();
        if (IsEmpty) return list;
        for (var i = 0; i < _texts.Count; i++) list.Add(Int(i));
        return list;
    }

    private void Report(string reason) => Fault ??= reason;
}
