/*
 * Plays the loading scene in simulated time: the bar fills, its dot follows, the document buttons
 * open their links, and the full bar loads the game scene. The constructor loads the scene and
 * steps one frame, so its objects are in place before a test looks them up.
 */
using Desktop.Host;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Game.Level;

namespace Game.Tests.Game.Screens;

/// <summary>The shipped scenes: the loading screen as the player sees it, and the game scene it hands over to.</summary>
public sealed class LoadingSceneTests : IDisposable
{
    private readonly GameRun _run = new(new HostSettings { ibu = true });

    public LoadingSceneTests()
    {
        SceneManager.LoadScene("Loading");
        _run.H.Step();
    }

    public void Dispose()
    {
        _run.Dispose();
        // The sleep timeout is static and outlives the scene, so it is put back for the tests that
        // follow.
        Screen.sleepTimeout = 0;
    }

    private static T Find<T>() where T : class => EngineObject.FindObjectOfType<T>()!;

    [Fact]
    public void The_bar_fills_with_the_progress_and_the_dot_rides_on_its_front()
    {
        var screen = Find<UILoading>();
        var dot = GameObject.Find("Dot")!.transform;
        Assert.NotNull(screen.uiBar);

        _run.H.StepSeconds(2f);
        // The tuple keeps the values at 2 s, while the bar and the dot move on.
        var half = (screen.uiBar.fillAmount, dot.position.X);
        _run.H.StepSeconds(2f);

        // The bar gains about 0.2 a second: near 0.4 after 2 s and 0.8 after 4 s. The ranges leave
        // room for a few frames.
        Assert.InRange(half.fillAmount, 0.39f, 0.42f);
        Assert.InRange(screen.uiBar.fillAmount, 0.79f, 0.82f);
        var bar = screen.uiBar.rectTransform;
        // The bar's edges are taken to world space, so the dot can be checked against the same
        // 0.79 to 0.82 share of the width as the fill.
        var left = bar.TransformPoint(new Vector3(bar.rect.xMin, 0, 0)).X;
        var width = bar.TransformPoint(new Vector3(bar.rect.xMax, 0, 0)).X - left;
        Assert.InRange(dot.position.X, left + 0.79f * width, left + 0.82f * width);
        Assert.True(dot.position.X > half.X);
    }

    [Theory]
    [InlineData("btnAgreement", URLConfig.userAgreement)]
    [InlineData("btnPrivacy", URLConfig.userPrivacy)]
    public void Tapping_a_document_button_opens_its_link(string button, string link)
    {
        var opened = new List<string>();
        Application.urlOpened += opened.Add;
        var rect = (RectTransform)GameObject.Find(button)!.transform;
        // The centre comes from the rectangle, since the transform's position is the pivot and
        // need not be the middle.
        var centre = rect.TransformPoint(new Vector3(rect.rect.center, 0));

        _run.H.Tap(new Vector2(centre.X, centre.Y));

        Assert.Equal([link], opened);
    }

    [Fact]
    public void The_full_bar_hands_over_to_the_game_scene_with_its_camera_and_canvases()
    {
        // At 0.2 a second the bar is full after 5 s; the extra 0.1 s covers the change of scene.
        _run.H.StepSeconds(5.1f);

        Assert.Equal("UIGame", SceneManager.GetActiveScene().name);
        Assert.Null(EngineObject.FindObjectOfType<UILoading>());
        var camera = Camera.main!;
        Assert.Equal(9.6f, camera.orthographicSize);
        // Sorted by drawing order, so the list of names below also checks which canvas lies over
        // which.
        var canvases = EngineObject.FindObjectsOfType<Canvas>().OrderBy(c => c.sortingOrder).ToArray();
        // The HUD, the windows over it, and over both the layer that fly-to effects and toasts are drawn on.
        Assert.Equal(["CanvasGame", "CanvasPopUp", "effectTopRoot"], canvases.Select(c => c.name));
        Assert.Same(camera, canvases[0].worldCamera);
        Assert.Empty(_run.H.Log.Errors);
    }
}
