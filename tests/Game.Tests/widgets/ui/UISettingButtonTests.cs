/*
 * Tests the music and sound switches of a settings panel against the real AudioManager and
 * PlayerPrefs. Panel builds the two buttons with their frame switchers; each test then invokes
 * onClick and compares the manager's state, the shown frame, the stored key and the count of click
 * sounds. The manager and the preferences outlive a scene, so both are reset around each test.
 */
using Engine;
using Engine.UI;
using Game.Widgets;
using LumoUtils;

namespace Game.Tests.Widgets.UI;

public sealed class UISettingButtonTests : IDisposable
{
    private readonly WidgetScene _s = new();

    public UISettingButtonTests()
    {
        // With the keys absent both switches start on, which the tests rely on unless they store a
        // value themselves.
        PlayerPrefs.DeleteKey("_can_play_sound");
        PlayerPrefs.DeleteKey("_can_play_music");
    }

    public void Dispose()
    {
        // Instance is process-wide, so its object is destroyed here to keep one test's switch
        // states out of the next.
        EngineObject.DestroyImmediate(AudioManager.Instance.gameObject);
        PlayerPrefs.DeleteKey("_can_play_sound");
        PlayerPrefs.DeleteKey("_can_play_music");
        _s.Dispose();
    }

    /// <summary>
    /// The count belongs to the shared audio source, so tests take a reading first and compare
    /// differences, not totals.
    /// </summary>
    private static int Clicks => AudioManager.Instance.curAudioSE.OneShotsStarted;

    /// <summary>A settings panel with the two switch buttons, each showing its state through a frame switcher inside it.</summary>
    private (UISettingButton settings, UIFrameIndex music, UIFrameIndex sound) Panel()
    {
        var panel = _s.Ui("Settings");
        UIFrameIndex Switch(string name, out Button button)
        {
            var go = _s.Ui(name, panel.transform, null, typeof(Image), typeof(Button));
            button = go.GetComponent<Button>()!;
            var frame = _s.Ui("State", go.transform, null, typeof(Image)).AddComponent<UIFrameIndex>();
            frame.sprites = [WidgetScene.Sprite(40, 20, "off"), WidgetScene.Sprite(40, 20, "on")];
            return frame;
        }
        var music = Switch("Music", out var musicButton);
        var sound = Switch("Sound", out var soundButton);
        // The buttons are assigned before the component wakes, so they are already there when it
        // wires itself up.
        var settings = WidgetScene.Add(panel, new UISettingButton { mToggleMusic = musicButton, mToggleSound = soundButton });
        _s.H.Step();
        return (settings, music, sound);
    }

    [Fact]
    public void The_switches_start_from_the_saved_state_and_show_it()
    {
        // Must be stored before Panel, because the switches take their state while the panel is
        // being built.
        PlayerPrefs.SetInt("_can_play_music", 0);
        var (settings, music, sound) = Panel();
        Assert.False(settings.musicState);
        Assert.True(settings.soundState);
        Assert.Equal(0, music.index);
        Assert.Equal(1, sound.index);
    }

    [Fact]
    public void The_music_switch_clicks_then_flips_and_persists()
    {
        var (settings, music, _) = Panel();
        var before = Clicks;

        settings.mToggleMusic!.onClick.Invoke();
        Assert.False(AudioManager.Instance.canPlayMusic);
        Assert.Equal(0, music.index);
        // The default given is the opposite of the expected value, so a key that was never written
        // would fail the check.
        Assert.Equal(0, PlayerPrefs.GetInt("_can_play_music", 1));
        Assert.Equal(before + 1, Clicks);

        settings.mToggleMusic.onClick.Invoke();
        Assert.True(settings.musicState);
        Assert.Equal(1, music.index);
        Assert.Equal(1, PlayerPrefs.GetInt("_can_play_music", 0));
        Assert.Equal(before + 2, Clicks);
    }

    [Fact]
    public void The_sound_switch_is_heard_before_switching_off_and_after_switching_on()
    {
        var (settings, _, sound) = Panel();
        var before = Clicks;

        settings.mToggleSound!.onClick.Invoke();
        Assert.False(AudioManager.Instance.canPlaySound);
        Assert.Equal(0, sound.index);
        // Sound is now off, yet the count rose by one: the click has to start before the flip, or
        // it would be muted.
        Assert.Equal(before + 1, Clicks);

        // The first click falls on a switch that is off; the second, after switching on, is heard.
        settings.mToggleSound.onClick.Invoke();
        Assert.True(AudioManager.Instance.canPlaySound);
        Assert.Equal(1, sound.index);
        Assert.Equal(before + 2, Clicks);
    }

    [Fact]
    public void Closing_the_settings_writes_the_switches_to_disk_for_the_next_run()
    {
        var (settings, _, _) = Panel();
        settings.mToggleMusic!.onClick.Invoke();
        settings.mToggleSound!.onClick.Invoke();
        EngineObject.DestroyImmediate(settings.gameObject);

        // Destroying the manager drops its switch states, so the values read below come from a new
        // one. Both default to on, so two false results can only come from what was stored.
        EngineObject.DestroyImmediate(AudioManager.Instance.gameObject);
        PlayerPrefs.Forget();
        Assert.False(AudioManager.Instance.canPlayMusic);
        Assert.False(AudioManager.Instance.canPlaySound);
    }
}
