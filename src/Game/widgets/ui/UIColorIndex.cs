using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>Paints one colour of <see cref="colors"/>, chosen by the index, on graphics, on shadows or through an event.</summary>
public class UIColorIndex : Behaviour, IUIIndex
{
    public enum TYPE
    {
        UIElement = 0,
        Shadow = 1,
        Event = 2,
    }

    /// <summary>An event that hands on the chosen colour.</summary>
    public sealed class ColorIndexEvent : UIEvent<Color>;

    public Color[] colors = [];
    public TYPE type;
    [SerializeField] private int _index;

    [NotInTemplates]
    public ColorIndexEvent colorEvent = new();

    public Color curColor = Color.white;

    /// <summary>Colour the graphics (or shadows) of the active descendants too, not only this object's.</summary>
    public bool forEachChild;

    [NotInTemplates]
    public int index
    {
        get => _index;
        set
        {
            var count = colors?.Length ?? 0;
            if (count == 0)
            {
                _index = 0;
                return;
            }
            var i = Math.Clamp(value, 0, count - 1);
            Apply(colors![i]);
            _index = i;
        }
    }

    /// <summary>The colour at an index cut to the list; <see cref="curColor"/> when the list is empty.</summary>
    public Color GetColor(int i)
    {
        var count = colors?.Length ?? 0;
        return count == 0 ? curColor : colors![Math.Clamp(i, 0, count - 1)];
    }

    private void Apply(Color c)
    {
        switch (type)
        {
            case TYPE.UIElement:
                foreach (var g in Targets<Graphic>()) g.color = c;
                break;
            case TYPE.Shadow:
                foreach (var s in Targets<Shadow>()) s.effectColor = c;
                break;
            case TYPE.Event:
                curColor = c;
                colorEvent.Invoke(c);
                break;
        }
    }

    private IEnumerable<T> Targets<T>() where T : class
    {
        if (forEachChild) return GetComponentsInChildren<T>();
        return GetComponent<T>() is { } own ? [own] : [];
    }
}
