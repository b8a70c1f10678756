/*
 * Exercises fades and colour tweens on components that expose a colour or an alpha through the
 * holder interfaces. Two minimal components stand in as targets, and the harness advances them in
 * frames of 0.1 s. The tests cover which channels a tween writes, and what happens to it once its
 * target is destroyed.
 */
using Engine.Headless;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class HolderTweenTests
{
    private sealed class Tint : Component, IColorHolder
    {
        public Color color { get; set; } = new(1f, 0.5f, 0.25f, 1f);
    }

    private sealed class Group : Component, IAlphaHolder
    {
        public float alpha { get; set; } = 1f;
    }

    [Fact]
    public void Fade_changes_only_alpha_and_colour_changes_all()
    {
        using var h = new Harness(0.1f);
        var go = new GameObject("img");
        var tint = go.AddComponent<Tint>();
        var group = go.AddComponent<Group>();
        tint.DOFade(0f, 0.5f).SetEase(Ease.Linear);
        group.DOFade(0.2f, 0.5f);
        h.Step(5);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), tint.color);
        Assert.Equal(0.2f, group.alpha, 4);

        // This tween starts from the faded colour, alpha 0, so halfway to alpha 1 it reads 0.5
        // while red drops from 1 to 0.5.
        tint.DOColor(new Color(0f, 0f, 0f, 1f), 1f).SetEase(Ease.Linear);
        h.Step(5);
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), tint.color);
    }

    [Fact]
    public void Fade_of_a_destroyed_holder_stops_quietly()
    {
        using var h = new Harness(0.1f);
        var go = new GameObject("img");
        var tint = go.AddComponent<Tint>();
        var done = false;
        tint.DOFade(0f, 0.5f).OnComplete(() => done = true);
        h.Step(1);
        EngineObject.Destroy(tint);
        // Ten frames run well past the 0.5 s duration, so a tween still alive would have completed
        // and set the flag.
        h.Step(10);
        Assert.False(done);
        Assert.False(DOTween.IsTweening(tint));
        Assert.Empty(h.Log.Errors);
    }
}
