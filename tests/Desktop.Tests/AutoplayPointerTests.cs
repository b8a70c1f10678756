/*
 * Checks two helpers of the bot without starting the game. CalmWatch is fed speeds and frame times
 * by hand until it reports a calm board, and AutoplayInput is polled for the pointer state after
 * each press and release. Each test builds its own objects, so none depends on another.
 */
using Desktop;
using Game;

namespace Desktop.Tests;

public sealed class AutoplayPointerTests
{
    [Fact]
    public void The_board_is_calm_once_it_has_stayed_slow_for_a_while_and_never_while_fruits_burst()
    {
        const float dt = 0.0625f;
        var calm = new CalmWatch();
        // Starts at 1 because the call that returns true ends the loop without running its body.
        var frames = 1;
        while (!calm.Update(0.1f, busy: false, dt)) frames++;
        Assert.InRange(frames * dt, CalmWatch.CalmSeconds - dt, CalmWatch.CalmSeconds + dt);

        calm.Restart();
        Assert.False(calm.Update(CalmWatch.CalmSpeed + 1f, false, dt));
        for (var i = 0; i < 200; i++) Assert.False(calm.Update(0f, busy: true, dt)); // a long burst is waited out
        Assert.False(calm.Update(0f, false, dt));
    }

    [Fact]
    public void A_pile_that_keeps_jiggling_counts_as_calm_after_the_longest_wait()
    {
        const float dt = 0.125f;
        var calm = new CalmWatch();
        // The cap of 1000 frames, 125 seconds here, ends the loop if calm never comes.
        var frames = 1;
        while (!calm.Update(CalmWatch.CalmSpeed * 2f, busy: false, dt) && frames < 1000) frames++;
        Assert.InRange(frames * dt, CalmWatch.MaxWait - dt, CalmWatch.MaxWait + dt);
    }

    [Fact]
    public void The_bot_holds_the_pointer_for_one_sample_and_then_gives_it_back_to_the_device()
    {
        var device = new Engine.Headless.ScriptedInput { MousePosition = new Vector2(5, 5) };
        var input = new AutoplayInput(device);
        var state = new Engine.InputState();
        input.Press(new Vector2(300, 400));
        input.Poll(state);
        Assert.Equal((new Vector2(300, 400), true), (state.MousePosition, state.MouseButtons[0]));
        // The first poll after the release still gives the bot's position, now with the button up,
        // so the press ends where it began.
        input.Release();
        input.Poll(state);
        Assert.Equal((new Vector2(300, 400), false), (state.MousePosition, state.MouseButtons[0]));
        device.SetButton(0, true);
        input.Poll(state);
        Assert.Equal((new Vector2(5, 5), true), (state.MousePosition, state.MouseButtons[0]));
    }
}
