/*
 * Checks the editor panel that starts a chosen level. The tests call its handlers directly and
 * count Game_Start events in _starts, through a listener added in the constructor after the run
 * and the panel exist.
 */
using Engine;
using LumoEvents;

namespace Game.Tests.Game.Level;

public sealed class EditorThemeTests : IDisposable
{
    private readonly LevelRun _run = new();
    private readonly EditorTheme _panel = new GameObject("EditorTheme").AddComponent<EditorTheme>();
    private int _starts;

    public EditorThemeTests() => GlobalEvent.Addlistener(GlobalEvents.Game_Start, () => _starts++);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_typed_level_becomes_the_current_one_and_starts()
    {
        _panel.On_End_Edit_Click("57");

        Assert.Equal(57, App.GameData.lv);
        Assert.Equal(1, _starts);
    }

    [Fact]
    public void Text_that_is_no_number_starts_nothing()
    {
        _panel.On_End_Edit_Click("abc");

        Assert.Equal(0, _starts);
    }

    [Theory]
    [InlineData("btnPlay", 1)]
    [InlineData("SavePrefab", 0)]
    public void Only_the_play_button_starts_the_game(string button, int starts)
    {
        // The handler tells buttons apart by the name of the transform, so a bare object with the
        // right name stands for the button.
        _panel.OnBtnClick(new GameObject(button).transform);

        Assert.Equal(starts, _starts);
    }

    [Fact]
    public void The_stored_index_is_read_at_start()
    {
        // The index is filled in during the engine's first step, not when the component is added.
        _run.H.Step();
        Assert.Equal(1000, _panel.themeIndex);
    }
}
