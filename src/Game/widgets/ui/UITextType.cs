using System.Collections;
using System.Globalization;
using System.Text;
using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// Types a text into a label one character at a time. "[speed=x]" in the text sets the seconds per character from
/// there on; rich-text tags are added whole, and a half-typed bold, italic, sized or coloured run is shown closed, so
/// the label always renders correctly.
/// </summary>
public class UITextType : Behaviour
{
    public delegate void OnComplete();

    private const string SpeedOpen = "[speed=";
    private const float FallbackSpeed = 0.05f;

    public bool activeAtStart = true;

    /// <summary>Seconds before the label's own text is typed out at start.</summary>
    public float delay = 0.1f;

    /// <summary>Seconds per character when the text does not say otherwise.</summary>
    [SerializeField] private float _defaultSpeed = 0.05f;

    public UIEvent OnTyping = new();
    public UIEvent OnTypeComplete = new();

    public Text? label;

    private string _currentText = "";
    private string _finalText = "";
    private Coroutine? _typeTextCoroutine;

    private static readonly string[] _uguiSymbols = ["b", "i"];
    private static readonly string[] _uguiCloseSymbols = ["b", "i", "size", "color"];

    private OnComplete? _onCompleteCallback;
    private int _run;
    private int _finishedRun;

    /// <summary>What has been typed so far, tags included.</summary>
    public string currentText => _currentText;

    /// <summary>The whole text without its speed tags.</summary>
    public string finalText => _finalText;

    public float defaultSpeed => _defaultSpeed;

    protected override void Awake()
    {
        Init();
        if (activeAtStart) StartCoroutine(TypeOwnText());
    }

    public void Init() => label ??= GetComponent<Text>();

    /// <summary>Types <paramref name="text"/> from the start; a speed above 0 becomes the default for this and later texts.</summary>
    public void SetText(string text, float speed)
    {
        Init();
        text ??= "";
        if (speed > 0f) _defaultSpeed = speed;
        _finalText = ReplaceSpeed(text);
        if (label is not null) label.text = "";
        if (_typeTextCoroutine is not null) StopCoroutine(_typeTextCoroutine);
        _typeTextCoroutine = null;
        var run = ++_run;
        var handle = StartCoroutine(TypeText(text, run));
        // A text of tags alone is typed to its end inside StartCoroutine: there is then nothing left to skip.
        if (_finishedRun != run) _typeTextCoroutine = handle;
    }

    /// <summary>Shows the whole text at once and calls the completion callback (the complete event is not raised).</summary>
    public void SkipTypeText()
    {
        if (_typeTextCoroutine is not null) StopCoroutine(_typeTextCoroutine);
        _typeTextCoroutine = null;
        if (label is not null) label.text = _finalText;
        _onCompleteCallback?.Invoke();
    }

    public bool IsSkipable() => _typeTextCoroutine is not null;

    public void SetOnComplete(OnComplete? callback) => _onCompleteCallback = callback;

    /// <summary>The text with every "[speed=…]" tag taken out.</summary>
    public static string ReplaceSpeed(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            if (string.CompareOrdinal(text, i, SpeedOpen, 0, SpeedOpen.Length) == 0)
            {
                i = SpeedTagEnd(text, i);
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }

    // The index just past a speed tag starting at i: past its "]", or the end of the text when it has none.
    private static int SpeedTagEnd(string text, int i)
    {
        var close = text.IndexOf(']', i + SpeedOpen.Length);
        return close < 0 ? text.Length : close + 1;
    }

    private IEnumerator TypeOwnText()
    {
        var text = label?.text ?? "";
        if (label is not null) label.text = "";
        yield return new WaitForSeconds(delay);
        SetText(text, -1f);
    }

    private IEnumerator TypeText(string text, int run)
    {
        _currentText = "";
        var d = _defaultSpeed;
        string? openTag = null;
        var i = 0;
        while (i < text.Length)
        {
            if (Starts(text, i, SpeedOpen))
            {
                var end = SpeedTagEnd(text, i);
                var close = text.IndexOf(']', i + SpeedOpen.Length);
                var number = text[(i + SpeedOpen.Length)..(close < 0 ? text.Length : close)];
                d = float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : FallbackSpeed;
                i = end;
                continue;
            }
            if (text[i] == '[' && i + 7 < text.Length && text[i + 7] == ']')
            {
                Add(text, ref i, 8);
                continue;
            }
            if (OpeningTag(text, i) is { } open)
            {
                Add(text, ref i, open.Length + 2);
                openTag = open;
                continue;
            }
            if (Starts(text, i, "<color=#") && i + 16 < text.Length && text[i + 16] == '>')
            {
                Add(text, ref i, 17);
                openTag = "color";
                continue;
            }
            if (SizeTagLength(text, i) is { } sizeLength)
            {
                Add(text, ref i, sizeLength);
                openTag = "size";
                continue;
            }
            if (ClosingTagLength(text, i) is { } closeLength)
            {
                Add(text, ref i, closeLength);
                openTag = null;
                continue;
            }
            _currentText += text[i];
            i++;
            if (label is not null)
                label.text = openTag is null ? _currentText : _currentText + string.Format(CultureInfo.InvariantCulture, "</{0}>", openTag);
            OnTyping.Invoke();
            yield return new WaitForSeconds(d);
        }
        _typeTextCoroutine = null;
        _finishedRun = run;
        OnTypeComplete.Invoke();
        _onCompleteCallback?.Invoke();
    }

    private void Add(string text, ref int i, int length)
    {
        _currentText += text.Substring(i, length);
        i += length;
    }

    private static bool Starts(string text, int i, string token) =>
        i + token.Length <= text.Length && string.CompareOrdinal(text, i, token, 0, token.Length) == 0;

    private static string? OpeningTag(string text, int i)
    {
        foreach (var s in _uguiSymbols)
            if (Starts(text, i, "<" + s + ">")) return s;
        return null;
    }

    private static int? ClosingTagLength(string text, int i)
    {
        foreach (var s in _uguiCloseSymbols)
        {
            var tag = "</" + s + ">";
            if (Starts(text, i, tag)) return tag.Length;
        }
        return null;
    }

    // "<size=" and a number up to the next ">"; anything else is typed as plain characters.
    private static int? SizeTagLength(string text, int i)
    {
        const string open = "<size=";
        if (!Starts(text, i, open)) return null;
        var close = text.IndexOf('>', i + open.Length);
        if (close < 0) return null;
        var number = text[(i + open.Length)..close];
        return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out _) ? close - i + 1 : null;
    }
}
