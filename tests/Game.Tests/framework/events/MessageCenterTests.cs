/*
 * Checks MessageCenter, which calls listeners by name, and EventData, the five-value parameter
 * object it can send along. Its rules differ from those of the static buses: emitting an unknown
 * name warns, and a callback attached twice runs twice. Each test makes its own MessageCenter.
 */
using Engine.Headless;
using LumoEvents;

namespace Game.Tests.Framework.Events;

public class MessageCenterTests
{
    /// <summary>
    /// Off leaves the name defined with an empty list, so the next Emit is silent. Only Remove
    /// forgets the name, after which both Emit and Off warn again.
    /// </summary>
    [Fact]
    public void Emit_before_any_listener_warns_and_a_detached_listener_leaves_an_empty_silent_list()
    {
        using var h = new Harness();
        var center = new MessageCenter();
        var calls = 0;
        void F() => calls++;

        center.Emit("x");
        Assert.True(h.Log.Contains("[emit]没有这个定义的事件:x"));

        center.On("x", F);
        center.Emit("x");
        Assert.Equal(1, calls);

        // Clears the first warning, so the empty log below speaks only for Off and the Emit after
        // it.
        h.Log.Clear();
        center.Off("x", F);
        center.Emit("x");
        Assert.Equal(1, calls);
        Assert.Empty(h.Log.Entries);

        center.Remove("x");
        center.Emit("x");
        Assert.True(h.Log.Contains("[emit]没有这个定义的事件:x"));
        center.Off("x", F);
        Assert.True(h.Log.Contains("[off]没有这个定义的事件:x"));
    }

    [Fact]
    public void The_two_kinds_of_listener_keep_separate_lists_under_one_name()
    {
        using var h = new Harness();
        var center = new MessageCenter();
        var log = new List<string>();
        center.On("x", () => log.Add("plain"));
        center.On("x", d => log.Add("data " + d.CorventToInt(1)));

        center.Emit("x");
        Assert.Equal(["plain"], log);

        var data = new EventData();
        // The second value is the one read under id 1, so the text "12" becomes the number 12.
        // Emitting with data runs only the listener that takes data.
        data.SetData(null, "12", null, null, null);
        center.Emit("x", data);
        Assert.Equal(["plain", "data 12"], log);
    }

    [Fact]
    public void Attaching_twice_runs_twice()
    {
        var center = new MessageCenter();
        var calls = 0;
        void F() => calls++;
        center.On("x", F);
        center.On("x", F);
        center.Emit("x");
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// The ids 7 and -1 lie above and below the range and give p0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "p0")]
    [InlineData(1, "p1")]
    [InlineData(4, "p4")]
    [InlineData(7, "p0")]
    [InlineData(-1, "p0")]
    public void GetObject_selects_param1_to_param4_and_param0_for_every_other_id(int id, string expected)
    {
        var data = new EventData();
        data.SetData("p0", "p1", "p2", "p3", "p4");
        Assert.Equal(expected, data.GetObject(id));
    }

    [Fact]
    public void Missing_values_convert_to_empty_defaults_and_texts_are_parsed()
    {
        var data = new EventData();
        // Value 0 is null and gives an empty text, 0 and false. Value 3 is a number and not a
        // text, yet still converts to "3".
        data.SetData(null, "2.5", "true", 3, null);
        Assert.Equal("", data.CorventToString(0));
        Assert.Equal(0, data.CorventToInt(0));
        Assert.False(data.CorventToBool(0));
        Assert.Equal(2.5f, data.CorventToFloat(1));
        Assert.True(data.CorventToBool(2));
        Assert.Equal("3", data.CorventToString(3));
    }
}
