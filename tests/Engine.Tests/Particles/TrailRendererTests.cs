/*
 * Drives a TrailRenderer through a headless Harness with a fixed step. Each test moves the object
 * by hand and then steps, so the spacing and the age of the trail points are known numbers. One
 * test reads the stored points back, and the other asks BuildLine for the drawn line with its
 * widths and colours.
 */
using Engine.Headless;
using Engine.Particles;

namespace Engine.Tests.Particles;

public class TrailRendererTests
{
    [Fact]
    public void Points_are_laid_as_the_object_moves_and_expire_after_the_trail_time()
    {
        using var h = new Harness(0.1f);
        var go = new GameObject("knife");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.5f;
        for (var i = 0; i < 4; i++)
        {
            go.transform.position = new Vector3(i * 0.3f, 0f, 0f);
            h.Step();
        }
        // 0, 0.3 (too close), 0.6, 0.9 (too close to 0.6).
        Assert.Equal(2, trail.positionCount);
        Assert.Equal(0.6f, trail.GetPosition(1).X, 4);

        h.StepSeconds(0.35f);
        Assert.Equal(1, trail.positionCount);
        // The object has stood at 0.9 since the loop. The one remaining point is therefore a new
        // one, laid at its resting place after the 0.6 point aged out.
        h.StepSeconds(0.3f);
        Assert.Equal(1, trail.positionCount);
        Assert.Equal(0.9f, trail.GetPosition(0).X, 4);

        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void The_line_narrows_and_fades_with_age_from_the_object()
    {
        using var h = new Harness(0.25f);
        var go = new GameObject("comet");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 1f;
        trail.startWidth = 1f;
        trail.endWidth = 0f;
        trail.minVertexDistance = 0.01f;
        trail.colorGradient.SetKeys([new GradientColorKey(Color.white, 0f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        for (var i = 0; i < 3; i++)
        {
            go.transform.position = new Vector3(i, 0f, 0f);
            h.Step();
        }
        // Moved without a step, so no point is stored at 3; the line has to add the object's own
        // position as its head.
        go.transform.position = new Vector3(3f, 0f, 0f);
        var line = new List<(Vector3 position, float width, Color color)>();
        trail.BuildLine(Time.time, line);
        Assert.Equal([3f, 2f, 1f, 0f], line.Select(p => p.position.X));
        // Stored points are 0, 0.25 and 0.5 seconds old out of 1, which gives widths 1, 0.75 and
        // 0.5; the leading 1 is the head.
        Assert.Equal([1f, 1f, 0.75f, 0.5f], line.Select(p => p.width));
        Assert.Equal(0.5f, line[^1].color.a, 4);
    }
}
