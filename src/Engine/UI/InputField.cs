using System.Globalization;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// An editable single- or multi-line text. A press focuses it; while focused it takes the frame's typed text
/// (Input.InputString, where '\b' is a backspace), Backspace, Delete, the arrow keys, Home, End and Ctrl+V.
/// Single-line fields end editing on Return. Lengths, the limit and the caret count user-perceived characters
/// (text elements), so a Chinese character or an emoji is one character and is never split.
/// </summary>
public sealed class InputField : Behaviour, IPointerDownHandler
{
    private string _text = "";
    private int _characterLimit;
    private bool _multiLine;
    private UIEvent<string> _onValueChanged = new();
    private UIEvent<string> _onEndEdit = new();
    [NonSerialized] private int _caret;
    [NonSerialized] private bool _focused;

    /// <summary>The text component that shows the field's text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown instead of the text while it is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public bool Interactable { get; set; } = true;

    public bool ReadOnly { get; set; }

    /// <summary>Fired with the new text after every change.</summary>
    public UIEvent<string> OnValueChanged => _onValueChanged;

    /// <summary>Fired with the text when editing ends (Return on a single line, focus lost).</summary>
    public UIEvent<string> OnEndEdit => _onEndEdit;

    /// <summary>The text. Setting it keeps at most <see cref="CharacterLimit"/> characters and fires OnValueChanged when it changes.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Most characters the field holds; 0 = no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    /// <summary>Return inserts a line break instead of ending the edit.</summary>
    public bool MultiLine
    {
        get => _multiLine;
        set => _multiLine = value;
    }

    /// <summary>Caret position as a UTF-16 index into <see cref="Text"/>, always between two characters.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = SnapToBoundary(Math.Clamp(value, 0, _text.Length));
    }

    public bool IsFocused => _focused && IsActiveAndEnabled;

    /// <summary>Number of characters (text elements) in the text.</summary>
    public int CharacterCount => new StringInfo(_text).LengthInTextElements;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives the field the keyboard focus, caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        EventSystem.EnsureExists(World).SetFocus(this);
        _focused = true;
        _caret = _text.Length;
    }

    /// <summary>Takes the focus away and fires OnEndEdit.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        if (World.GetSystem<EventSystem>() is { } events && events.FocusedInputField == this) events.SetFocus(null);
        _onEndEdit.Invoke(_text);
    }

    public void OnPointerDown(PointerEventData eventData) => ActivateInputField();

    protected internal override void OnDisable()
    {
        if (_focused) DeactivateInputField();
    }

    /// <summary>Applies this frame's typing; called by the event system while the field has the focus.</summary>
    internal void ProcessKeys(Engine.Input.Input input, IClipboard clipboard)
    {
        if (ReadOnly) return;
        bool control = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        if (control && input.GetKeyDown(KeyCode.V) && clipboard.GetText() is { Length: > 0 } pasted) Insert(pasted);

        string typed = input.InputString;
        bool sawBackspace = false, sawReturn = false;
        int runStart = -1;
        for (int i = 0; i < typed.Length; i++)
        {
            char ch = typed[i];
            bool printable = ch == '\t' || !char.IsControl(ch);
            if (printable)
            {
                if (runStart < 0) runStart = i;
                continue;
            }
            if (runStart >= 0)
            {
                Insert(typed[runStart..i]);
                runStart = -1;
            }
            if (ch == '\b')
            {
                sawBackspace = true;
                Backspace();
            }
            else if (ch is '\n' or '\r')
            {
                sawReturn = true;
                if (!_multiLine)
                {
                    DeactivateInputField();
                    return;
                }
                Insert("\n");
            }
        }
        if (runStart >= 0) Insert(typed[runStart..]);

        if (!sawBackspace && input.GetKeyDown(KeyCode.Backspace)) Backspace();
        if (input.GetKeyDown(KeyCode.Delete)) DeleteForward();
        if (input.GetKeyDown(KeyCode.LeftArrow)) _caret = PreviousBoundary(_caret);
        if (input.GetKeyDown(KeyCode.RightArrow)) _caret = NextBoundary(_caret);
        if (input.GetKeyDown(KeyCode.Home)) _caret = 0;
        if (input.GetKeyDown(KeyCode.End)) _caret = _text.Length;
        if (!sawReturn && !_multiLine && input.GetKeyDown(KeyCode.Return)) DeactivateInputField();
    }

    private void Insert(string s)
    {
        if (!_multiLine) s = s.Replace("\n", "", StringComparison.Ordinal).Replace("\r", "", StringComparison.Ordinal);
        if (s.Length == 0) return;
        if (_characterLimit > 0)
        {
            int room = _characterLimit - CharacterCount;
            if (room <= 0) return;
            s = TakeTextElements(s, room);
        }
        _caret = SnapToBoundary(Math.Clamp(_caret, 0, _text.Length));
        SetText(_text.Insert(_caret, s), notify: true, caretAfter: _caret + s.Length);
    }

    private void Backspace()
    {
        if (_caret <= 0) return;
        int start = PreviousBoundary(_caret);
        SetText(_text.Remove(start, _caret - start), notify: true, caretAfter: start);
    }

    private void DeleteForward()
    {
        if (_caret >= _text.Length) return;
        int end = NextBoundary(_caret);
        SetText(_text.Remove(_caret, end - _caret), notify: true, caretAfter: _caret);
    }

    private void SetText(string? value, bool notify, int caretAfter = -1)
    {
        value ??= "";
        if (!_multiLine && value.AsSpan().IndexOfAny('\n', '\r') >= 0)
            value = value.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
        if (_characterLimit > 0) value = TakeTextElements(value, _characterLimit);
        bool changed = !string.Equals(value, _text, StringComparison.Ordinal);
        _text = value;
        _caret = caretAfter >= 0 ? Math.Min(caretAfter, _text.Length) : Math.Min(_caret, _text.Length);
        _caret = SnapToBoundary(_caret);
        UpdateDisplay();
        if (changed && notify) _onValueChanged.Invoke(_text);
    }

    private void UpdateDisplay()
    {
        if (TextComponent is { IsAlive: true } t) t.Content = _text;
        if (Placeholder is { IsAlive: true } p) p.Enabled = _text.Length == 0;
    }

    private static string TakeTextElements(string s, int count)
    {
        int index = 0;
        for (int n = 0; n < count && index < s.Length; n++) index += StringInfo.GetNextTextElementLength(s, index);
        return index >= s.Length ? s : s[..index];
    }

    private int PreviousBoundary(int position)
    {
        int index = 0, previous = 0;
        while (index < position && index < _text.Length)
        {
            previous = index;
            index += StringInfo.GetNextTextElementLength(_text, index);
        }
        return previous;
    }

    private int NextBoundary(int position)
    {
        if (position >= _text.Length) return _text.Length;
        return SnapToBoundary(position) + StringInfo.GetNextTextElementLength(_text, SnapToBoundary(position));
    }

    /// <summary>The text-element boundary at or before the index.</summary>
    private int SnapToBoundary(int position)
    {
        int index = 0;
        while (index < _text.Length)
        {
            int next = index + StringInfo.GetNextTextElementLength(_text, index);
            if (next > position) break;
            index = next;
        }
        return Math.Min(index, position);
    }
}
