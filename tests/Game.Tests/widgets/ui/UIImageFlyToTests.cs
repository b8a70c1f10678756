/*
 * Sends pooled images from a start to a target with UIImageFlyTo and checks their timing, paths,
 * bursts and return to the pool. FlyTo builds the component and its BhvEasyPool on one object, and
 * a test registers onParticleEmit to learn which images were taken. After Emit, the scene is
 * stepped in frames of 0.01 s, either directly or through Track.Watch, which notes when each image
 * reaches each stage. Expected times are sums of the emit interval, the rest, the flight, the wait
 * at the target and the shrinking.
 */
using Engine;
using Engine.Headless;
using Game.Widgets;
using LumoUtils;

namespace Game.Tests.Widgets.UI;

public class UIImageFlyToTests
{
    private const float Dt = 1f / 100f;
    private static readonly Vector3 Start = new(100f, 200f, 0f);
    private static readonly Vector3 Target = new(700f, 1500f, 0f);

    /// <summary>A fly-to with its pool of images (resting scale 2) on the same object, placed at <see cref="Start"/>.</summary>
    private static UIImageFlyTo FlyTo(Action<UIImageFlyTo>? configure = null)
    {
        var go = new GameObject("Coins");
        // The object stays inactive until the pool size, target and test settings are in place, so
        // the components first become active with their final values.
        go.SetActive(false);
        go.transform.position = Start;
        var image = new GameObject("coin", go.transform);
        image.transform.localScale = new Vector3(2f, 2f, 1f);
        go.AddComponent<BhvEasyPool>().initCacheSize = 3;
        var fly = go.AddComponent<UIImageFlyTo>();
        fly.targetObject = new GameObject("Balance");
        fly.targetObject.transform.position = Target;
        configure?.Invoke(fly);
        go.SetActive(true);
        return fly;
    }

    /// <summary>Per image, in order of taking: when it was taken, when it started to move and when it was back in the pool.</summary>
    private sealed class Track
    {
        /// <summary>
        /// The test's emit callback fills Images and Taken; Watch only reads Images and fills the
        /// other dictionaries.
        /// </summary>
        public readonly List<GameObject> Images = [];
        public readonly Dictionary<GameObject, float> Taken = [];
        public readonly Dictionary<GameObject, float> Moved = [];
        public readonly Dictionary<GameObject, float> Arrived = [];
        public readonly Dictionary<GameObject, float> Shrinking = [];
        public readonly Dictionary<GameObject, float> Back = [];

        /// <summary>
        /// Steps the harness frame by frame and stores the first time each condition holds, so
        /// later frames cannot overwrite it. Times are exact to one frame at best, which the
        /// caller's tolerance has to allow for.
        /// </summary>
        public void Watch(Harness h, UIImageFlyTo fly, float seconds)
        {
            var pool = fly.bhvEasyPool!;
            for (var f = 0; f < Mathf.RoundToInt(seconds / h.Dt); f++)
            {
                h.Step();
                foreach (var img in Images)
                {
                    var t = img.transform;
                    // An image waits at scale zero after being taken, so the first other scale
                    // marks its start.
                    if (!Moved.ContainsKey(img) && t.localScale != Vector3.Zero) Moved[img] = Time.time;
                    if (!Arrived.ContainsKey(img) && Vector3.Distance(t.position, Target) < 0.01f) Arrived[img] = Time.time;
                    // Arrival is required first because the image also has a small scale at its
                    // start; without that condition the shrinking would be noted far too early.
                    // The value 1.999 lies just under the resting scale of 2.
                    if (!Shrinking.ContainsKey(img) && Arrived.ContainsKey(img) && t.localScale.X < 1.999f) Shrinking[img] = Time.time;
                    if (!Back.ContainsKey(img) && pool.stack.Contains(img)) Back[img] = Time.time;
                }
            }
        }
    }

    [Fact]
    public void Ten_images_leave_one_by_one_pause_fly_shrink_and_go_back_to_the_pool()
    {
        using var h = new Harness(Dt);
        var track = new Track();
        var fly = FlyTo(f => f.moveType = MoveType.Liner);
        fly.onParticleEmit = (img, i, count) =>
        {
            // The image is added only after this check, so the list's count equals the index
            // expected for it.
            Assert.Equal((track.Images.Count, 10), (i, count));
            track.Images.Add(img);
            track.Taken[img] = Time.time;
            Assert.Equal(Start, img.transform.position);
        };
        var t0 = Time.time;
        fly.Emit(10, 0f);
        // The last image starts at 0.5 s and is back 1.9 s later, at 2.4 s, so 2.6 s covers them
        // all.
        track.Watch(h, fly, 2.6f);

        // Two and a half frames, which is half the 0.05 s between images, so an image that is one
        // place off in the queue still fails.
        var near = new Tolerance(0.025f);
        Assert.Equal(10, track.Images.Count);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i * 0.05f), track.Images.Select(img => track.Taken[img] - t0), near);
        foreach (var (img, i) in track.Images.Select((img, i) => (img, i)))
        {
            var start = (i + 1) * 0.05f;
            Assert.Equal(start, track.Moved[img] - t0, near);
            // Resting 0.3 s, then 1 s of flight, a 0.3 s wait at the target and 0.3 s of shrinking.
            Assert.Equal(start + 1.3f, track.Arrived[img] - t0, near);
            Assert.Equal(start + 1.6f, track.Shrinking[img] - t0, near);
            Assert.Equal(start + 1.9f, track.Back[img] - t0, near);
            Assert.False(img.activeSelf);
            Assert.Equal(new Vector3(2f, 2f, 1f), img.transform.localScale);
        }
        // The pool began with 3 images and has grown to hold the 10 that were needed at the same
        // time.
        Assert.Equal(10, fly.bhvEasyPool!.stack.Count);
    }

    [Fact]
    public void A_jump_flight_arcs_up_or_down_and_still_lands_on_the_target()
    {
        using var h = new Harness(Dt);
        var images = new List<GameObject>();
        var fly = FlyTo(f => f.emitTime = 0f);
        fly.onParticleEmit = (img, _, _) => images.Add(img);
        fly.Emit(10, 0f);
        // A rest of 0.3 s plus half of the 1 s flight. With emitTime 0 the images share this
        // timing.
        h.StepSeconds(0.8f);
        // How far above or below the straight line from start to target each image is, halfway through its flight.
        float OffLine(Vector3 p) => p.Y - (Start.Y + (p.X - Start.X) / (Target.X - Start.X) * (Target.Y - Start.Y));
        var offLine = images.Select(img => OffLine(img.transform.position)).ToArray();
        // At least one image has to pass above the line and one below it; the margin of 1 keeps
        // rounding from counting as an arc.
        Assert.Contains(offLine, d => d > 1f);
        Assert.Contains(offLine, d => d < -1f);
        // This reaches 1.3 s, the moment of arrival, while the images still wait at the target
        // before shrinking.
        h.StepSeconds(0.5f);
        Assert.All(images, img => Assert.Equal(Target, img.transform.position, new Tolerance(0.01f)));
    }

    [Theory]
    [InlineData(SpawnType.Drop, 8, 90f)]
    [InlineData(SpawnType.Explode, 8, 360f)]
    public void Burst_images_spread_over_their_arc_before_they_fly(SpawnType spawn, int count, float arc)
    {
        using var h = new Harness(Dt);
        var images = new List<GameObject>();
        var fly = FlyTo(f =>
        {
            f.spawnType = spawn;
            f.emitTime = 0f;
            // The long delay holds the images where the burst put them, so they can be measured at
            // 0.6 s.
            f.moveDelayTime = 5f;
        });
        fly.onParticleEmit = (img, _, _) => images.Add(img);
        fly.Emit(count, 0f);
        h.StepSeconds(0.6f);
        // Atan2 gives -180 to 180 degrees; adding 360 and taking the remainder brings the angle
        // into 0 to 360, the range of the expected values.
        var angles = images.Select(img => img.transform.position - Start)
            .Select(d => (MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg + 360f) % 360f).ToArray();
        // The arc is divided by the count, not by count - 1, so its end stays empty: 8 images over
        // 90 degrees stand at 0, 11.25 and so on up to 78.75, and over 360 degrees they end at
        // 315.
        Assert.Equal(Enumerable.Range(0, count).Select(i => arc / count * i), angles, new Tolerance(0.05f));
        Assert.All(images, img =>
        {
            var r = Vector3.Distance(img.transform.position, Start);
            // Distances lie between 80 and 100, with 0.1 added at both ends for rounding.
            Assert.InRange(r, 79.9f, 100.1f);
        });
        // Drop springs to (1, 1, 1); the full circle restores the resting scale.
        var scale = spawn == SpawnType.Drop ? Vector3.One : new Vector3(2f, 2f, 1f);
        Assert.All(images, img => Assert.Equal(scale, img.transform.localScale, new Tolerance(1e-3f)));
    }

    [Fact]
    public void An_inactive_or_disabled_fly_to_ignores_emits_and_keeps_its_target()
    {
        using var h = new Harness(Dt);
        var fly = FlyTo();
        // Two overloads are tried while the component is disabled and a third while its object is
        // inactive. The time stepped afterwards shows that none of them was kept for later.
        fly.enabled = false;
        fly.Emit(new Vector3(5f, 5f, 0f), 3, 1f);
        fly.Emit(Vector3.One, new Vector3(5f, 5f, 0f), 3, 1f, (_, _, _) => { });
        fly.enabled = true;
        fly.gameObject.SetActive(false);
        fly.Emit(3, 1f);
        fly.gameObject.SetActive(true);
        h.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, fly.targetPosition);
        Assert.Equal(Vector3.Zero, fly.startPosition);
        Assert.Null(fly.onParticleEmit);
        // The emit count is still its default of 10, not the 3 that was passed.
        Assert.Equal(10, fly.emitCount);
        Assert.Equal(3, fly.bhvEasyPool!.stack.Count);
    }

    [Fact]
    public void Without_a_target_object_the_images_go_to_the_origin_and_a_given_callback_stays_for_later_emits()
    {
        using var h = new Harness(Dt);
        var calls = new List<(int i, int count)>();
        var fly = FlyTo(f =>
        {
            f.targetObject = null;
            f.moveType = MoveType.Liner;
        });
        // This overload stores its count, duration and callback in the component, which the later
        // Emit builds on.
        fly.Emit(Start, Target, 2, 0.5f, (_, i, count) => calls.Add((i, count)));
        Assert.Equal((2, 0.5f), (fly.emitCount, fly.duration));
        h.StepSeconds(1.5f);
        GameObject? last = null;
        // Adding with += keeps the stored callback, so the third entry in calls comes from the
        // second emit.
        fly.onParticleEmit += (img, _, _) => last = img;
        fly.Emit(1, 0f);
        // One emit interval, the rest and the flight. The duration of 0 passed to Emit leaves the
        // stored 0.5 s in force, just as it leaves the default 1 s in the first test.
        h.StepSeconds(0.05f + 0.3f + 0.5f);
        Assert.Equal(Vector3.Zero, last!.transform.position, new Tolerance(0.01f));
        Assert.Equal([(0, 2), (1, 2), (0, 1)], calls);
    }

    [Fact]
    public void Without_a_wait_every_image_is_taken_in_the_same_frame()
    {
        using var h = new Harness(Dt);
        var frames = new List<int>();
        var fly = FlyTo(f => f.emitTime = 0f);
        fly.onParticleEmit = (_, _, _) => frames.Add(Time.frameCount);
        fly.Emit(6, 0f);
        // No step has run yet, so the six images were taken inside the Emit call itself.
        Assert.Equal(6, frames.Count);
        Assert.Single(frames.Distinct());
    }
}
