using System.Numerics;
using System.Text;
using Pebblix.Engine.Input;

namespace Pebblix.Engine.UI;

/// <summary>What an input field accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,
    /// <summary>Digits, with one leading minus sign.</summary>
    Integer,
}

/// <summary>
/// A one-line text entry. A click focuses it (while interactable); a press anywhere else, or Enter, ends the
/// focus. While focused it takes the frame's typed characters (<see cref="InputState.TypedText"/>), Backspace
/// removes the last character and Enter raises <see cref="Submitted"/>. Text set from code is filtered by the same
/// rules (content type, <see cref="CharacterLimit"/> in characters). The text shows in <see cref="TextLabel"/>
/// (markup off); <see cref="Placeholder"/> shows while the text is empty; a blinking caret follows the text end.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";
    private int _limit;
    private Label? _label;
    private Image? _caret;
    private double _focusTime;

    /// <summary>Raised with the new text after every change.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when Enter is pressed while focused.</summary>
    public event Action<string>? Submitted;

    /// <summary>The label that shows the text; by default the first label below the field.</summary>
    public Label? TextLabel
    {
        get => _label ??= SceneObject.GetComponentInChildren<Label>(includeInactive: true);
        set
        {
            _label = value;
            Refresh();
        }
    }

    /// <summary>Shown while the text is empty; hidden otherwise.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>What characters are accepted (default any printable).</summary>
    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Most characters the text may hold; 0 (the default) means no limit.</summary>
    public int CharacterLimit
    {
        get => _limit;
        set
        {
            _limit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    /// <summary>The entered text; setting it filters it like typing does and raises <see cref="ValueChanged"/> on a change.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value ?? "", notify: true);
    }

    /// <summary>True while typing goes into this field.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Colour of the caret.</summary>
    public Color CaretColor { get; set; } = Color.Black;

    /// <summary>Width of the caret in UI units.</summary>
    public float CaretWidth { get; set; } = 4f;

    /// <summary>Seconds the caret stays on, then off.</summary>
    public float CaretBlinkSeconds { get; set; } = 0.53f;

    /// <summary>Sets the text (filtered) without raising <see cref="ValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    /// <summary>Starts taking typed text; does nothing while the field is not interactable.</summary>
    public void Focus()
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        _focusTime = World.Time.UnscaledTime;
        UpdateCaret();
    }

    /// <summary>Stops taking typed text and hides the caret.</summary>
    public void Unfocus()
    {
        IsFocused = false;
        UpdateCaret();
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Focus();

    protected internal override void OnStart() => Refresh();

    protected internal override void OnDisable()
    {
        Unfocus();
        base.OnDisable();
    }

    protected internal override void OnUpdate()
    {
        if (!IsFocused) return;
        var input = World.Input;
        if (!IsInteractable() || (input.PointerPressed && !Inside(World.Pointer.LastPressedObject)))
        {
            Unfocus();
            return;
        }
        var typed = input.TypedText;
        if (typed.Length > 0) SetText(_text + typed, notify: true);
        if (input.WasPressed(Key.Backspace) && _text.Length > 0) SetText(RemoveLast(_text), notify: true);
        if (input.WasPressed(Key.Enter))
        {
            Unfocus();
            Submitted?.Invoke(_text);
            return;
        }
        UpdateCaret();
    }

    private bool Inside(SceneObject? obj) => obj != null && obj.Transform.IsChildOf(Transform);

    private void SetText(string value, bool notify)
    {
        var filtered = Filter(value);
        if (filtered == _text) return;
        _text = filtered;
        Refresh();
        if (notify) ValueChanged?.Invoke(_text);
    }

    private string Filter(string value)
    {
        var sb = new StringBuilder(value.Length);
        Span<char> units = stackalloc char[2];
        var count = 0;
        foreach (var rune in value.EnumerateRunes())
        {
            if (_limit > 0 && count >= _limit) break;
            if (Rune.IsControl(rune)) continue;
            if (ContentType == InputContentType.Integer)
            {
                var minus = rune.Value == '-' && sb.Length == 0;
                if (!minus && (rune.Value < '0' || rune.Value > '9')) continue;
            }
            sb.Append(units[..rune.EncodeToUtf16(units)]);
            count++;
        }
        return sb.Length == value.Length && sb.Equals(value) ? value : sb.ToString();
    }

    private static string RemoveLast(string s)
    {
        var cut = s.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(s[cut]) && char.IsHighSurrogate(s[cut - 1])) cut--;
        return s[..cut];
    }

    private void Refresh()
    {
        var label = TextLabel;
        if (label != null)
        {
            label.RichText = false;
            label.Text = _text;
        }
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
        UpdateCaret();
    }

    private void UpdateCaret()
    {
        var label = TextLabel;
        if (!IsFocused || label == null || label.Rect == null)
        {
            if (_caret != null) _caret.Enabled = false;
            return;
        }
        if (_caret == null)
        {
            var obj = SceneObject.CreateUi("Caret", label.Transform);
            obj.Rect!.Pivot = new Vector2(0f, 1f);
            _caret = obj.AddComponent<Image>();
            _caret.RaycastTarget = false;
        }
        var end = label.EndOfText(out var height);
        var rect = _caret.Rect!;
        var size = new Vector2(CaretWidth, height);
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        var pos = new Vector3(end.X, end.Y, 0f);
        if (rect.LocalPosition != pos) rect.LocalPosition = pos;
        _caret.Color = CaretColor;
        var period = Math.Max(0.05, CaretBlinkSeconds);
        _caret.Enabled = (World.Time.UnscaledTime - _focusTime) % (2 * period) < period;
    }
}
