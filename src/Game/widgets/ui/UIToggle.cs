using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// A switch of several states: each click moves to the next state, wrapping round. A state places the handle
/// and gives it a sprite; the mark shows in every state but the first.
/// </summary>
public class UIToggle : Behaviour, IPointerClickHandler
{
    public struct HandleState
    {
        public Color color;
        public Sprite? sprite;
        public Vector3 position;
    }

    public Image? background;
    public Image? mark;
    public Image? handle;
    public List<HandleState> handleStates = [];

    [NotInTemplates]
    public UIEvent onEventToggle = new();

    /// <summary>Hears the new index after each click.</summary>
    [NotInTemplates]
    public Action<int>? onToggle;

    [SerializeField] private int _index;

    [NotInTemplates]
    public int index
    {
        get => _index;
        set
        {
            var count = handleStates?.Count ?? 0;
            if (count == 0)
            {
                _index = 0;
                return;
            }
            var i = Math.Clamp(value, 0, count - 1);
            var state = handleStates![i];
            if (handle is not null)
            {
                handle.transform.localPosition = state.position;
                handle.sprite = state.sprite;
            }
            if (mark is not null) mark.gameObject.SetActive(i > 0);
            _index = i;
        }
    }

    /// <summary>Records the handle's current place and sprite as a new state (for setting a toggle up).</summary>
    public void SaveHandleState()
    {
        if (handle is null) return;
        handleStates.Add(new HandleState { color = Color.clear, sprite = handle.sprite, position = handle.transform.localPosition });
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        var count = handleStates?.Count ?? 0;
        index = count == 0 ? 0 : (_index + 1) % count;
        onEventToggle?.Invoke();
        onToggle?.Invoke(_index);
    }
}
