/*
 * Checks that BhvFSM turns state changes and frames into messages named On, state, phase, and that
 * pausing or clearing it stops them. A Listener on the same object records what arrives, in order,
 * while the harness supplies the frames.
 */
using Engine;
using Engine.Headless;
using LumoUtils;

namespace Game.Tests.Framework.Util;

public class BhvFSMTests
{
    /// <summary>
    /// Has no methods for the fall state, nor for updating or leaving jump, so those messages find
    /// no receiver.
    /// </summary>
    public class Listener : Behaviour
    {
        public readonly List<string> Heard = [];

        public void OnRunEnter() => Heard.Add("OnRunEnter");

        public void OnRunUpdate() => Heard.Add("OnRunUpdate");

        public void OnRunExit() => Heard.Add("OnRunExit");

        public void OnJumpEnter() => Heard.Add("OnJumpEnter");
    }

    [Fact]
    public void States_send_their_messages_to_the_components_of_the_object()
    {
        using var h = new Harness();
        var go = new GameObject("hero");
        var fsm = go.AddComponent<BhvFSM>();
        var ear = go.AddComponent<Listener>();
        // The first state added becomes the current one, but no enter message is heard for it.
        fsm.AddStates(["run", "jump", "fall"]);
        Assert.Equal("run", fsm.currentState);
        // Leaves and re-enters run, which gives the exit and enter that come before the two frame
        // updates.
        fsm.ResetState();
        h.Step(2);
        Assert.Equal(["OnRunExit", "OnRunEnter", "OnRunUpdate", "OnRunUpdate"], ear.Heard);

        ear.Heard.Clear();
        // Exit of the old state and enter of the new one are sent within the call, before any
        // further frame.
        fsm.ChangeState("jump");
        Assert.Equal(["OnRunExit", "OnJumpEnter"], ear.Heard);
        Assert.Equal("run", fsm.preState);

        // No receiver of OnJumpUpdate or OnFallEnter: that is no error.
        h.Step();
        fsm.ChangeState("fall");
        h.Step();
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void Paused_it_neither_updates_nor_counts_time()
    {
        // Frames of 0.1 s make the count easy to follow: three paused ones add nothing, two
        // running ones give 0.2.
        using var h = new Harness(0.1f);
        var go = new GameObject("hero");
        var fsm = go.AddComponent<BhvFSM>();
        var ear = go.AddComponent<Listener>();
        fsm.AddState("run");
        fsm.paused = true;
        h.Step(3);
        Assert.Empty(ear.Heard);
        Assert.Equal(0f, fsm.duration);

        fsm.paused = false;
        h.Step(2);
        Assert.Equal(0.2f, fsm.duration, 4);
    }

    [Fact]
    public void RemoveAllState_exits_the_current_state_and_empties_the_list()
    {
        using var h = new Harness();
        var go = new GameObject("hero");
        var fsm = go.AddComponent<BhvFSM>();
        var ear = go.AddComponent<Listener>();
        fsm.AddState("run");
        fsm.RemoveAllState();
        Assert.Equal(["OnRunExit"], ear.Heard);
        Assert.Equal("", fsm.currentState);
        Assert.Empty(fsm.stateList);
        // With no state left, another frame must not bring an OnRunUpdate.
        h.Step();
        Assert.Equal(["OnRunExit"], ear.Heard);
    }
}
