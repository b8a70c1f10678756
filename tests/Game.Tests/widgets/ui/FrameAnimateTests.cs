/*
 * Tests UIFrameAnimate, which shows the sprites of a chosen animation one after another on an
 * Image. Animate builds a widget with a two-sprite "idle" and a three-sprite "run", and nothing
 * chosen yet. The scene steps 0.04 s per frame, which fixes the frame on which each sprite must
 * change.
 */
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public sealed class FrameAnimateTests : IDisposable
{
    private readonly WidgetScene _s = new(0.04f);

    public void Dispose() => _s.Dispose();

    private UIFrameAnimate Animate(out Image image)
    {
        var go = _s.Ui("Fx", null, null, typeof(Image));
        image = go.GetComponent<Image>()!;
        var ani = go.AddComponent<UIFrameAnimate>();
        ani.aniDataList =
        [
            new UIFrameAnimate.AniData { name = "idle", speed = 0.1f, sprites = [WidgetScene.Sprite(4, 4, "i0"), WidgetScene.Sprite(4, 4, "i1")] },
            new UIFrameAnimate.AniData { name = "run", speed = 0.1f, sprites = [WidgetScene.Sprite(4, 4, "r0"), WidgetScene.Sprite(4, 4, "r1"), WidgetScene.Sprite(4, 4, "r2")] },
        ];
        return ani;
    }

    [Fact]
    public void Nothing_plays_until_an_animation_is_chosen()
    {
        var ani = Animate(out var image);
        // Ten frames are 0.4 s, enough for several sprite changes if something were playing.
        _s.H.Step(10);
        Assert.Empty(_s.H.Log.Errors);
        Assert.Null(image.sprite);
        Assert.Equal(0, ani.curFrameIndex);
    }

    [Fact]
    public void A_frame_advances_on_every_third_frame_at_25_fps_with_a_tenth_of_a_second_per_sprite()
    {
        var ani = Animate(out var image);
        ani.aniIndex = 1;
        Assert.Equal("r0", image.sprite!.name);
        var shown = new List<string>();
        for (var i = 0; i < 9; i++)
        {
            _s.H.Step();
            shown.Add(image.sprite!.name);
        }
        // Three steps make 0.12 s, the first total past 0.1. The surplus isn't carried over: if it
        // were, the third change would come on step 8, at 0.32 s, and not on step 9.
        Assert.Equal(["r0", "r0", "r1", "r1", "r1", "r2", "r2", "r2", "r0"], shown);
    }

    [Fact]
    public void Choosing_by_name_switches_entries_and_keeps_the_frame_count()
    {
        var ani = Animate(out var image);
        // The first entry is where the index already points: naming it still chooses it.
        ani.aniName = "idle";
        Assert.Equal("i0", image.sprite!.name);
        _s.H.Step(3);
        Assert.Equal("i1", image.sprite!.name);

        ani.aniName = "run";
        Assert.Equal(1, ani.aniIndex);
        // The frame index was 1 in "idle" and is kept, so "run" starts at r1 and not at r0.
        Assert.Equal("r1", image.sprite!.name);

        // An unknown name is stored as given, but the index and the picture stay with "run".
        ani.aniName = "nothing";
        Assert.Equal("nothing", ani.aniName);
        Assert.Equal(1, ani.aniIndex);
        Assert.Equal("r1", image.sprite!.name);
    }
}
