/*
 * Checks the static point, circle, box and ray queries against colliders whose positions are
 * known. Most cases share the scene made by Board, run one query and compare the names found with
 * an expected string; the rest build a scene of their own for placement, depth order or a concave
 * outline. No test steps the simulation, so the queries have to see colliders that were only just
 * created or moved.
 */
using Engine.Physics;

namespace Engine.Tests.Physics2D;

using Physics2D = Engine.Physics.Physics2D;

public class QueryTests
{
    /// <summary>A circle at the origin, a box at x 3, a trigger circle at x 6 and a ground edge at y -2.</summary>
    private static PhysicsScene Board()
    {
        var s = new PhysicsScene();
        new GameObject("circle").AddComponent<CircleCollider2D>().radius = 0.5f;
        var box = new GameObject("box");
        box.transform.position = new Vector3(3f, 0f, 0f);
        box.AddComponent<BoxCollider2D>();
        var trigger = new GameObject("trigger");
        trigger.transform.position = new Vector3(6f, 0f, 0f);
        var t = trigger.AddComponent<CircleCollider2D>();
        t.isTrigger = true;
        var ground = new GameObject("ground");
        ground.layer = 8;
        ground.AddComponent<EdgeCollider2D>().points = [new(-1f, -2f), new(7f, -2f)];
        return s;
    }

    /// <summary>
    /// Joins the names in the order the query returned them, so a comparison checks the order and
    /// the number of hits as well as which colliders they are.
    /// </summary>
    private static string Names(IEnumerable<Collider2D> cs) => string.Join(",", cs.Select(c => c.name));

    [Theory]
    [InlineData(0.2f, 0.2f, "circle")]
    [InlineData(0.45f, 0.45f, "")] // inside the circle's bounds but outside the circle
    [InlineData(3.45f, -0.45f, "box")]
    [InlineData(6f, 0f, "")] // triggers are skipped
    [InlineData(2f, -2f, "")] // an edge has no inside
    public void OverlapPoint_finds_the_collider_under_a_point(float x, float y, string expected)
    {
        using var s = Board();
        // A miss returns null and becomes the empty string, which lets one expected value cover
        // both hits and misses.
        Assert.Equal(expected, Physics2D.OverlapPoint(new Vector2(x, y))?.name ?? "");
    }

    [Theory]
    [InlineData(1.5f, 0f, 0.9f, "")]
    [InlineData(1.5f, 0f, 1.05f, "circle,box")]
    [InlineData(0.9f, 0.9f, 0.6f, "")] // a corner of the bounds, away from the circle
    [InlineData(4.5f, -1.5f, 0.6f, "ground")]
    public void OverlapCircleAll_tests_the_exact_shapes(float x, float y, float r, string expected)
    {
        using var s = Board();
        // From (1.5, 0) the circle's edge and the box's left face are both 1.0 away, so radius 0.9
        // misses both and 1.05 reaches both. From (0.9, 0.9) the corner of the circle's bounds is
        // 0.57 away, but the circle itself is 0.77 away, beyond the radius of 0.6.
        Assert.Equal(expected, Names(Physics2D.OverlapCircleAll(new Vector2(x, y), r)));
    }

    [Theory]
    [InlineData(1.5f, 0f, 2.2f, 0.2f, 0f, "circle,box")]
    [InlineData(1.5f, 0f, 1.8f, 0.2f, 0f, "")]
    [InlineData(1.5f, 1.2f, 3f, 0.2f, 0f, "")]
    [InlineData(1.5f, 1.2f, 3f, 0.2f, -45f, "box")]
    [InlineData(1.5f, 1.2f, 3f, 0.2f, 45f, "circle")]
    public void OverlapBoxAll_tests_the_turned_box(float x, float y, float w, float h, float angle, string expected)
    {
        using var s = Board();
        // At width 2.2 the query spans x 0.4 to 2.6 and touches both shapes; at 1.8 it spans 0.6
        // to 2.4 and falls between them. Positive angles turn counter-clockwise: 45 degrees brings
        // the left end down to about (0.44, 0.14), inside the circle, and -45 brings the right end
        // down into the box.
        Assert.Equal(expected, Names(Physics2D.OverlapBoxAll(new Vector2(x, y), new Vector2(w, h), angle)));
    }

    [Fact]
    public void Raycast_reports_the_nearest_hit_and_RaycastAll_every_hit_in_order()
    {
        using var s = Board();
        var hit = Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX);
        Assert.True(hit);
        Assert.Equal("circle", hit.collider!.name);
        // The ray starts at x -5 and meets the circle's left side at -0.5, which makes 4.5.
        Assert.Equal(4.5f, hit.distance, 0.01f);
        Assert.Equal(new Vector2(-0.5f, 0f), hit.point, new Vector2Comparer(0.01f));
        Assert.Equal(-1f, hit.normal.X, 0.01f);

        Assert.Equal("circle,box", Names(Physics2D.RaycastAll(new Vector2(-5f, 0f), Vector2.UnitX).Select(h => h.collider!)));
        // A length of 4 ends before the hit at 4.5, and a zero direction gives no hit instead of
        // an error.
        Assert.False(Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, 4f));
        Assert.False(Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.Zero));
    }

    [Fact]
    public void Triggers_are_found_when_asked_for()
    {
        using var s = Board();
        // The setting is static, so it holds for both queries below.
        Physics2D.queriesHitTriggers = true;
        Assert.Equal("trigger", Physics2D.OverlapPoint(new Vector2(6f, 0f))?.name);
        Assert.Equal("circle,box,trigger", Names(Physics2D.RaycastAll(new Vector2(-5f, 0f), Vector2.UnitX).Select(h => h.collider!)));
    }

    [Fact]
    public void Layer_masks_select_the_layers_searched()
    {
        using var s = Board();
        // The ray falls at x 2, between the circle and the box, and meets the ground after 7
        // units, within its limit of 10. The mask has one bit per layer, so 1 << 8 selects layer 8
        // alone.
        Assert.Equal("ground", Physics2D.Raycast(new Vector2(2f, 5f), -Vector2.UnitY, 10f, 1 << 8).collider?.name);
        // The inverted mask searches each layer except 8, so the ground this same circle finds
        // without a mask is left out.
        Assert.Equal("", Names(Physics2D.OverlapCircleAll(new Vector2(4.5f, -1.5f), 0.6f, ~(1 << 8))));
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 0f, "box")]
    [InlineData(1f, 0f, 0f, 0f, "")]
    [InlineData(2f, 0f, 2f, 0f, "box")]
    [InlineData(2f, 0f, 1f, 0f, "")]
    [InlineData(1f, 90f, 0f, 1f, "box")] // the offset turns with the object
    [InlineData(1f, 90f, 1f, 0f, "")]
    public void Offset_scale_and_rotation_place_the_shape(float scale, float degrees, float x, float y, string expected)
    {
        using var s = new PhysicsScene();
        var go = new GameObject("box");
        go.transform.localScale = new Vector3(scale, scale, 1f);
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.5f, 0.5f);
        // The offset is in local space, so scale and rotation apply to it. At scale 2 the box is
        // centred on x 2 and spans 1.5 to 2.5, which leaves x 1 outside; turned by 90 degrees, its
        // centre moves to (0, 1).
        box.offset = new Vector2(1f, 0f);

        Assert.Equal(expected, Physics2D.OverlapPoint(new Vector2(x, y))?.name ?? "");
    }

    [Fact]
    public void The_front_most_collider_under_a_point_comes_first()
    {
        using var s = new PhysicsScene();
        // Created in neither depth order, so the result can't come from creation order. The
        // smallest z counts as the front.
        foreach (var (name, z) in new[] { ("back", 2f), ("front", -1f), ("middle", 0f) })
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(0f, 0f, z);
            go.AddComponent<CircleCollider2D>();
        }
        Assert.Equal("front", Physics2D.OverlapPoint(Vector2.Zero)?.name);
        Assert.Equal("front,middle,back", Names(Physics2D.OverlapPointAll(Vector2.Zero)));
    }

    [Fact]
    public void A_concave_polygon_is_one_collider_with_a_hollow()
    {
        using var s = new PhysicsScene();
        var cup = new GameObject("cup").AddComponent<PolygonCollider2D>();
        // A floor and two walls, each 0.2 thick, around an opening that starts at y 0.2.
        cup.points = [new(-1f, 0f), new(1f, 0f), new(1f, 2f), new(0.8f, 2f), new(0.8f, 0.2f), new(-0.8f, 0.2f), new(-0.8f, 2f), new(-1f, 2f)];

        Assert.Same(cup, Physics2D.OverlapPoint(new Vector2(0f, 0.1f)));
        Assert.Same(cup, Physics2D.OverlapPoint(new Vector2(0.9f, 1.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 1f)));
        // The ray runs the length of the floor, and the collider must still be reported once,
        // however many pieces its shape is made of.
        Assert.Single(Physics2D.RaycastAll(new Vector2(-2f, 0.1f), Vector2.UnitX));
    }
}
