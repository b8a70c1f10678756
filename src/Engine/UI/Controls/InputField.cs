/*
 * Keeps a string, a caret index and a focus flag in step with a label, a placeholder and a caret
 * bar created under the label. Focus begins in ActivateInputField, reached by selection or click,
 * and is cleared only in EndEdit. While focused, OnUpdateSelected reads the keys and sends each
 * typed character through Type, Validate and Replace, whereas text set from code goes through
 * SetText, which filters the whole string. Both routes store the text, bound the caret and redraw
 * through UpdateLabel before any onValueChanged call, so listeners see a finished state. Update
 * places the caret again each frame, which makes it blink.
 */
namespace Engine.UI;

/// <summary>
/// A one-line text box. A click selects it and starts editing: typed characters (as the content type allows, up
/// to <see cref="characterLimit"/>) go in at the blinking caret, Backspace and Delete remove, the arrows, Home and
/// End move the caret. Return, or a press anywhere else, ends the edit and raises <see cref="onEndEdit"/>;
/// Escape ends it and puts back the text it began with. <see cref="onValueChanged"/> follows every change.
/// The placeholder shows while the text is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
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
    }

    private Text? _textComponent;
    private Graphic? _placeholder;
    private ContentType _contentType;
    private int _characterLimit;
    private string _text = "";
    /// <summary>
    /// Captured when an edit starts; a cancelled edit puts this back.
    /// </summary>
    private string _originalText = "";
    private bool _focused;
    /// <summary>
    /// An index between characters, from 0 (before the first) to _text.Length (after the last).
    /// Code that shortens _text must bound it again, because Type slices the text at this index.
    /// </summary>
    private int _caret;
    /// <summary>
    /// Unscaled time at which the current blink cycle began. Setting it to now makes the caret lit
    /// at once.
    /// </summary>
    private float _blinkStart;
    private Image? _caretImage;

    /// <summary>The label that shows the text.</summary>
    public Text? textComponent { get => _textComponent; set { _textComponent = value; UpdateLabel(); } }

    public Graphic? placeholder { get => _placeholder; set { _placeholder = value; UpdateLabel(); } }

    public ContentType contentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            // Filters the text already held by the new type's rules, without raising
            // onValueChanged: "a1b2" becomes "12" under IntegerNumber.
            SetText(_text, sendCallback: false);
        }
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            // A lower limit cuts the present text silently: with 5, "abcdefg" becomes "abcde".
            SetText(_text, sendCallback: false);
        }
    }

    /// <summary>
    /// Blocks only edits from the keyboard; the caret still moves, Return and Escape still end the
    /// edit, and code can still set the text.
    /// </summary>
    public bool readOnly { get; set; }

    /// <summary>Blinks per second of the caret; 0 keeps it lit.</summary>
    public float caretBlinkRate { get; set; } = 0.85f;

    public int caretWidth { get; set; } = 3;

    public Color caretColor { get; set; } = new(50f / 255f, 50f / 255f, 50f / 255f, 1f);

    public UIEvent<string> onValueChanged { get; set; } = new();

    /// <summary>Raised with the text when an edit ends.</summary>
    public UIEvent<string> onEndEdit { get; set; } = new();

    /// <summary>The text; set from code it is cut to what the content type and the limit allow.</summary>
    public string text
    {
        get => _text;
        set => SetText(value, sendCallback: true);
    }

    public bool isFocused => _focused;

    [NotInTemplates]
    public int caretPosition
    {
        get => _caret;
        // Only the index changes here; the bar moves at the next PlaceCaret.
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public void SetTextWithoutNotify(string input) => SetText(input, sendCallback: false);

    /// <summary>
    /// Rebuilds the input one character at a time, judging each against what has been accepted so
    /// far. For DecimalNumber, "1,5.2" gives "1.52": the comma becomes a point and the second point
    /// is dropped. Null counts as empty.
    /// </summary>
    private void SetText(string? input, bool sendCallback)
    {
        input ??= "";
        var filtered = new System.Text.StringBuilder();
        foreach (var ch in input)
        {
            // The limit counts accepted characters, so refused ones use up no room.
            if (_characterLimit > 0 && filtered.Length >= _characterLimit) break;
            var ok = _contentType is ContentType.Standard or ContentType.Autocorrected ? ch : Validate(filtered.ToString(), filtered.Length, ch);
            if (ok != '\0') filtered.Append(ok);
        }
        var v = filtered.ToString();
        // Compared after filtering, so input that reduces to the present text raises no event.
        if (v == _text) return;
        _text = v;
        _caret = Math.Min(_caret, _text.Length);
        UpdateLabel();
        if (sendCallback) onValueChanged.Invoke(_text);
    }

    /// <summary>The character to put in at <paramref name="pos"/>, or '\0' when the content type refuses it.</summary>
    protected virtual char Validate(string current, int pos, char ch)
    {
        if (char.IsControl(ch)) return '\0';
        switch (_contentType)
        {
            case ContentType.IntegerNumber:
            // The condition belongs to the Pin label alone. Pin shares the digit test with
            // IntegerNumber, while its '-' falls to the next case and is refused.
            case ContentType.Pin when ch != '-':
                if (ch is >= '0' and <= '9') return ch;
                if (ch == '-' && pos == 0 && !current.StartsWith('-') && _contentType == ContentType.IntegerNumber) return ch;
                return '\0';
            case ContentType.Pin:
                return '\0';
            case ContentType.DecimalNumber:
                if (ch is >= '0' and <= '9') return ch;
                if (ch == '-' && pos == 0 && !current.StartsWith('-')) return ch;
                // A comma is stored as a point, and only one point is accepted in the text before
                // this position.
                if (ch is '.' or ',' && !current.Contains('.')) return '.';
                return '\0';
            case ContentType.Alphanumeric:
                return char.IsLetterOrDigit(ch) ? ch : '\0';
            case ContentType.Name:
                return char.IsLetter(ch) || ch == ' ' || ch == '\'' || ch == '-' ? ch : '\0';
            case ContentType.EmailAddress:
                if (char.IsLetterOrDigit(ch)) return ch;
                if (ch == '@') return current.Contains('@') ? '\0' : ch;
                return "!#$%&'*+-/=?^_`{|}~.".Contains(ch) ? ch : '\0';
            default:
                return ch;
        }
    }

    // ---- focus ----

    /// <summary>Starts editing: the caret goes to the end of the text.</summary>
    public void ActivateInputField()
    {
        // Returning when already focused matters: a select notice followed by a click would
        // otherwise overwrite _originalText and throw the caret to the end.
        if (_focused || !isActiveAndEnabled || !IsInteractable() || _textComponent is null) return;
        _focused = true;
        _originalText = _text;
        _caret = _text.Length;
        _blinkStart = Time.unscaledTime;
        // _focused is already true here, so a select notice caused by this call returns at the
        // guard above.
        if (EventSystem.current is { } es && !ReferenceEquals(es.currentSelectedGameObject, gameObject))
            es.SetSelectedGameObject(gameObject);
        UpdateLabel();
    }

    /// <summary>Ends editing and raises <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField() => EndEdit(cancelled: false);

    /// <summary>
    /// Ends the edit by commit or cancel. On cancel, onValueChanged comes first if the text really
    /// changes, then onEndEdit with the restored text.
    /// </summary>
    private void EndEdit(bool cancelled)
    {
        if (!_focused) return;
        // Cleared before any callback or selection change, so a deselect notice that leads back
        // here does nothing and onEndEdit is raised once per edit.
        _focused = false;
        if (cancelled) SetText(_originalText, sendCallback: true);
        UpdateLabel();
        onEndEdit.Invoke(_text);
        // Drops the selection only if this object still holds it; otherwise ending the edit would
        // deselect the control the user has just moved to.
        if (EventSystem.current is { } es && ReferenceEquals(es.currentSelectedGameObject, gameObject))
            es.SetSelectedGameObject(null);
    }

    public virtual void OnSelect(BaseEventData eventData) => ActivateInputField();

    public virtual void OnDeselect(BaseEventData eventData) => DeactivateInputField();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        ActivateInputField();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // Runs after the base call, so if that call starts the edit and puts the caret at the end,
        // the pressed place still wins.
        if (_focused && eventData.button == PointerEventData.InputButton.Left) _caret = CaretAt(eventData.position);
        _blinkStart = Time.unscaledTime;
    }

    // ---- keys ----

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!_focused) return;
        var before = _caret;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            EndEdit(cancelled: true);
            return;
        }
        if (Input.GetKeyDown(KeyCode.Return))
        {
            EndEdit(cancelled: false);
            return;
        }
        if (Input.GetKeyDown(KeyCode.LeftArrow)) _caret = Math.Max(0, _caret - 1);
        if (Input.GetKeyDown(KeyCode.RightArrow)) _caret = Math.Min(_text.Length, _caret + 1);
        if (Input.GetKeyDown(KeyCode.Home)) _caret = 0;
        if (Input.GetKeyDown(KeyCode.End)) _caret = _text.Length;
        if (!readOnly)
        {
            if (Input.GetKeyDown(KeyCode.Backspace) && _caret > 0)
            {
                // Step back first, since Remove takes the index of the character before the caret:
                // "abc" with the caret at 2 becomes "ac" with the caret at 1.
                _caret--;
                Replace(_text.Remove(_caret, 1));
            }
            if (Input.GetKeyDown(KeyCode.Delete) && _caret < _text.Length) Replace(_text.Remove(_caret, 1));
            foreach (var ch in Input.inputString) Type(ch);
        }
        // Restarts the blink so that a moving caret stays visible.
        if (_caret != before) _blinkStart = Time.unscaledTime;
        UpdateLabel();
    }

    /// <summary>Puts one typed character in at the caret, as the content type and the limit allow.</summary>
    private void Type(char ch)
    {
        if (ch is '\n' or '\r')
        {
            EndEdit(cancelled: false);
            return;
        }
        if (_characterLimit > 0 && _text.Length >= _characterLimit) return;
        // Validate sees only the text before the caret, so rules about the whole text need the
        // further checks below.
        var ok = Validate(_text[.._caret], _caret, ch);
        if (ok == '\0') return;
        // With the caret at 0 in "-5" the text before it is empty and Validate accepts another
        // '-'; this check on the whole text refuses it.
        if (_contentType is ContentType.IntegerNumber or ContentType.DecimalNumber && ok == '-' && _text.StartsWith('-')) return;
        if (ok == '.' && _text.Contains('.')) return;
        var next = _text.Insert(_caret, ok.ToString());
        // Advanced before Replace so that the redraw and the listeners already see the caret after
        // the new character.
        _caret++;
        Replace(next);
        _blinkStart = Time.unscaledTime;
    }

    private void Replace(string next)
    {
        if (next == _text) return;
        _text = next;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        UpdateLabel();
        onValueChanged.Invoke(_text);
    }

    // ---- drawing ----

    private string Shown => _contentType is ContentType.Password or ContentType.Pin ? new string('*', _text.Length) : _text;

    private void UpdateLabel()
    {
        if (_textComponent is { } t && t.Alive())
        {
            // Typed tags must appear as plain characters, which also matches how CaretX measures.
            if (t.supportRichText) t.supportRichText = false;
            t.text = Shown;
        }
        if (_placeholder is { } p && p.Alive()) p.enabled = _text.Length == 0;
        PlaceCaret();
    }

    protected override void Update()
    {
        base.Update();
        // Having nothing selected does not end the edit; only a different selected object does, or
        // the field ceasing to be interactable.
        if (_focused && (!IsInteractable() || EventSystem.current?.currentSelectedGameObject is { } sel && !ReferenceEquals(sel, gameObject)))
            EndEdit(cancelled: false);
        PlaceCaret();
    }

    protected override void OnDisable()
    {
        // Disabling during an edit commits the text and raises onEndEdit; it does not restore the
        // old text.
        EndEdit(cancelled: false);
        if (_caretImage is { } c && c.Alive()) c.enabled = false;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        // The bar is a child of the label, which need not lie under this object, so it is
        // destroyed explicitly.
        if (_caretImage is { } c && c.Alive()) Destroy(c.gameObject);
    }

    /// <summary>A thin bar at the caret, shown while editing and blinking.</summary>
    private void PlaceCaret()
    {
        if (!IsAttached) return;
        var label = _textComponent;
        var show = _focused && label is not null && label.Alive() && isActiveAndEnabled;
        if (show && caretBlinkRate > 0f)
        {
            var period = 1f / caretBlinkRate;
            // Lit for the first half of each period: at 0.85 blinks per second the period is about
            // 1.18 s, with the caret lit for about 0.59 s.
            show = (Time.unscaledTime - _blinkStart) % period < period / 2f;
        }
        if (!show)
        {
            if (_caretImage is { } hidden && hidden.Alive() && hidden.enabled) hidden.enabled = false;
            return;
        }
        var caret = CaretImage(label!);
        var rt = caret.rectTransform;
        var labelRect = label!.rectTransform.rect;
        var height = MathF.Min(labelRect.height, label.fontSize * 1.2f);
        var x = CaretX(label, _caret);
        // Dividing the alignment by 3 gives its row: 0 top, 2 bottom, otherwise middle. With yMax
        // 15 and height 24, a top-aligned caret is centred at y = 3.
        var y = (int)label.alignment / 3 switch
        {
            0 => labelRect.yMax - height / 2f,
            2 => labelRect.yMin + height / 2f,
            _ => labelRect.center.Y,
        };
        rt.sizeDelta = new Vector2(caretWidth, height);
        rt.localPosition = new Vector3(x, y, 0f);
        caret.color = caretColor;
        caret.enabled = true;
    }

    private Image CaretImage(Text label)
    {
        // The bar is reused only while it sits under the current label, since its position is in
        // that label's space.
        if (_caretImage is { } c && c.Alive() && ReferenceEquals(c.transform.parent, label.transform)) return c;
        var go = new GameObject("Caret", label.transform, typeof(RectTransform), typeof(Image), typeof(LayoutElement));
        go.GetComponent<LayoutElement>()!.ignoreLayout = true;
        var rt = (RectTransform)go.transform;
        // With both anchors at one point, sizeDelta is the bar's actual size and does not stretch
        // with the label.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        var img = go.GetComponent<Image>()!;
        // Keeps the bar from catching presses meant for what lies beneath it.
        img.raycastTarget = false;
        _caretImage = img;
        return img;
    }

    /// <summary>The caret's x in the label's space, before character <paramref name="index"/>.</summary>
    private float CaretX(Text label, int index)
    {
        var r = label.rectTransform.rect;
        // Measures what is displayed, so in a masked field the caret follows the asterisks.
        var shown = Shown;
        var settings = label.GetGenerationSettings(Vector2.Zero);
        settings.richText = false;
        var gen = new TextGenerator();
        var total = gen.GetPreferredWidth(shown, settings);
        var before = gen.GetPreferredWidth(shown[..Math.Min(index, shown.Length)], settings);
        // The remainder by 3 gives the column: left, centre or right. For a centred label around x
        // = 0 with total width 60 and 20 before the caret, the result is -30 + 20 = -10.
        var start = ((int)label.alignment % 3) switch
        {
            0 => r.xMin,
            1 => r.center.X - total / 2f,
            _ => r.xMax - total,
        };
        return start + before;
    }

    /// <summary>The caret place nearest a screen point.</summary>
    private int CaretAt(Vector2 screenPoint)
    {
        if (_textComponent is not { } label || !label.Alive()) return _text.Length;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(label.rectTransform, screenPoint, null, out var local)) return _caret;
        var best = 0;
        var bestDistance = float.MaxValue;
        // Tries each gap, including the one after the last character. With gaps at 0, 10 and 20
        // and the point at 14, the distances are 14, 4 and 6, so index 1 wins; a tie keeps the
        // earlier gap. Each step measures the text again, so the cost grows quickly with length.
        for (var i = 0; i <= _text.Length; i++)
        {
            var d = MathF.Abs(CaretX(label, i) - local.X);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
