/*
 * Keeps an editable string, a caret and a focus flag in step with the selected object and the text
 * shown on screen. Being selected or clicked leads to Focus; losing the selection leads to
 * DeactivateInputField, which reports the end of the edit. While focused, ProcessTyping turns keys
 * and typed characters into caret moves and new strings. Text changes go through SetText, which
 * corrects the caret and the display before it tells listeners. RecordCaret then places the bar
 * from the text component's layout, using the same caret index.
 */
namespace Platform;

/// <summary>
/// A single-line text input. A press on it focuses it; while focused, typed text is added at the caret
/// ('\b' deletes before it, '\n' or '\r' ends the edit), the arrow keys, Home and End move the caret, and
/// a press anywhere else ends the edit. The text shows in <see cref="textComponent"/>; the
/// <see cref="placeholder"/> shows while the text is empty. The caret blinks while focused.
/// The character limit counts what a reader sees as one character (text elements: an emoji, a letter
/// with its accents), and editing never splits one, so no lone surrogate can reach the text.
/// Number fields take ASCII digits only (and a leading minus).
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    public enum ContentType
    {
        Standard = 0,
        Autocorrected = 1,
        IntegerNumber = 2,
        DecimalNumber = 3,
        Alphanumeric = 4,
        Name = 5,
        EmailAddress = 6,
        Password = 7,
        Pin = 8,
        Custom = 9,
    }

    public enum LineType
    {
        SingleLine = 0,
        MultiLineSubmit = 1,
        MultiLineNewline = 2,
    }

    public class OnChangeEvent : UIEvent<string>
    {
    }

    public class SubmitEvent : UIEvent<string>
    {
    }

    [SerializeField] private string _text = "";
    [SerializeField] private int _characterLimit;
    [SerializeField] private Text? _textComponent;
    [SerializeField] private Graphic? _placeholder;
    [SerializeField] private ContentType _contentType = ContentType.Standard;
    [SerializeField] private LineType _lineType = LineType.SingleLine;
    [SerializeField] private bool _readOnly;
    [SerializeField] private float _caretBlinkRate = 0.85f;
    [SerializeField] private int _caretWidth = 1;
    [SerializeField] private Color _caretColor = new(50f / 255f, 50f / 255f, 50f / 255f, 1f);
    /// <summary>
    /// While false, the caret takes the text component's colour; setting caretColor turns it on,
    /// and turning it off again keeps the stored colour.
    /// </summary>
    [SerializeField] private bool _customCaretColor;
    [SerializeField] private char _asteriskChar = '*';

    private OnChangeEvent _onValueChanged = new();
    private SubmitEvent _onEndEdit = new();
    private bool _focused;
    /// <summary>
    /// An index into _text in UTF-16 units, from 0 up to and including its length. An emoji can
    /// take two units, so keys move it by whole text elements.
    /// </summary>
    private int _caret;
    /// <summary>
    /// Start of the current blink cycle, in unscaled time so that a change of time scale does not
    /// alter the blinking.
    /// </summary>
    private float _focusTime;
    /// <summary>
    /// Cached mask; null forces Masked to build it again.
    /// </summary>
    private string? _masked;

    public OnChangeEvent onValueChanged
    {
        get => _onValueChanged;
        // Null is replaced by an empty event, so SetText can invoke it without a check.
        set => _onValueChanged = value ?? new OnChangeEvent();
    }

    /// <summary>Called with the text when an edit ends (return pressed, or focus lost).</summary>
    public SubmitEvent onEndEdit
    {
        get => _onEndEdit;
        set => _onEndEdit = value ?? new SubmitEvent();
    }

    /// <summary>The text; setting it cuts it to the character limit and tells <see cref="onValueChanged"/>.</summary>
    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string input) => SetText(input, false);

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            // Length is never less than the number of text elements, so a text within the limit by
            // length needs no cut. SetText counts the elements and raises the event only if
            // something was really removed.
            if (_characterLimit > 0 && _text.Length > _characterLimit) SetText(_text, true);
        }
    }

    public Text? textComponent
    {
        get => _textComponent;
        set { _textComponent = value; ShowText(); }
    }

    public Graphic? placeholder
    {
        get => _placeholder;
        set { _placeholder = value; ShowText(); }
    }

    public ContentType contentType
    {
        get => _contentType;
        set => _contentType = value;
    }

    public LineType lineType
    {
        get => _lineType;
        set => _lineType = value;
    }

    public bool multiLine => _lineType != LineType.SingleLine;

    public bool readOnly
    {
        get => _readOnly;
        set => _readOnly = value;
    }

    public float caretBlinkRate
    {
        get => _caretBlinkRate;
        set => _caretBlinkRate = value;
    }

    public int caretWidth
    {
        get => _caretWidth;
        set => _caretWidth = Math.Max(1, value);
    }

    public Color caretColor
    {
        get => _customCaretColor ? _caretColor : (_textComponent != null ? _textComponent.color : _caretColor);
        set { _caretColor = value; _customCaretColor = true; }
    }

    public bool customCaretColor
    {
        get => _customCaretColor;
        set => _customCaretColor = value;
    }

    public char asteriskChar
    {
        get => _asteriskChar;
        // The cache is dropped by hand because Masked compares lengths only and would not notice a
        // new character.
        set { _asteriskChar = value; _masked = null; }
    }

    public bool isFocused => _focused;

    /// <summary>The caret as a character index (0 = before the first character).</summary>
    public int caretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>
    /// Null becomes an empty string. An unchanged text refreshes the display but raises no event.
    /// The caret and display are updated before the event, so a listener sees them matching the new
    /// text. Content type is not checked here; Insert does that for typed pieces.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value ??= "";
        // With a limit of 3, an emoji of two units and two letters have length 4 but only 3
        // elements, so FirstElements returns them whole.
        if (_characterLimit > 0 && value.Length > _characterLimit) value = FirstElements(value, _characterLimit);
        if (value == _text) { ShowText(); return; }
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        ShowText();
        if (notify) _onValueChanged.Invoke(_text);
    }

    /// <summary>Writes the text into the text component and shows or hides the placeholder.</summary>
    private void ShowText()
    {
        if (_textComponent != null)
            _textComponent.text = _contentType is ContentType.Password or ContentType.Pin ? Masked() : _text;
        if (_placeholder != null) _placeholder.enabled = _text.Length == 0;
    }

    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable()) return;
        // Selecting the object normally focuses it through OnSelect, and the Focus call below then
        // does nothing. That call matters when the object is still selected but its edit was ended
        // from code.
        if (EventSystem.current.currentSelectedGameObject != gameObject) EventSystem.current.SetSelectedGameObject(gameObject);
        Focus();
    }

    public void DeactivateInputField()
    {
        // Ending an edit can reach this method twice, through the lost selection and directly, and
        // this test lets onEndEdit fire once. The flag is cleared before the event, so a listener
        // that calls back in also stops here.
        if (!_focused) return;
        _focused = false;
        ShowText();
        _onEndEdit.Invoke(_text);
    }

    private void Focus()
    {
        // A click on a field already being edited leaves the caret where it is; only a new edit
        // puts it at the end.
        if (_focused) return;
        _focused = true;
        _caret = _text.Length;
        _focusTime = Time.unscaledTime;
    }

    public void MoveTextEnd(bool shift) => _caret = _text.Length;

    public void MoveTextStart(bool shift) => _caret = 0;

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        if (IsActive() && IsInteractable()) Focus();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public virtual void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    /// <summary>Applies this frame's typing and caret keys.</summary>
    internal void ProcessTyping(string typed)
    {
        // Caret keys and Delete are handled before the typed characters, so text typed in the same
        // frame goes in at the moved caret.
        if (!_focused) return;
        if (Input.GetKeyDown(KeyCode.LeftArrow)) { _caret = ElementStartBefore(_text, _caret); Blink(); }
        if (Input.GetKeyDown(KeyCode.RightArrow)) { _caret = ElementEndAfter(_text, _caret); Blink(); }
        if (Input.GetKeyDown(KeyCode.Home)) { _caret = 0; Blink(); }
        if (Input.GetKeyDown(KeyCode.End)) { _caret = _text.Length; Blink(); }
        if (!_readOnly && Input.GetKeyDown(KeyCode.Delete) && _caret < _text.Length)
        {
            // Delete removes the whole element after the caret, and the caret index stays put.
            int end = ElementEndAfter(_text, _caret);
            SetText(_text.Remove(_caret, end - _caret), true);
            Blink();
        }
        if (string.IsNullOrEmpty(typed)) return;

        // Focus is tested for each character because a return or a listener can end the edit
        // midway. In a single-line field, "ab\ncd" adds "ab" and drops "cd".
        for (int i = 0; i < typed.Length && _focused; i++)
        {
            char ch = typed[i];
            switch (ch)
            {
                case '\b':
                    if (_readOnly || _caret == 0) break;
                    int start = ElementStartBefore(_text, _caret);
                    int removed = _caret - start;
                    // The caret moves before SetText so that listeners see it in its new place.
                    // With "abcd" and the caret at 2, the result is "acd" with the caret at 1;
                    // clamping alone would leave it at 2.
                    _caret = start;
                    SetText(_text.Remove(start, removed), true);
                    break;
                case '\n':
                case '\r':
                    // Only MultiLineNewline stores a line break, with '\r' turned into '\n';
                    // MultiLineSubmit ends the edit just as SingleLine does.
                    if (_lineType == LineType.MultiLineNewline) { Insert("\n"); break; }
                    EventSystem.current.SetSelectedGameObject(null);
                    // Clearing the selection already ends the edit if this field was the selected
                    // object; this call covers a focused field that was not.
                    DeactivateInputField();
                    break;
                // Character 27 ends the edit in each line type. The text typed so far is kept and
                // passed to onEndEdit.
                case (char)27:
                    EventSystem.current.SetSelectedGameObject(null);
                    DeactivateInputField();
                    break;
                default:
                    if (_readOnly || char.IsControl(ch)) break;
                    // A surrogate pair is one character; half of one is never inserted.
                    if (char.IsHighSurrogate(ch) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
                    {
                        Insert(typed.Substring(i, 2));
                        // Steps over the low half, which has just been inserted with the high one.
                        // Halves without a partner match neither branch and are dropped.
                        i++;
                    }
                    else if (!char.IsSurrogate(ch))
                    {
                        Insert(ch.ToString());
                    }
                    break;
            }
            // Restarting the cycle keeps the caret visible while the user types.
            Blink();
        }
    }

    private void Blink() => _focusTime = Time.unscaledTime;

    private void Insert(string piece)
    {
        if (!Accepts(piece)) return;
        int at = _caret;
        var next = _text.Insert(at, piece);
        // A combining mark joins the character before it and does not count against the limit.
        if (_characterLimit > 0 && new System.Globalization.StringInfo(next).LengthInTextElements > _characterLimit) return;
        SetText(next, true);
        // The caret is set from the index saved before SetText, and the minimum keeps it in range
        // if a listener has shortened the text meanwhile.
        _caret = Math.Min(at + piece.Length, _text.Length);
    }

    /// <summary>
    /// A piece is one char or a surrogate pair. The pair is judged as one code point: an emoji is
    /// refused by the number, Pin, Alphanumeric and Name types but accepted by Standard and
    /// Password.
    /// </summary>
    private bool Accepts(string piece)
    {
        if (piece.Length == 1) return Accepts(piece[0]);
        var rune = System.Text.Rune.GetRuneAt(piece, 0);
        return _contentType switch
        {
            ContentType.IntegerNumber or ContentType.DecimalNumber or ContentType.Pin => false,
            ContentType.Alphanumeric => System.Text.Rune.IsLetterOrDigit(rune),
            ContentType.Name => System.Text.Rune.IsLetter(rune),
            ContentType.EmailAddress => !System.Text.Rune.IsWhiteSpace(rune),
            _ => true,
        };
    }

    /// <summary>The first <paramref name="count"/> text elements of <paramref name="text"/>.</summary>
    internal static string FirstElements(string text, int count)
    {
        // The position counts UTF-16 units while the loop counts elements, so the cut falls
        // between elements. A count of zero gives an empty string; a count past the end gives the
        // text itself.
        int at = 0;
        for (int n = 0; n < count && at < text.Length; n++)
            at += System.Globalization.StringInfo.GetNextTextElementLength(text.AsSpan(at));
        return at >= text.Length ? text : text[..at];
    }

    private static int ElementEndAfter(string text, int caret)
    {
        if (caret >= text.Length) return text.Length;
        // At least one unit is added, so the caret always advances when it is not at the end.
        return caret + Math.Max(1, System.Globalization.StringInfo.GetNextTextElementLength(text.AsSpan(caret)));
    }

    /// <summary>
    /// Walks from the start of the text, since elements are measured forwards only. For an emoji of
    /// two units followed by "a", a caret at 3 goes to 2 and a caret at 2 goes to 0.
    /// </summary>
    private static int ElementStartBefore(string text, int caret)
    {
        int at = 0, start = 0;
        while (at < caret && at < text.Length)
        {
            start = at;
            at += Math.Max(1, System.Globalization.StringInfo.GetNextTextElementLength(text.AsSpan(at)));
        }
        return start;
    }

    /// <summary>
    /// The number types also look at the current text and caret. A minus is taken only at index 0
    /// when there is none yet, and one separator, dot or comma, is allowed in all: "1,5" takes no
    /// further dot.
    /// </summary>
    private bool Accepts(char ch) => _contentType switch
    {
        // Only ASCII digits: the invariant number parsing reads no others (٣ would be stored as 0).
        ContentType.IntegerNumber => char.IsAsciiDigit(ch) || ch == '-' && _caret == 0 && !_text.Contains('-'),
        ContentType.DecimalNumber => char.IsAsciiDigit(ch) || ch == '-' && _caret == 0 && !_text.Contains('-')
            || (ch == '.' || ch == ',') && !_text.Contains('.') && !_text.Contains(','),
        ContentType.Pin => char.IsAsciiDigit(ch),
        ContentType.Alphanumeric => char.IsLetterOrDigit(ch),
        ContentType.Name => char.IsLetter(ch) || ch == ' ' || ch == '\'' || ch == '-',
        ContentType.EmailAddress => !char.IsWhiteSpace(ch),
        _ => true,
    };

    /// <summary>Whether the blinking caret is visible now.</summary>
    internal bool CaretVisible
    {
        get
        {
            if (!_focused) return false;
            if (_caretBlinkRate <= 0f) return true;
            // The rate is in blinks per second: 0.85 gives a period of about 1.18 seconds with the
            // caret shown for the first half, about 0.59. A rate of zero or less keeps it steadily
            // visible.
            float period = 1f / _caretBlinkRate;
            return (Time.unscaledTime - _focusTime) % period < period * 0.5f;
        }
    }

    /// <summary>Draws the caret as a thin bar after the character before it, in the text component's space.</summary>
    internal void RecordCaret(Draw2DList list, float alpha, float screenH)
    {
        if (!CaretVisible || _textComponent == null || !_textComponent.isActiveAndEnabled) return;
        var tc = _textComponent;
        var layout = tc.Layout;
        var r = tc.rectTransform.rect;
        float size = tc.fontSize > 0 ? tc.fontSize : 14;
        float lineH = TextMetrics.LineHeight(tc.font, size);
        float x, top;
        if (layout.Lines.Count == 0)
        {
            // Empty: where the first character would go.
            int h = (int)tc.alignment % 3, v = (int)tc.alignment / 3;
            x = h switch { 1 => r.width * 0.5f, 2 => r.width, _ => 0f };
            top = v switch { 1 => (r.height - lineH) * 0.5f, 2 => r.height - lineH, _ => 0f };
        }
        else
        {
            int li = 0;
            // The caret belongs to _text, while the layout belongs to the shown string, so the
            // index is held within the latter. A caret equal to a line's CharEnd stays at the end
            // of that line; only a larger one moves on.
            int caret = Math.Min(_caret, ShownLength());
            while (li < layout.Lines.Count - 1 && caret > layout.Lines[li].CharEnd) li++;
            var line = layout.Lines[li];
            // The clamp puts a caret that falls before this line's first character at the line's
            // start.
            int count = Math.Clamp(caret - line.CharStart, 0, line.CharEnd - line.CharStart);
            var shown = tc.text;
            float prefix = count > 0 && line.CharStart + count <= shown.Length
                ? TextMetrics.MeasureLine(shown.AsSpan(line.CharStart, count), tc.font, layout.FontSize).x
                : 0f;
            x = line.X + prefix;
            top = line.Y;
            lineH = line.Height;
        }
        var paint = new UiPaint { Matrix = tc.transform.localToWorldMatrix, ScreenHeight = screenH, Alpha = alpha };
        float w = _caretWidth;
        // Layout positions run downwards but the rectangle's y runs upwards, hence the subtraction
        // from yMax. A line at top 10 with height 20 gives a bar from yMax - 30 to yMax - 10.
        paint.Quad(list, r.xMin + x, r.yMax - top - lineH, r.xMin + x + w, r.yMax - top, null, new Rect(0f, 0f, 1f, 1f), paint.Paint(caretColor));
    }

    private string Masked()
    {
        // One mask character stands for each UTF-16 unit, not each element, so a caret index means
        // the same place in the mask as in the real text.
        if (_masked == null || _masked.Length != _text.Length) _masked = new string(_asteriskChar, _text.Length);
        return _masked;
    }

    private int ShownLength() => _textComponent != null ? _textComponent.text.Length : _text.Length;

    internal override void OnActivated()
    {
        base.OnActivated();
        // Fields filled in without their setters have not been shown yet, so the display is
        // brought up to date here.
        ShowText();
    }

    internal override void OnDeactivated()
    {
        // Clearing the selection first lets OnDeselect end the edit and report its text. The flag
        // is then cleared directly for a field that was focused without being selected, which
        // raises no event.
        if (EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
        _focused = false;
        base.OnDeactivated();
    }
}
