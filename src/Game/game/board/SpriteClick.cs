using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using LumoEvents;

namespace Game;

/// <summary>
/// Turns a tap on a board sprite into the board's tap event: a press that began on the object's collider and is
/// released over it raises "SpriteClick_FruitItem" for a fruit or "SpriteClick_PropItem" for a prop, with the
/// object's transform. Taps over the screen's UI and taps after the level's tasks are done are ignored.
/// </summary>
public class SpriteClick : Behaviour
{
    private bool mPressed;

    protected override void OnDisable() => mPressed = false;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) mPressed = IsUnderPointer();
        if (!Input.GetMouseButtonUp(0) || !mPressed) return;
        mPressed = false;
        if (IsUnderPointer()) OnClick();
    }

    /// <summary>What a completed tap does.</summary>
    public void OnClick()
    {
        if (UIManager.Instance is { } ui ? ui.IsTouchedUI() : EventSystem.current?.IsPointerOverGameObject() == true) return;
        if (GameCtrl.I.isTaskComplete) return;
        if (name.Contains("fruitItem", StringComparison.Ordinal))
            GlobalEvent.Dispatcher(GlobalEvents.Typed.SpriteClick_FruitItem, transform);
        else if (name.Contains("propItem", StringComparison.Ordinal))
            GlobalEvent.Dispatcher(GlobalEvents.Typed.SpriteClick_PropItem, transform);
    }

    private bool IsUnderPointer()
    {
        var cam = Camera.main;
        var collider = GetComponent<Collider2D>();
        if (cam is null || collider is null) return false;
        var world = cam.ScreenToWorldPoint(new Vector3(Input.mousePosition, 0f));
        return collider.OverlapPoint(new Vector2(world.X, world.Y));
    }
}
