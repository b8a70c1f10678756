/*
 * Taps boxes with known content and follows what comes out: a bomb that stays on the board, or a
 * held prop that flies to its button and goes off there. Box narrows the content to a single
 * entry, so the result does not depend on chance. Flying and FlownItem reach into a running
 * flight, and Pool shows what has been returned afterwards. Flying needs exactly one emitter in
 * use, so it is called after a tap and before the flight has ended.
 */
using Engine;
using Engine.Rendering;
using Game.Tests.Game.Level;
using Game.Tests.Widgets;
using LumoUtils;

namespace Game.Tests.Game.Props;

/// <summary>Boxes on a level's board: what a tapped box leaves, and the flight of a held prop found in one.</summary>
public sealed class PropBoxTests : IDisposable
{
    private readonly PlayRun _run = new();

    public PropBoxTests() => PlayRun.Ctrl.maxItemNum = 0; // no refill, so what a prop takes off stays off

    public void Dispose() => _run.Dispose();

    private static readonly Vector3 BoxAt = new(1f, -2f, 0f);

    /// <summary>A box at <see cref="BoxAt"/> that holds <paramref name="content"/>.</summary>
    private static PropBox Box(E_PropType content)
    {
        var box = PropCtrl.I.GeneratePropByType(E_PropType.Box, BoxAt)!.GetComponent<PropBox>()!;
        box.propArr = [content];
        return box;
    }

    private void Tap(PropItem prop) => PlayRun.Ctrl.HandleClick_propItem(_run.Board, prop.transform);

    /// <summary>
    /// The stock is moved by the difference to n, so Stock(type, 0) with 3 in hand passes -3.
    /// </summary>
    private static void Stock(E_PropType type, int n) =>
        App.DataManager.PropDirty(type, n - App.DataManager.GetPropNumByType(type));

    /// <summary>The item an emitter flies last: its newest child.</summary>
    private static Transform FlownItem(FlyItem emitter) => emitter.transform.GetChild(emitter.transform.childCount - 1);

    /// <summary>The one emitter out of its pool, under the theme root.</summary>
    private static FlyItem Flying() => App.NodeRecordCtrl.themeRoot!.GetComponentsInChildren<FlyItem>().Single();

    /// <summary>
    /// Pools are found as children of EasyPoolMgr by name, and the tests read an object's presence
    /// in the stack as having been returned.
    /// </summary>
    private static BhvEasyPool Pool(string name) => GameObject.Find("EasyPoolMgr")!.transform.Find(name)!.GetComponent<BhvEasyPool>()!;

    [Theory]
    [InlineData(E_PropType.Bomb_line)]
    [InlineData(E_PropType.Bomb_cross)]
    public void A_box_holding_a_bomb_leaves_it_where_the_box_was_and_goes_back_to_its_pool(E_PropType bomb)
    {
        var box = Box(bomb);

        Tap(box);
        _run.H.Step(2);

        // Single also proves that the box has left the list, since the bomb is the one prop
        // remaining.
        var left = Assert.Single(PropCtrl.I.propList);
        Assert.Equal(bomb, left.GetComponent<PropItem>()!.propType);
        Assert.Equal(BoxAt, left.transform.position, new Tolerance(0.05f));
        // The box's dead mark must be cleared by the time it is back in the pool, or the next use
        // of it would start as already opened.
        Assert.Equal((1, false), (PropCtrl.I.propNum, box.isDie));
        Assert.Contains(box.gameObject, Pool(E_EasyPollType.PropItemBox).stack);
    }

    [Theory]
    [InlineData("btnRainbow", E_PropType.Rainbow)]
    [InlineData("btnKnife", E_PropType.Knife)]
    public void A_held_prop_from_a_box_flies_to_its_button_and_goes_off_there(string buttonName, E_PropType type)
    {
        for (var i = 0; i < 4; i++) _run.Fruit(101, -3f + 2f * i, 0f);
        var button = GameObject.Find(buttonName)!.GetComponent<PropItem>()!;
        var end = HeldPropPoints.WorldUnder(button.transform);
        // Starting from nothing means that the prop which goes off can only be the one from the
        // box.
        Stock(type, 0);
        var box = Box(type);
        var stockSeen = new List<int>();
        var landedAt = Vector3.Zero;
        GameObject? flown = null;

        Tap(box);
        var emitter = Flying();
        // Subscribed before the first step, so the landing cannot be missed. The position is
        // copied now because the item may move or be reused later.
        emitter.onActEnd += item =>
        {
            landedAt = item.transform.position;
            flown = item;
        };
        var wentOff = false;
        var trailed = false;
        // Stepping one frame at a time catches states that come and go, such as the busy button
        // and a stock that dips below zero; a single long step would show only the end.
        for (var f = 0; f < 150; f++)
        {
            _run.H.Step();
            if (f == 40) trailed = FlownItem(emitter).GetComponentInChildren<Engine.Particles.ParticleSystem>() is not null;
            stockSeen.Add(App.DataManager.GetPropNumByType(type));
            wentOff |= button.isDie;
        }

        Assert.True(wentOff);
        Assert.True(trailed);
        // The button's point on the board is in the camera's view, under the button at the screen's foot.
        Assert.InRange(end.X, -5.4f, 5.4f);
        Assert.InRange(end.Y, -9.6f, -5f);
        Assert.Equal(end, landedAt, new Tolerance(0.01f));
        // The stock never fell below zero and ended at zero, so the prop that arrived was spent on
        // landing.
        Assert.Equal((0, 0), (stockSeen.Min(), stockSeen[^1]));
        Assert.Same(PropCtrl.GetSpriteByType(box.spriteAtlasProp, type), flown!.transform.GetChild(0).GetComponent<SpriteRenderer>()!.sprite);
        Assert.Contains(emitter.gameObject, Pool(E_EasyPollType.FlyItem).stack);
        // As many trails waiting in the pool as it has children means that none is still attached
        // to a flown item.
        Assert.Equal(Pool(E_EasyPollType.Particle_FlyItem).transform.childCount, Pool(E_EasyPollType.Particle_FlyItem).stack.Count);
        Assert.Contains(box.gameObject, Pool(E_EasyPollType.PropItemBox).stack);
    }

    [Fact]
    public void A_held_prop_from_a_box_that_lands_while_its_button_is_going_stays_in_stock()
    {
        _run.Fruit(101, 0f, 0f);
        var button = GameObject.Find("btnRainbow")!.GetComponent<PropItem>()!;
        Stock(E_PropType.Rainbow, 0);
        // The button is marked busy before the box is tapped, so the arriving prop cannot go off
        // and has to remain as one in stock.
        button.isDie = true;

        Tap(Box(E_PropType.Rainbow));
        _run.H.StepSeconds(3f);

        Assert.Equal(1, App.DataManager.GetPropNumByType(E_PropType.Rainbow));
    }

    [Fact]
    public void Two_boxes_in_a_row_fly_each_prop_with_its_own_picture()
    {
        var pictures = new List<Sprite?>();
        foreach (var type in new[] { E_PropType.Knife, E_PropType.Rainbow })
        {
            var box = Box(type);
            Tap(box);
            // Ten steps leave the item still in flight, when its picture can be read.
            _run.H.Step(10);
            var emitter = Flying();
            var item = FlownItem(emitter);
            pictures.Add(item.GetChild(0).GetComponent<SpriteRenderer>()!.sprite);
            // The first flight has to end before the next box is tapped, or Flying would find two
            // emitters and throw. It also lets pooled objects be reused, where an old picture
            // could linger.
            _run.H.StepSeconds(3f);
        }

        Assert.Equal(["knife", "rainbow"], pictures.Select(p => p?.name));
    }

    [Theory]
    // level (1-based), boxes the table gives it, magic-prop chances it gives by fruit type
    [InlineData(1, 0, "")]
    [InlineData(8, 1, "")]
    [InlineData(15, 1, "2:2")]
    public void A_level_start_takes_its_boxes_and_magic_props_from_the_table(int level, int boxes, string magic)
    {
        // The table rows count levels from one while InitGame counts from zero, so level 8 is
        // started as 7.
        PlayRun.Ctrl.InitGame(level - 1);

        Assert.Equal(boxes, PropCtrl.I.mBoxLeftNum);
        // Each entry is written as fruit type, colon, chance, so "2:2" is a chance of 2 for type
        // 2; a level without magic props gives no text at all.
        Assert.Equal(magic, string.Join(' ', PropCtrl.I.propDropInfo.Select(p => $"{p.Key}:{p.Value}")));
    }
}
