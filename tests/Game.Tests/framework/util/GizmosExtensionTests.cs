/*
 * Checks the line segments that GizmosExtension and QuadTree queue in DebugLines. Drawn runs a
 * drawing call and returns just the lines it added, and Ends flattens them into points for
 * geometric checks. The debug colour and the development-build flag are static, so the constructor
 * sets both before each test and Dispose puts the flag back. Lines stay pending until a harness
 * step, so a test must inspect them before stepping.
 */
using Engine;
using Engine.Headless;
using Engine.Rendering;
using LumoUtils;
using Debug = Engine.Debug;

namespace Game.Tests.Framework.Util;

public sealed class GizmosExtensionTests : IDisposable
{
    private readonly Harness _h = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the flag's value from
    /// before the test changed it.
    /// </summary>
    private readonly bool _wasDev = Debug.isDebugBuild;

    public GizmosExtensionTests()
    {
        Debug.isDebugBuild = true;
        DebugLines.color = Color.white;
    }

    public void Dispose()
    {
        Debug.isDebugBuild = _wasDev;
        _h.Dispose();
    }

    private static DebugLines.Line[] Drawn(Action draw)
    {
        // Counting first lets earlier pending lines stay in the queue without being mistaken for
        // output of this call.
        var before = DebugLines.Pending.Count;
        draw();
        return DebugLines.Pending.Skip(before).ToArray();
    }

    private static IEnumerable<Vector3> Ends(IEnumerable<DebugLines.Line> lines) => lines.SelectMany(l => new[] { l.From, l.To });

    [Fact]
    public void A_circle_with_a_zero_up_and_no_colour_is_horizontal_and_white()
    {
        var c = new Vector3(1, 2, 3);
        var lines = Drawn(() => GizmosExtension.DrawCircle(c, Vector3.Zero, Color.clear, 2f));
        Assert.Equal(90, lines.Length);
        Assert.All(lines, l => Assert.Equal(Color.white, l.Color));
        Assert.All(Ends(lines), p =>
        {
            // A horizontal circle keeps the centre's height, so Y is 2 at each end, and the
            // distance to the centre is the radius of 2.
            Assert.Equal(2f, p.Y, 4);
            Assert.Equal(2f, Vector3.Distance(p, c), 4);
        });
        // The last segment must end where the first began, within rounding, or the circle would
        // have a gap.
        Assert.True(Vector3.Distance(lines[0].From, lines[^1].To) < 1e-4f);
    }

    public static TheoryData<string> Shapes => new() { "point", "bounds", "cube", "matrix", "circle", "cylinder", "cone", "arrow", "capsule", "capsuleByCentre" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_draws_in_its_colour_and_leaves_the_debug_colour_as_it_was(string shape)
    {
        var red = new Color(1, 0, 0, 1);
        // This differs from both red and the white set in the constructor, so a shape that reset
        // the colour to either would fail.
        var before = new Color(0.2f, 0.3f, 0.4f, 1);
        DebugLines.color = before;
        var lines = Drawn(() =>
        {
            // The Transform is made for each shape although just the cube case uses it; creating
            // it adds no lines.
            var t = new GameObject("box").transform;
            switch (shape)
            {
                case "point": GizmosExtension.DrawPoint(Vector3.Zero, red); break;
                case "bounds": GizmosExtension.DrawBounds(new Bounds(Vector3.Zero, Vector3.One), red); break;
                case "cube": GizmosExtension.DrawLocalCube(t, Vector3.One, red); break;
                case "matrix": GizmosExtension.DrawLocalCube(Matrix4x4.Identity, Vector3.One, red); break;
                case "circle": GizmosExtension.DrawCircle(Vector3.Zero, Vector3.UnitZ, red); break;
                case "cylinder": GizmosExtension.DrawCylinder(Vector3.Zero, Vector3.UnitY, red); break;
                case "cone": GizmosExtension.DrawCone(Vector3.Zero, Vector3.UnitX, red); break;
                case "arrow": GizmosExtension.DrawArrow(Vector3.Zero, Vector3.UnitX, red); break;
                case "capsule": GizmosExtension.DrawCapsule(Vector3.Zero, Vector3.UnitY * 4, red); break;
                // The default branch serves "capsuleByCentre". A name added to Shapes without its
                // own case would land here and test this capsule again.
                default: GizmosExtension.DrawCapsule(Vector3.Zero, 4f, 1f, Vector3.UnitZ, red); break;
            }
        });
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.Equal(red, l.Color));
        Assert.Equal(before, DebugLines.color);
    }

    [Fact]
    public void A_point_is_three_lines_of_its_scale_centred_on_it()
    {
        var p = new Vector3(1, 1, 1);
        var lines = Drawn(() => GizmosExtension.DrawPoint(p, 2f));
        Assert.Equal(3, lines.Length);
        Assert.All(lines, l =>
        {
            Assert.Equal(2f, Vector3.Distance(l.From, l.To), 5);
            // The midpoint of each line must be the point itself, so a scale of 2 reaches one unit
            // to either side.
            Assert.Equal(p, (l.From + l.To) / 2f);
        });
    }

    [Fact]
    public void A_box_has_twelve_edges_between_its_eight_corners()
    {
        var lines = Drawn(() => GizmosExtension.DrawBounds(new Bounds(new Vector3(0, 1, 0), new Vector3(2, 4, 6))));
        Assert.Equal(12, lines.Length);
        // Twelve edges have 24 ends, which reduce to 8 only if edges meeting at a corner use
        // exactly equal coordinates.
        Assert.Equal(8, Ends(lines).Distinct().Count());
        // Offsets from the centre are half the size: (2, 4, 6) gives 1, 2 and 3. Y is shifted by 1
        // because the box is centred there.
        Assert.All(Ends(lines), e => Assert.Equal((1f, 2f, 3f), (MathF.Abs(e.X), MathF.Abs(e.Y - 1), MathF.Abs(e.Z))));
    }

    [Fact]
    public void A_capsule_shorter_than_its_diameter_has_both_caps_at_the_midpoint()
    {
        var mid = new Vector3(0, 0.5f, 0);
        // The length is 1 and the diameter 2, so there is no room for a straight part. Both caps
        // share the centre (0, 0.5, 0), and each end lies one radius from it.
        var lines = Drawn(() => GizmosExtension.DrawCapsule(Vector3.Zero, Vector3.UnitY, 1f));
        Assert.All(Ends(lines), p => Assert.Equal(1f, Vector3.Distance(p, mid), 3));
    }

    [Fact]
    public void A_cone_runs_from_its_apex_to_a_base_of_height_times_tangent()
    {
        var lines = Drawn(() => GizmosExtension.DrawCone(Vector3.Zero, new Vector3(0, 0, 2), Color.white, 45f));
        // The test relies on drawing order: four slant lines first, then the 90 segments of the
        // base circle. With a height of 2 and an angle of 45 degrees, the base radius is 2 * tan
        // 45° = 2.
        var slants = lines.Take(4).ToArray();
        Assert.All(slants, l =>
        {
            Assert.Equal(Vector3.Zero, l.From);
            Assert.Equal(2f, l.To.Z, 4);
            Assert.Equal(2f, new Vector2(l.To.X, l.To.Y).Length(), 4);
        });
        var baseCircle = lines.Skip(4).Take(90);
        Assert.All(Ends(baseCircle), p => Assert.Equal(2f, new Vector2(p.X, p.Y).Length(), 4));
    }

    [Fact]
    public void Lines_are_drawn_through_the_camera_in_development_builds_only()
    {
        // The lines reach the frame through a camera, so one must exist before the step.
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographic = true;
        GizmosExtension.DrawPoint(Vector3.Zero);
        _h.Step();
        // The step empties the queue, and the three lines of the point then appear in the
        // backend's last frame.
        Assert.Empty(DebugLines.Pending);
        Assert.Equal(3, _h.Backend.Graphics.LastFrame.Count(o => o.Kind == "line"));

        Debug.isDebugBuild = false;
        GizmosExtension.DrawPoint(Vector3.Zero);
        // Outside development builds the call queues nothing at all, so this holds even before the
        // step.
        Assert.Empty(DebugLines.Pending);
        _h.Step();
        Assert.DoesNotContain(_h.Backend.Graphics.LastFrame, o => o.Kind == "line");
    }

    [Fact]
    public void The_quad_tree_outlines_its_nodes_in_cyan_on_the_ground_plane()
    {
        var tree = new QuadTree(new Rect(0, 0, 8, 8));
        var lines = Drawn(tree.DrawGizmos);
        Assert.Equal(4, lines.Length);
        Assert.All(lines, l => Assert.Equal(new Color(0, 1, 1, 1), l.Color));
        Assert.All(Ends(lines), p => Assert.Equal(0.1f, p.Y));
        // The far corner of the rectangle, (8, 8), becomes X and Z, while Y is the fixed height of
        // 0.1.
        Assert.Contains(lines, l => l.From == new Vector3(8, 0.1f, 8));
        Assert.Equal(Color.white, DebugLines.color);
    }
}
