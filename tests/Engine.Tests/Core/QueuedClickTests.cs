/*
 * Checks that button changes made between two frames are queued and shown to the game one per
 * frame, so that quick clicks are not lost. The first test reads Input directly after each step,
 * and the second counts clicks on a UI button. Both feed the changes through the headless
 * backend's SetButton.
 */
using Engine.Headless;
using Engine.Tests.UI;

namespace Engine.Tests.Core;

public class QueuedClickTests
{
    /// <summary>Presses ('d') and releases ('u') of button 0 made between two frames, then what each frame shows.</summary>
    [Theory]
    [InlineData("du", "D U")]
    [InlineData("dudu", "D U D U")]
    [InlineData("d", "D H H")]
    [InlineData("dud", "D U D H")]
    [InlineData("", "- -")]
    public void ChangesMadeBetweenTwoFramesReachTheGameOneAFrame(string between, string frames)
    {
        using var h = new Harness();
        foreach (var c in between) h.Backend.Input.SetButton(0, c == 'd');
        var seen = new List<string>();
        for (var i = 0; i < frames.Split(' ').Length; i++)
        {
            h.Step();
            // Down and up are tested before held, because a button that has just gone down would
            // also read as held and "H" would hide the "D".
            seen.Add(Input.GetMouseButtonDown(0) ? "D"
                : Input.GetMouseButtonUp(0) ? "U"
                : Input.GetMouseButton(0) ? "H" : "-");
        }
        Assert.Equal(frames, string.Join(' ', seen));
    }

    [Fact]
    public void AClickShorterThanAFrameClicksAButton()
    {
        using var s = new UiScene();
        var centre = new Vector2(540, 960);
        var clicks = 0;
        UiScene.Img("b", s.Root, centre, new Vector2(200, 200)).gameObject.AddComponent<Engine.UI.Button>().onClick.AddListener(() => clicks++);
        s.H.PointerMove(centre);
        s.H.Step();
        for (var i = 0; i < 3; i++)
        {
            s.H.Backend.Input.SetButton(0, true);
            s.H.Backend.Input.SetButton(0, false);
        }
        // Three clicks make six changes, which take six frames; eight steps leave two to spare.
        s.H.Step(8);
        Assert.Equal(3, clicks);
    }
}
