/*
 * Checks that clips and controllers written as JSON load through the resource loader and drive an
 * animator. A test writes its files into a temporary resource folder, starts a harness that
 * advances time in steps of 0.05 seconds, and loads an asset by its path without the file endings.
 * It then steps the harness and reads the animated components, or the log when the files are
 * faulty. The two playing tests share one clip and one controller text, and the two small types
 * above the tests are named from that JSON.
 */
using Engine.Animation;
using Engine.Headless;
using Engine.Tests.Resources;

namespace Engine.Tests.Animation;

/// <summary>Shows which text asset a frame curve has put in.</summary>
public sealed class AnimFrame : Component
{
    /// <summary>
    /// The object curve in FadeClip finds this field by its name, so the two must be renamed
    /// together.
    /// </summary>
    public TextAsset? frame;
}

/// <summary>A state behaviour whose fields come from the controller file.</summary>
public sealed class ClearOnEnter : StateMachineBehaviour
{
    /// <summary>
    /// Filled from the key of the same name in the behaviour's entry in the controller file;
    /// without it the array stays empty and entering the state clears nothing.
    /// </summary>
    public string[] ClearEnter = [];

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        foreach (var t in ClearEnter) animator.ResetTrigger(t);
    }
}

public class AnimationFilesTests
{
    /// <summary>
    /// The clip lasts 0.5 seconds, and its parts change at different moments so that one sample
    /// tells them apart: the linear curves are halfway at 0.25, the constant one jumps to 3 there,
    /// and the asset changes only at 0.3. An empty path means the animator's own object.
    /// </summary>
    private const string FadeClip = """
        {
          "loop": false,
          "curves": [
            { "path": "Child", "type": "Transform", "property": "localPosition.x", "keys": [[0, 0], [0.5, 2]] },
            { "path": "Child", "type": "AnimTint", "property": "color.a", "keys": [[0, 1], [0.5, 0]] },
            { "path": "", "type": "Transform", "property": "localScale.y", "interpolation": "Constant", "keys": [[0, 1], [0.25, 3]] }
          ],
          "objectCurves": [
            { "path": "Child", "type": "AnimFrame", "property": "frame", "keys": [ { "time": 0, "asset": "frames/a" }, { "time": 0.3, "asset": "frames/b" } ] }
          ],
          "events": [ { "time": 0.5, "functionName": "OnFadeDone" } ]
        }
        """;

    /// <summary>
    /// "fade" has a way back to "wait" on "stale", so a "stale" still set after entry would end the
    /// fade early. The state "wait" has no clip.
    /// </summary>
    private const string Controller = """
        {
          // comments are allowed in hand-written files
          "parameters": [ { "name": "go", "type": "Trigger" }, { "name": "stale", "type": "Trigger" } ],
          "layers": [
            {
              "name": "Base Layer",
              "defaultState": "wait",
              "states": [
                { "name": "wait", "transitions": [ { "destination": "fade", "conditions": [ { "parameter": "go", "mode": "If" } ] } ] },
                { "name": "fade", "clip": "fade", "speed": 1,
                  "transitions": [ { "destination": "wait", "conditions": [ { "parameter": "stale", "mode": "If" } ] } ],
                  "behaviours": [ { "type": "ClearOnEnter", "ClearEnter": ["stale"] } ] }
              ]
            }
          ]
        }
        """;

    [Fact]
    public void A_controller_file_with_its_clip_file_plays_through_the_resource_loader()
    {
        using var folder = ResourceFolder.Temporary();
        folder.Write("animations/rig/fade.anim.json", FadeClip);
        folder.Write("animations/rig/rig.controller.json", Controller);
        folder.Write("frames/a.txt", "A");
        folder.Write("frames/b.txt", "B");
        using var h = new Harness(0.05f);

        var controller = Engine.Resources.Load<AnimatorController>("animations/rig/rig");
        Assert.NotNull(controller);
        // A second load hands back the same object, not a fresh parse.
        Assert.Same(controller, Engine.Resources.Load<AnimatorController>("animations/rig/rig"));
        // The state gives only the bare name "fade"; the clip that answers lies in the
        // controller's own folder.
        Assert.Equal(["fade"], controller!.animationClips.Select(c => c.name));

        var (_, child, tint, animator, probe) = Clips.Rig(controller);
        var frame = child.gameObject.AddComponent<AnimFrame>();
        h.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("wait"));

        // Set while still in "wait", which has no transition on it, so it is pending when "fade"
        // is entered.
        animator.SetTrigger("stale");
        animator.SetTrigger("go");
        h.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("fade"));
        // The key at time 0 applies in the very step that enters the state.
        Assert.Equal("A", frame.frame?.text);
        h.StepSeconds(0.25f);
        // The behaviour's field came from the file: it cleared "stale" on entering, so "fade" stays.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("fade"));
        Assert.Equal(1f, child.localPosition.X, 3);
        Assert.Equal(0.5f, tint.color.a, 3);
        Assert.Equal(3f, animator.transform.localScale.Y, 3);
        Assert.Equal("A", frame.frame?.text);
        // Clip time is now 0.55, past both the asset key at 0.3 and the end.
        h.StepSeconds(0.3f);
        Assert.Equal("B", frame.frame?.text);
        // Entered at 0.15 after three steps, plus the event's 0.5, gives 0.65; a single entry
        // shows that the event fired once.
        Assert.Equal(["done@0.65"], probe.Calls);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void A_template_names_its_controller_as_an_asset_and_each_copy_plays_on_its_own()
    {
        using var folder = ResourceFolder.Temporary();
        folder.Write("animations/rig/fade.anim.json", FadeClip);
        folder.Write("animations/rig/rig.controller.json", Controller);
        folder.Write("Prefab/Rig.template.json", """
            {
              "components": [
                { "type": "EventProbe" },
                { "type": "Animator", "fields": { "runtimeAnimatorController": { "asset": "animations/rig/rig" }, "speed": 2 } }
              ],
              "children": [ { "name": "Child", "components": [ { "type": "AnimTint" } ] } ]
            }
            """);
        using var h = new Harness(0.05f);
        // The template names this component only by a string, so its type is registered before the
        // template is checked and loaded.
        ComponentRegistry.Register(typeof(EventProbe));
        Assert.Empty(TemplateFiles.CheckTemplate("Prefab/Rig"));
        var template = Engine.Resources.Load<GameObject>("Prefab/Rig")!;
        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        var animator = a.GetComponent<Animator>()!;
        Assert.Equal(2f, animator.speed);
        h.Step();
        animator.SetTrigger("go");
        h.StepSeconds(0.3f);
        // Entered at 0.10 and twice as fast: the half-second clip ends at 0.35.
        Assert.Equal(["done@0.35"], a.GetComponent<EventProbe>()!.Calls);
        Assert.Equal(0f, a.transform.Find("Child")!.GetComponent<AnimTint>()!.color.a, 3);
        // Both copies use the same controller asset, yet the trigger set on the first leaves the
        // second in its default state without events.
        Assert.True(b.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("wait"));
        Assert.Empty(b.GetComponent<EventProbe>()!.Calls);
    }

    [Theory]
    [InlineData("{ \"curves\": 3 }", "expected")]
    [InlineData("{ \"curvez\": [] }", "curvez")]
    [InlineData("[1, 2]", "could not be read")]
    [InlineData("{ \"curves\": [ { \"path\": \"\", \"type\": \"Transform\", \"property\": \"nothing\", \"keys\": [[0, 1]] } ] }", "no member")]
    [InlineData("{ \"curves\": [ { \"path\": \"\", \"type\": \"GameObject\", \"property\": \"layer\", \"keys\": [[0, 1]] } ] }", "active")]
    public void Faulty_clips_are_reported_and_do_not_stop_the_animator(string json, string expected)
    {
        using var folder = ResourceFolder.Temporary();
        folder.Write("animations/bad.anim.json", json);
        using var h = new Harness(0.05f);
        var clip = Engine.Resources.Load<AnimationClip>("animations/bad");
        // Either outcome of the load is accepted. A clip that does load is played for a few steps,
        // so that a fault found only when a curve is bound to its target also gets logged.
        if (clip is not null)
        {
            Clips.Rig(Clips.Single(clip));
            h.Step(3);
        }
        // Searches the whole log, whether the report came from loading or from playing.
        Assert.Contains(h.Log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_clips_behaviours_and_default_states_are_reported_and_the_rest_loads()
    {
        using var folder = ResourceFolder.Temporary();
        folder.Write("animations/odd.controller.json", """
            { "layers": [ { "defaultState": "ghost", "states": [
                { "name": "a", "clip": "nowhere", "behaviours": [ { "type": "NoSuchBehaviour" } ] } ] } ] }
            """);
        using var h = new Harness(0.05f);
        var controller = Engine.Resources.Load<AnimatorController>("animations/odd");
        Assert.NotNull(controller);
        // No state is called "ghost", so the layer falls back to "a", the only state it has.
        Assert.Equal("a", controller!.layers[0].defaultState?.name);
        var warnings = h.Log.WarningLines();
        Assert.Contains(warnings, w => w.Contains("nowhere", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("NoSuchBehaviour", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("ghost", StringComparison.Ordinal));
    }
}
