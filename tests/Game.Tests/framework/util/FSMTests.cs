/*
 * Checks the state machine's changes, ticking, pausing, warnings and named callbacks. Machine
 * builds an FSM whose states write their name and event into a shared list, so a test can compare
 * the exact order of enter, update and exit calls. The first state added becomes current at once,
 * which is why the tests can tick or change state without a start call.
 */
using Engine;
using Engine.Headless;
using LumoUtils;

namespace Game.Tests.Framework.Util;

public class FSMTests
{
    private static (FSM fsm, List<string> calls) Machine(params string[] names)
    {
        var calls = new List<string>();
        var fsm = new FSM(false);
        foreach (var n in names)
            fsm.AddState(n, () => calls.Add(n + ".enter"), () => calls.Add(n + ".update"), () => calls.Add(n + ".exit"));
        return (fsm, calls);
    }

    [Fact]
    public void The_first_state_is_current_without_enter_and_a_change_exits_then_enters()
    {
        using var h = new Harness();
        var (fsm, calls) = Machine("A", "B");
        Assert.Equal("A", fsm.currentState!.Name);
        Assert.Empty(calls);

        // A non-zero duration is planted here so that the later check proves the change set it
        // back to zero.
        fsm.duration = 3f;
        fsm.ChangeState("B");
        Assert.Equal(["A.exit", "B.enter"], calls);
        Assert.Equal("A", fsm.preState!.Name);
        Assert.True(fsm.CompareState("B"));
        Assert.True(fsm.CompareState(fsm.GetState("B")));
        Assert.Equal(0f, fsm.duration);

        calls.Clear();
        // Resetting leaves and re-enters the current state, so B also becomes its own previous
        // state.
        fsm.ResetState();
        Assert.Equal(["B.exit", "B.enter"], calls);
        Assert.Equal("B", fsm.preState!.Name);
    }

    /// <summary>
    /// An argument of 0 skips the update, while -1 and 0.5 both run it. The duration grows by the
    /// frame time of 0.1 in either case, so the size of the argument has no effect on it.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-1f, true)]
    [InlineData(0.5f, true)]
    public void Tick_adds_the_frame_time_not_its_argument(float timer, bool updates)
    {
        using var h = new Harness(0.1f);
        // One step is needed first so that there is a frame time of 0.1 for Tick to add.
        h.Step();
        var (fsm, calls) = Machine("A");
        fsm.Tick(timer);
        Assert.Equal(updates ? ["A.update"] : [], calls);
        Assert.Equal(updates ? 0.1f : 0f, fsm.duration, 5);
    }

    [Fact]
    public void A_paused_or_empty_machine_does_not_update()
    {
        using var h = new Harness();
        h.Step();
        var (fsm, calls) = Machine("A");
        fsm.paused = true;
        fsm.Tick(-1);
        Assert.Empty(calls);
        Assert.Equal(0f, fsm.duration);

        fsm.paused = false;
        // Removing the states runs the exit of the current one. The later tick must then find no
        // current state and add no further call.
        fsm.RemoveAllState();
        Assert.Equal(["A.exit"], calls);
        Assert.Null(fsm.currentState);
        fsm.Tick(-1);
        Assert.Equal(["A.exit"], calls);
    }

    [Fact]
    public void Bad_changes_warn_and_leave_the_machine_as_it_was()
    {
        using var h = new Harness();
        var (fsm, calls) = Machine("A");
        // This state is never added to the machine, so changing to it must be refused without
        // running its enter callback.
        var stranger = new FSM.State("X", () => calls.Add("X.enter"), null, null);
        fsm.AddState(fsm.currentState);
        fsm.ChangeState("nobody");
        fsm.ChangeState(stranger);
        Assert.Empty(calls);
        Assert.Single(fsm.fsmList);
        Assert.Equal("A", fsm.currentState!.Name);
        var warnings = h.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        // The order follows the three calls above: a duplicate add, an unknown name and a state
        // from outside the list.
        Assert.Equal(["FSM:Had added A", "FSM:STATE IS NULL", "FSM:STATE X NOT IN LIST"], warnings);
    }

    [Fact]
    public void Debug_logs_each_change_and_named_callbacks_run_through_SendMessage()
    {
        using var h = new Harness();
        var fsm = new FSM(true);
        fsm.AddState("idle", null, null, null);
        fsm.AddState("run", null, null, null);
        fsm.ChangeState("run");
        Assert.Contains(h.Log.Entries, e => e.Message == "idle > run");

        var hits = 0;
        fsm.callbackDic["jump"] = () => hits++;
        fsm.SendMessage("jump");
        // A name with no callback is ignored without an exception, so the count stays at one.
        fsm.SendMessage("nothing");
        Assert.Equal(1, hits);
    }

    [Theory]
    [InlineData("idle", "Idle")]
    [InlineData("runFast", "RunFast")]
    [InlineData("", "")]
    public void GetStringUpper_raises_only_the_first_character(string s, string expected) =>
        Assert.Equal(expected, FSM.GetStringUpper(s));
}
