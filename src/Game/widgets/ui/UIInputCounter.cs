using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>A number stepper: an input field between a minus and a plus button, kept within <see cref="min"/> .. <see cref="max"/>.</summary>
public class UIInputCounter : Behaviour
{
    public class CounterUpdateEvent : UIEvent<int>;

    [SerializeField] private int _counter;

    public int min;
    public int max = 9999;
    public InputField? numberField;
    public Button? buttonLeft;
    public Button? buttonRight;
    public CounterUpdateEvent onCounterChange = new();

    /// <summary>A new value is shown in the field and reported; the same value again does nothing.</summary>
    public int counter
    {
        get => _counter;
        set
        {
            if (_counter == value) return;
            _counter = value;
            UpdateCounter();
            onCounterChange.Invoke(value);
        }
    }

    protected override void Awake()
    {
        buttonLeft?.onClick.AddListener(SubCount);
        buttonRight?.onClick.AddListener(AddCount);
        numberField?.onEndEdit.AddListener(OnEditCounter);
        UpdateCounter();
    }

    public void UpdateCounter()
    {
        if (numberField is not null) numberField.text = _counter.ToString(CultureInfo.InvariantCulture);
    }

    public void AddCount() => counter = Clamp(_counter + 1);

    public void SubCount() => counter = Clamp(_counter - 1);

    /// <summary>A typed value: not a number counts as 0; then cut to the range.</summary>
    public void OnEditCounter(string input)
    {
        var v = int.TryParse(input, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        counter = Clamp(v);
    }

    // Not Math.Clamp: that throws when a scene sets max below min.
    private int Clamp(int v) => Math.Max(min, Math.Min(max, v));
}
