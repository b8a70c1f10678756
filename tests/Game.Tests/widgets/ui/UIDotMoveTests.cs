/*
 * Checks UIDotMove, which sends lights round the rim of a square frame and can bring them to rest
 * on fixed stand positions. Frame builds the lights as children and adds the component, Run starts
 * a timed run, and stepping the harness moves the lights. Each light carries a UIDot whose type is
 * its current direction, and UpdateDotPos moves the lights by a given distance. The speed rises,
 * cruises and falls over a run, and isRunning turns false once the lights have stopped.
 */
using Engine;
using Engine.Headless;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class UIDotMoveTests
{
    // Eight lights clockwise from the top-left corner of the default 890 × 890 frame.
    private static readonly Vector3[] Eight =
    [
        new(-445, 445, 0), new(0, 445, 0), new(445, 445, 0), new(445, 0, 0),
        new(445, -445, 0), new(0, -445, 0), new(-445, -445, 0), new(-445, 0, 0),
    ];

    /// <summary>
    /// Lights become children in array order, so child k starts at lights[k]. With rect set, the
    /// frame and its lights are RectTransforms and the frame gets its size explicitly.
    /// </summary>
    private static UIDotMove Frame(Vector3[] lights, Action<UIDotMove>? configure = null, Transform? parent = null, bool rect = false)
    {
        Type[] kind = rect ? [typeof(RectTransform)] : [];
        var frame = new GameObject("Lights", parent, kind);
        if (frame.transform is RectTransform fr) fr.sizeDelta = new Vector2(890f, 890f);
        foreach (var (p, k) in lights.Select((p, k) => (p, k)))
            new GameObject("dot" + k, frame.transform, kind).transform.localPosition = p;
        // The component is added while the frame is inactive, so the lights and the settings from
        // configure are in place when it wakes.
        frame.SetActive(false);
        var move = frame.AddComponent<UIDotMove>();
        configure?.Invoke(move);
        frame.SetActive(true);
        return move;
    }

    /// <summary>
    /// Pairs come in child order, which lets results be compared with Eight by index.
    /// </summary>
    private static IEnumerable<(Transform t, UIDot dot)> Lights(UIDotMove m) =>
        Enumerable.Range(0, m.transform.childCount).Select(k => m.transform.GetChild(k)).Select(t => (t, t.GetComponent<UIDot>()!));

    /// <summary>
    /// The rim is 4 × 890 = 3560 long, so 4, 8 and 10 lights are 890, 445 and 356 apart.
    /// </summary>
    [Theory]
    [InlineData(4, 890f)]
    [InlineData(8, 445f)]
    [InlineData(10, 356f)]
    public void Lights_are_spaced_by_the_rim_length_over_their_count(int count, float spacing)
    {
        using var h = new Harness();
        // All lights share one position here, because the spacing depends only on their number.
        var move = Frame(Enumerable.Range(0, count).Select(_ => new Vector3(0, 445, 0)).ToArray());
        Assert.Equal(spacing, move.mInterval, 1e-3f);
    }

    [Fact]
    public void Each_light_takes_the_clockwise_direction_of_its_edge()
    {
        using var h = new Harness();
        var move = Frame(Eight);
        // A corner belongs to the vertical edge it touches: both left corners go Up and both right
        // corners go Down. Only the lights in the middle of the top and bottom edges run sideways.
        Assert.Equal(
            [E_UIDotDir.Up, E_UIDotDir.Right, E_UIDotDir.Down, E_UIDotDir.Down,
             E_UIDotDir.Down, E_UIDotDir.Left, E_UIDotDir.Up, E_UIDotDir.Up],
            Lights(move).Select(l => l.dot.type));
    }

    /// <summary>
    /// In the first case a light at x = 442 moves 6 and passes the corner at 445 by 3, so it turns
    /// Down and ends at y = 445 - 3 = 442. In the last, 900 is spent as 5 to the corner, 890 down
    /// the right edge and 5 along the bottom, which gives x = 440.
    /// </summary>
    [Theory]
    [InlineData(E_UIDotDir.Right, true, 442f, 445f, 6f, E_UIDotDir.Down, 445f, 442f)]
    [InlineData(E_UIDotDir.Right, false, 442f, -445f, 6f, E_UIDotDir.Up, 445f, -442f)]
    [InlineData(E_UIDotDir.Left, true, -440f, -445f, 10f, E_UIDotDir.Up, -445f, -440f)]
    [InlineData(E_UIDotDir.Left, false, -440f, 445f, 10f, E_UIDotDir.Down, -445f, 440f)]
    [InlineData(E_UIDotDir.Down, true, 445f, -443f, 4f, E_UIDotDir.Left, 443f, -445f)]
    [InlineData(E_UIDotDir.Down, false, -445f, -443f, 4f, E_UIDotDir.Right, -443f, -445f)]
    [InlineData(E_UIDotDir.Up, true, -445f, 444f, 3f, E_UIDotDir.Right, -443f, 445f)]
    [InlineData(E_UIDotDir.Up, false, 445f, 444f, 3f, E_UIDotDir.Left, 443f, 445f)]
    [InlineData(E_UIDotDir.Right, true, 0f, 445f, 100f, E_UIDotDir.Right, 100f, 445f)]
    [InlineData(E_UIDotDir.Right, true, 440f, 445f, 900f, E_UIDotDir.Left, 440f, -445f)] // two corners in one step
    public void A_light_passing_a_corner_turns_and_carries_its_overshoot(E_UIDotDir dir, bool clockwise, float x, float y,
        float step, E_UIDotDir newDir, float nx, float ny)
    {
        using var h = new Harness();
        var move = Frame([new Vector3(0, 445, 0)], m => m.isClockWise = clockwise);
        var (t, dot) = Lights(move).First();
        // The z of 5 is there to be noticed: a light that turns is put back on the plane, as the
        // last check requires.
        t.localPosition = new Vector3(x, y, 5f);
        dot.type = dir;
        move.UpdateDotPos(step);
        Assert.Equal(newDir, dot.type);
        Assert.Equal(nx, t.localPosition.X, 1e-3f);
        Assert.Equal(ny, t.localPosition.Y, 1e-3f);
        if (newDir != dir) Assert.Equal(0f, t.localPosition.Z);
    }

    [Fact]
    public void A_five_second_run_speeds_up_for_a_quarter_cruises_for_half_and_slows_to_the_stand_speed()
    {
        using var h = new Harness(1f / 60f);
        var move = Frame(Eight);
        move.Run(5f);
        var samples = new List<(float at, float speed)>();
        // 330 frames at 60 per second cover 5.5 s, so the samples go on past the end of the run.
        for (var k = 0; k < 330; k++)
        {
            h.Step();
            samples.Add(((k + 1) * h.Dt, move.mSpeed));
        }
        // Takes the first sample at or after the given time. The small margin keeps rounding in
        // the frame times from skipping to the next sample.
        float At(float s) => samples.First(p => p.at >= s - 1e-4f).speed;
        Assert.InRange(At(0.6f), 300f, 1499f);
        // The run of 5 s changes phase at 1.25 s and 3.75 s. The checks at 1.27 and 3.73 lie just
        // inside the cruising part, and the one at 5.02 just after the end.
        Assert.Equal(1500f, At(1.27f), 1f);
        Assert.Equal(1500f, At(2.5f), 1e-3f);
        Assert.Equal(1500f, At(3.73f), 1e-3f);
        Assert.InRange(At(4.4f), 201f, 1499f);
        Assert.Equal(200f, At(5.02f), 1e-3f);
        // Rising over the first quarter, never above cruising, falling over the last.
        var rise = samples.Where(p => p.at < 1.25f).Select(p => p.speed).ToList();
        // Comparing the list with its sorted self shows that the speed never drops during the
        // rise.
        Assert.Equal(rise.Order(), rise);
        Assert.All(samples, p => Assert.InRange(p.speed, 200f, 1500f));
    }

    [Theory]
    [InlineData(1f / 30f, 1f, 0f)]
    [InlineData(1f / 60f, 1f, 0f)]
    [InlineData(1f / 144f, 1f, 0f)]
    [InlineData(1f / 30f, 0.01f, 3.3f)]   // a frame scaled into world units and moved off the origin
    [InlineData(1f / 144f, 0.01f, 3.3f)]
    [InlineData(0.1f, 1f, 0f)]
    [InlineData(1f / 30f, 1f, 0f, true)]  // lights as rectangles on a canvas panel
    [InlineData(1f / 144f, 0.5f, 120f, true)]
    public void A_run_always_comes_to_rest_on_stand_positions(float dt, float scale, float offset, bool rect = false)
    {
        using var h = new Harness(dt);
        var board = new GameObject("Board", rect ? [typeof(RectTransform)] : []);
        // Scaling and shifting the parent separates local from world units, while every check
        // below reads local positions. Steps of different length show that coming to rest does not
        // depend on the frame rate.
        board.transform.localScale = new Vector3(scale, scale, 1f);
        board.transform.localPosition = new Vector3(offset, -offset * 0.5f, 0f);
        var move = Frame(Eight, parent: board.transform, rect: rect);
        // Repeated runs start from wherever the last one left the lights, so an error that builds
        // up from run to run would show.
        foreach (var runTime in new[] { 5f, 3.3f, 5f })
        {
            move.Run(runTime);
            // A run may take up to 3 s beyond its nominal time, since the lights still have to
            // reach their stand positions. StepUntil returning false means that it never stopped.
            Assert.True(h.StepUntil(() => !move.isRunning, (int)((runTime + 3f) / dt)));
            var ends = Lights(move).Select(l => l.t.localPosition).ToList();
            Assert.All(ends, p => Assert.Contains(Eight, s => Vector3.Distance(s, p) < 0.05f));
            // Eight different nearest stand positions mean that no two lights share one and none
            // is left empty.
            Assert.Equal(8, ends.Select(p => Eight.First(s => Vector3.Distance(s, p) < 0.05f)).Distinct().Count());
            h.Step(10);
            Assert.Equal(ends, Lights(move).Select(l => l.t.localPosition)); // and stays there
        }
    }

    [Fact]
    public void Counter_clockwise_every_light_runs_the_other_way_from_the_first_frame()
    {
        using var h = new Harness();
        var move = Frame(Eight, m => m.isClockWise = false);
        move.Run(5f);
        // Read before any step is taken: Run alone must already have set the directions, each the
        // opposite of its clockwise one.
        Assert.Equal(
            [E_UIDotDir.Down, E_UIDotDir.Left, E_UIDotDir.Up, E_UIDotDir.Up,
             E_UIDotDir.Up, E_UIDotDir.Right, E_UIDotDir.Down, E_UIDotDir.Down],
            Lights(move).Select(l => l.dot.type));
        h.Step(3);
        var top = move.transform.GetChild(1).localPosition;    // started at (0, 445)
        var right = move.transform.GetChild(3).localPosition;  // started at (445, 0)
        // The other coordinate is compared exactly, because a light must not drift off its edge.
        Assert.True(top.X < 0f && top.Y == 445f);
        Assert.True(right.Y > 0f && right.X == 445f);
    }

    [Fact]
    public void Without_stand_positions_a_run_ends_at_a_halt_and_the_next_run_still_moves()
    {
        using var h = new Harness(1f / 60f);
        // With isRunToStandPos off, the run slows to a halt where it happens to be, not to the
        // stand speed of 200.
        var move = Frame(Eight, m => m.isRunToStandPos = false);
        move.Run(2f);
        Assert.True(h.StepUntil(() => !move.isRunning, 200));
        Assert.True(move.mSpeed <= 0.01f);
        Assert.InRange(move.mRunTime, -0.1f, 0.01f);
        var stopped = move.transform.GetChild(1).localPosition;
        h.Step(5);
        Assert.Equal(stopped, move.transform.GetChild(1).localPosition);

        move.Run(2f); // starts from speed 0: it must not end in its first frames
        // 30 frames are half a second of a 2 s run, long enough to catch a run that takes its
        // starting speed of 0 for the end.
        h.Step(30);
        Assert.True(move.isRunning);
        Assert.NotEqual(new Vector3(0, 445, 0), move.transform.GetChild(1).localPosition);
        Assert.True(h.StepUntil(() => !move.isRunning, 200));
    }

    [Fact]
    public void A_new_run_replaces_the_speed_profile_of_one_still_going()
    {
        using var h = new Harness(1f / 60f);
        var move = Frame(Eight);
        // A run of 20 s would speed up for its first 5 s. The second run ends at about 3 s, so if
        // the first profile were still in force, the speed would not be at 200 in both checks, at
        // 3.1 s and 4.1 s.
        move.Run(20f);
        h.StepSeconds(1f);
        move.Run(2f);
        h.StepSeconds(2.1f);
        Assert.Equal(200f, move.mSpeed, 1e-3f);
        h.StepSeconds(1f);
        Assert.Equal(200f, move.mSpeed, 1e-3f);
    }

    [Fact]
    public void A_frame_without_lights_runs_without_failing()
    {
        using var h = new Harness();
        var move = Frame([]);
        // The missing lights are reported when the frame wakes, but not as an error, as the empty
        // error list at the end confirms.
        Assert.True(h.Log.Contains("no lights"));
        move.Run(1f);
        h.StepSeconds(2f);
        Assert.Empty(h.Log.Errors);
    }
}
