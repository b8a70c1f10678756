/*
 * Checks when a tap on a board sprite becomes a global event and which event it is. The
 * constructor listens for the fruit and prop events and notes what arrives in _heard; the tests
 * then place a sprite, step a frame and send pointer input at its screen position. A tap has to
 * start and end on the sprite, must not be covered by screen UI, and counts only while the tasks
 * are unfinished.
 */
using Engine;
using Engine.Physics;
using Engine.UI;
using Game.Tests.Game.Level;
using LumoEvents;

namespace Game.Tests.Game.Board;

public sealed class SpriteClickTests : IDisposable
{
    private readonly LevelRun _run = new();
    /// <summary>
    /// Event and transform are stored together, so a tap that raises the wrong event or reports the
    /// wrong sprite fails the comparison.
    /// </summary>
    private readonly List<(string evt, Transform t)> _heard = [];

    public SpriteClickTests()
    {
        // With script-driven simulation, physics does not advance by itself between frames.
        // Otherwise a sprite could move away from the point that the tap is aimed at.
        Physics2D.simulationMode = SimulationMode2D.Script;   // the sprites hold still where they are put
        GlobalEvent.Addlistener<Transform>(GlobalEvents.SpriteClick_FruitItem, t => _heard.Add((GlobalEvents.SpriteClick_FruitItem, t)));
        GlobalEvent.Addlistener<Transform>(GlobalEvents.SpriteClick_PropItem, t => _heard.Add((GlobalEvents.SpriteClick_PropItem, t)));
    }

    public void Dispose() => _run.Dispose();

    private static Transform Sprite(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<CircleCollider2D>().radius = 0.55f;
        go.AddComponent<SpriteClick>();
        return go.transform;
    }

    /// <summary>
    /// Pointer input is given in screen pixels, so the world position goes through the main camera
    /// first.
    /// </summary>
    private Vector2 ScreenOf(Vector3 world)
    {
        var p = App.NodeRecordCtrl.mainCam!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Both matching names are longer than the bare item name, so the choice cannot rest on full
    /// equality. A name of neither sort raises no event.
    /// </summary>
    [Theory]
    [InlineData("fruitItem(Clone)", GlobalEvents.SpriteClick_FruitItem)]
    [InlineData("propItemBomb", GlobalEvents.SpriteClick_PropItem)]
    [InlineData("barrier", null)]
    public void A_tap_raises_the_event_its_name_asks_for(string name, string? expected)
    {
        var t = Sprite(name, new Vector3(1f, 2f, 0f));
        _run.H.Step();

        _run.H.Tap(ScreenOf(t.position));

        if (expected is null) Assert.Empty(_heard);
        else Assert.Equal([(expected, t)], _heard);
    }

    [Fact]
    public void A_press_that_slides_off_the_sprite_before_the_release_is_no_tap()
    {
        var t = Sprite("fruitItem", new Vector3(1f, 2f, 0f));
        _run.H.Step();

        _run.H.PointerDown(ScreenOf(t.position));
        _run.H.Step();
        // Three units to the side is well outside the 0.55 radius, so press and release do not hit
        // the same sprite.
        _run.H.PointerUp(ScreenOf(t.position + new Vector3(3f, 0f, 0f)));
        _run.H.Step();

        Assert.Empty(_heard);
    }

    [Fact]
    public void A_tap_on_a_fruit_under_a_screen_image_is_the_screens()
    {
        var t = Sprite("fruitItem", new Vector3(1f, 2f, 0f));
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var panel = new GameObject("Panel", typeof(RectTransform));
        panel.transform.SetParent(canvas.transform, false);
        var rt = (RectTransform)panel.transform;
        // Anchors from zero to one stretch the panel over the whole canvas, so it covers the fruit
        // wherever that lies on the screen. The EventSystem and the GraphicRaycaster are what let
        // the image take the pointer.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        panel.AddComponent<Image>();
        _run.H.Step();

        _run.H.Tap(ScreenOf(t.position));

        Assert.Empty(_heard);
    }

    [Fact]
    public void Taps_after_the_tasks_are_done_are_ignored()
    {
        var t = Sprite("fruitItem", new Vector3(1f, 2f, 0f));
        GameCtrl.I.isTaskComplete = true;
        _run.H.Step();

        _run.H.Tap(ScreenOf(t.position));

        Assert.Empty(_heard);
    }
}
