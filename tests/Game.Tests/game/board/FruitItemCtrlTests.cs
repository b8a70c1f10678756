/*
 * Follows fruits through FruitItemCtrl's books on a loaded level: making one, registering it,
 * marking it dead and returning it to the pool. fruitArr holds the registered fruits by typeId,
 * fruitLifeArr those still alive, typeIdArr the typeIds met so far, and fruitNum the count on the
 * board. A fruit first dies, which takes it off the living list, and PutTarget then unregisters it
 * and shrinks it away. The controller is a shared instance, so the constructor fills it anew for
 * each test, after LevelRun has been created.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Game.Level;
using LumoUtils;

namespace Game.Tests.Game.Board;

/// <summary>Making, registering, marking and putting back fruits on a loaded board.</summary>
public sealed class FruitItemCtrlTests : IDisposable
{
    private readonly LevelRun _run = new();
    private readonly FruitItemCtrl _ctrl = FruitItemCtrl.I;

    public FruitItemCtrlTests()
    {
        // The tasks come before the fruit table because the table keeps only fruits that a task
        // asks for. Here 999 drops out, leaving 101 and 203 to be drawn.
        GameCtrl.I.GenerateTaskInfo("101_10,203_10");
        ThemeCtrl.I.LoadTheme(1);
        _ctrl.GenerateFruitData("101_30,999_10,203_20");
    }

    public void Dispose() => _run.Dispose();

    private GameObject Make(int typeId) => _ctrl.GenerateFruitItem(typeId.ToString(), new Vector3(0f, 0f, 0f))!;

    [Fact]
    public void A_made_fruit_shows_its_record_under_the_fruit_container()
    {
        var go = Make(203);

        var item = go.GetComponent<FruitItem>()!;
        Assert.Equal(203, item.typeId);
        // The rate is the default 10, not the 20 that the table gives 203: a fruit made by its id
        // gets a record split from that id.
        Assert.Equal(new S_FruitInfo(2, 3, 10), item.fruitInfo);
        Assert.Equal(FruitColors.GetColorByType(2), item.curC);
        Assert.Equal("203", go.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.Same(App.NodeRecordCtrl.fruitContainer, go.transform.parent);
        Assert.Contains("fruitItem", go.name, StringComparison.Ordinal);
        Assert.Equal(0.55f, go.GetComponent<CircleCollider2D>()!.radius);
    }

    [Fact]
    public void A_random_fruit_falls_in_within_a_unit_of_the_fruit_mask_and_is_counted()
    {
        var mask = App.NodeRecordCtrl.fruitMask!.position;
        // Repeating the draw exercises the random offset and shows the two counters moving in
        // step: one more on the board is one fewer needed.
        for (var i = 1; i <= 30; i++)
        {
            var p = _ctrl.GenerateFruitItem()!.transform.position;
            Assert.InRange(p.X, mask.X - 1f, mask.X + 1f);
            Assert.InRange(p.Y, mask.Y - 1f, mask.Y + 1f);
            Assert.Equal(i, _ctrl.fruitNum);
            Assert.Equal(_ctrl.fruitNumMax - i, _ctrl.fruitNumNeed);
        }
        Assert.All(_ctrl.typeIdArr, id => Assert.Contains(id, new[] { 101, 203 }));
    }

    [Fact]
    public void Two_fruits_of_a_new_kind_list_it_once()
    {
        Make(101);
        Make(101);
        Make(203);

        Assert.Equal([101, 203], _ctrl.typeIdArr);
        Assert.Equal(2, _ctrl.fruitArr[101].Count);
        Assert.Equal(2, _ctrl.fruitLifeArr[101].Count);
    }

    [Fact]
    public void A_dead_fruit_leaves_the_living_list_but_stays_registered_until_it_is_put_back()
    {
        var go = Make(101);
        var item = go.GetComponent<FruitItem>()!;

        // Setting isDie does more than store a flag: it takes the fruit off the living list and
        // turns on the outline keyword of its material.
        item.isDie = true;

        Assert.DoesNotContain(go, _ctrl.fruitLifeArr[101]);
        Assert.Contains(go, _ctrl.fruitArr[101]);
        Assert.True(go.GetComponent<SpriteRenderer>()!.material.IsKeywordEnabled(FruitItem.KeywordAlphaOutline));

        _ctrl.PutTarget(go);

        Assert.DoesNotContain(go, _ctrl.fruitArr[101]);
    }

    [Fact]
    public void A_fruit_put_back_twice_is_counted_down_once_and_comes_back_from_the_pool_still()
    {
        var go = Make(101);
        go.GetComponent<Rigidbody2D>()!.velocity = new Vector2(3f, -8f);
        _run.H.Step();
        Assert.Equal(1, _ctrl.fruitNum);

        go.GetComponent<FruitItem>()!.isDie = true;
        _ctrl.PutTarget(go);
        // The second call comes while the fruit is still shrinking. It must leave the count at 0
        // rather than take it to -1.
        _ctrl.PutTarget(go);
        Assert.Equal(0, _ctrl.fruitNum);

        _run.H.Step(10);   // the shrink ends and the fruit goes back to the pool
        Assert.False(go.activeSelf);
        Assert.Contains(go, EasyPoolMgr.I!.ht[E_EasyPollType.FruitItem].stack);

        // The pool hands back the same object under another typeId, so everything its last life
        // changed must be reset: velocity, scale, the death flag and the outline. It must also be
        // listed under 203.
        var again = Make(203);
        Assert.Same(go, again);
        Assert.Equal(Vector2.Zero, again.GetComponent<Rigidbody2D>()!.velocity);
        Assert.Equal(Vector3.One, again.transform.localScale);
        Assert.False(again.GetComponent<FruitItem>()!.isDie);
        Assert.False(again.GetComponent<SpriteRenderer>()!.material.IsKeywordEnabled(FruitItem.KeywordAlphaOutline));
        Assert.Equal([again], _ctrl.fruitLifeArr[203]);
    }

    [Fact]
    public void Putting_back_a_fruit_that_was_never_registered_changes_nothing()
    {
        Make(101);
        var stranger = EngineObject.Instantiate(Resources.Load<GameObject>(FruitItemCtrl.TemplatePath)!);
        // This record's typeId is 101, the same as the registered fruit's, so the typeId alone
        // cannot tell the two apart; PutTarget has to look for the object itself.
        stranger.GetComponent<FruitItem>()!.Init(new S_FruitInfo(1, 1, 10));

        _ctrl.PutTarget(stranger);

        Assert.Equal(1, _ctrl.fruitNum);
        Assert.True(stranger.activeSelf);
    }

    [Fact]
    public void A_changed_record_moves_the_fruit_between_the_lists()
    {
        var go = Make(101);

        // The fruit is taken out under its old typeId before Init replaces the record, then added
        // under the new one. Both calls are given the typeId explicitly.
        _ctrl.RemoveFromRecord(101, go);
        go.GetComponent<FruitItem>()!.Init(new S_FruitInfo(2, 3, 10));
        _ctrl.AddToRecord(203, go);

        Assert.Empty(_ctrl.fruitArr[101]);
        Assert.Empty(_ctrl.fruitLifeArr[101]);
        Assert.Equal([go], _ctrl.fruitArr[203]);
        Assert.Equal([go], _ctrl.fruitLifeArr[203]);
        // Moving between the lists leaves typeIdArr alone: 101 stays although its lists are now
        // empty, and 203 is not added.
        Assert.Equal([101], _ctrl.typeIdArr);
    }

    [Fact]
    public void Reset_forgets_the_table_and_every_list()
    {
        Make(101);

        _ctrl.Reset();

        Assert.Empty(_ctrl.fruitInfo);
        Assert.Equal(0, _ctrl.fruitTotalRate);
        Assert.Equal((0, 0, 0), (_ctrl.fruitNum, _ctrl.fruitNumNeed, _ctrl.fruitNumMax));
        // The dictionaries lose their keys too, not just the contents of their lists.
        Assert.Empty(_ctrl.fruitArr);
        Assert.Empty(_ctrl.fruitLifeArr);
        Assert.Empty(_ctrl.typeIdArr);
    }
}
