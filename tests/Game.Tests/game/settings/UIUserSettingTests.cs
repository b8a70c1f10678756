/*
 * Checks the settings window against the state it reads and writes: stored volumes, audio,
 * language, cash mode flag, title taps and links. The constructor adds an EventSystem, a canvas
 * and a UIManager root to the engine that SdkFixture starts, and Open shows the window and lets it
 * settle for half a second. Press then fires a button's handler by object name, and time moves
 * only when a test steps the harness. Tests that depend on the build kind pick it before opening
 * the window.
 */
using Engine;
using Engine.UI;
using Game.Tests.Native;
using Game.Tests.Native.Oversea;
using Game.Tests.Native.Sdk;
using Game.Widgets;
using LumoUtils;

namespace Game.Tests.Game.Settings;

/// <summary>The shipped settings window in a window host whose own list does not hold it.</summary>
public sealed class UIUserSettingTests : IDisposable
{
    private readonly SdkFixture _f = new();

    public UIUserSettingTests()
    {
        // The counter is static, so a value left by another test would carry over; Dispose zeroes
        // it again for the next one.
        UIAlertOpen.mNavativeAdDialogNums = 0;
        new GameObject("EventSystem", typeof(EventSystem));
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        var root = new GameObject("UIRoot", canvas.transform, typeof(RectTransform));
        root.AddComponent<UIManager>();
    }

    public void Dispose()
    {
        UIAlertOpen.mNavativeAdDialogNums = 0;
        _f.Dispose();
    }

    private UIUserSetting Open()
    {
        var window = UIUserSetting.Show();
        Assert.NotNull(window);
        _f.H.StepSeconds(0.5f);
        return window;
    }

    /// <summary>
    /// Single makes a duplicate name fail just as a missing one does, and inactive buttons are
    /// searched too, so a hidden one can be found.
    /// </summary>
    private static Transform Button(UIUserSetting window, string name) =>
        window.GetComponentsInChildren<Button>(true).Single(b => b.gameObject.name == name).transform;

    /// <summary>
    /// Invokes onClick directly, with no pointer involved, so a covered button would still react
    /// here.
    /// </summary>
    private static void Press(UIUserSetting window, string name) => Button(window, name).GetComponent<Button>()!.onClick.Invoke();

    [Fact]
    public void The_gear_hook_opens_the_window_with_the_default_volumes_and_a_close_stores_only_what_was_moved()
    {
        UIGameScreens.Current = new UIGameScreens();
        UIGameScreens.Current.OpenUserSetting();
        _f.H.StepSeconds(0.5f);
        var window = UIManager.Instance!.GetComponentInChildren<UIUserSetting>()!;
        Assert.NotNull(window);
        Assert.Empty(_f.H.Log.Errors);

        Assert.Equal(UIUserSetting.DefaultMusicVolume, window.sliderMusic!.value, 4);
        Assert.Equal(UIUserSetting.DefaultSoundVolume, window.sliderSound!.value, 4);
        Assert.Equal("V" + Application.version, window.txtVersion!.text);

        // Assigning value raises the slider's change handler, which passes the volume to
        // AudioManager at once; what was stored is checked after the close.
        window.sliderMusic.value = 0.25f;
        Assert.Equal(0.25f, AudioManager.Instance.volumeBGM, 4);
        window.sliderSound.value = 0.5f;
        Assert.Equal(0.5f, AudioManager.Instance.volumeSE, 4);

        Press(window, "btnClose");
        _f.H.StepSeconds(1f);
        Assert.False(window.gameObject.activeSelf);
        // The default of -1 is no volume the test sets, so a key that was never written fails the
        // comparison.
        Assert.Equal(0.25f, PlayerPrefs.GetFloat(UIUserSetting.MusicVolumeKey, -1f), 4);
        Assert.Equal(0.5f, PlayerPrefs.GetFloat(UIUserSetting.SoundVolumeKey, -1f), 4);

        // Opened again, the window shows the stored volumes.
        var again = Open();
        // Closing deactivates the window and showing it brings the same instance back, so whatever
        // its fields hold survives a close.
        Assert.Same(window, again);
        Assert.Equal(0.25f, again.sliderMusic!.value, 4);
        Assert.Equal(0.5f, again.sliderSound!.value, 4);
    }

    [Fact]
    public void A_moved_slider_reaches_the_file_on_disk_while_the_window_stays_open()
    {
        var window = Open();
        window.sliderMusic!.value = 0.3f;
        window.sliderSound!.value = 0.7f;
        // Nothing closes the window here, so the write to disk has to come from the open window
        // within these 1.5 seconds.
        _f.H.StepSeconds(1.5f);
        Assert.True(window.gameObject.activeSelf);
        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(PlayerPrefs.filePath));
        var text = saved.RootElement.GetRawText();
        Assert.Contains(UIUserSetting.MusicVolumeKey, text);
        Assert.Contains(UIUserSetting.SoundVolumeKey, text);
        // Drops the values held in memory, so the two reads below have to come from the file.
        PlayerPrefs.Forget();
        Assert.Equal(0.3f, PlayerPrefs.GetFloat(UIUserSetting.MusicVolumeKey, -1f), 4);
        Assert.Equal(0.7f, PlayerPrefs.GetFloat(UIUserSetting.SoundVolumeKey, -1f), 4);
    }

    [Fact]
    public void Closing_without_moving_a_slider_stores_no_volume()
    {
        var window = Open();
        window.Close();
        _f.H.StepSeconds(1f);
        // The first opening sets the sliders before their handlers are bound: nothing was moved, nothing is stored.
        Assert.False(PlayerPrefs.HasKey(UIUserSetting.MusicVolumeKey));
        Assert.False(PlayerPrefs.HasKey(UIUserSetting.SoundVolumeKey));
    }

    /// <summary>
    /// One press comes before the loop, so four gaps make five taps. In the second row the 1.2
    /// second gap makes the fifth tap number one again and the last one number two, too few to
    /// reveal; in the third row the four short gaps after the pause bring the new count to five.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0.1f, 0.1f, 0.1f, 0.1f }, true)]
    [InlineData(new float[] { 0.1f, 0.1f, 0.1f, 1.2f, 0.1f }, false)] // four taps, a pause: the count starts again
    [InlineData(new float[] { 0.1f, 0.1f, 0.1f, 1.2f, 0.1f, 0.1f, 0.1f, 0.1f }, true)]
    public void Five_quick_title_taps_reveal_the_channel_buttons_in_a_development_build(float[] gaps, bool revealed)
    {
        using var build = BuildKind.Development();
        var window = Open();
        Assert.False(window.goRP!.activeSelf);
        Press(window, "imgTitleBg");
        foreach (var gap in gaps)
        {
            _f.H.StepSeconds(gap);
            Press(window, "imgTitleBg");
        }
        Assert.Equal(revealed, window.goRP.activeSelf);
    }

    [Fact]
    public void A_release_build_neither_reveals_the_channel_buttons_nor_acts_on_them()
    {
        using var build = BuildKind.Release();
        var window = Open();
        // Eight taps 0.1 seconds apart are more than the five that reveal the group in a
        // development build.
        for (var i = 0; i < 8; i++)
        {
            _f.H.StepSeconds(0.1f);
            Press(window, "imgTitleBg");
        }
        Assert.False(window.goRP!.activeSelf);
        // Hands the hidden buttons straight to the click handler, so the handler itself must
        // refuse them; keeping the group inactive would not be enough to pass.
        window.OnBtnClick(Button(window, "Rp"));
        window.OnBtnClick(Button(window, "AED"));
        Assert.DoesNotContain(_f.Host.Calls, c => c.StartsWith("forceChannel", StringComparison.Ordinal));
    }

    /// <summary>
    /// The index is the zero-based position in the dropdown, 0 to 10 for its eleven options, and
    /// each label is the language's name written in that language.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, 0, "English")]
    [InlineData(LanguageCode.AR, 3, "عربي")]
    [InlineData(LanguageCode.TH, 7, "ภาษาไทย")] // Thai in Thai, not the Thai word for English
    [InlineData(LanguageCode.RU, 10, "Русский")]
    public void The_dropdown_lists_eleven_languages_and_selects_the_current_one(LanguageCode lang, int index, string label)
    {
        I18N.setLanguage(lang);
        var window = Open();
        Assert.Equal(11, window.dropdown!.options.Count);
        Assert.Equal(index, window.dropdown.value);
        Assert.Equal(label, window.dropdown.options[index].text);
    }

    [Fact]
    public void A_language_the_dropdown_does_not_list_keeps_the_selection_and_a_pick_sets_the_language()
    {
        var window = Open();
        // Picking entry 4 sets FR through the dropdown's handler. TW has no entry, so ChangeLang
        // leaves 4 selected and does not fall back to entry 0.
        window.dropdown!.value = 4;
        Assert.Equal(LanguageCode.FR, I18N.gameLang);
        I18N.setLanguage(LanguageCode.TW);
        window.ChangeLang();
        Assert.Equal(4, window.dropdown.value);
    }

    [Fact]
    public void The_toggle_mirrors_the_saved_cash_mode_flag()
    {
        // Set before the window opens, because the toggle takes its state from the flag on
        // opening; after that the toggle writes the flag.
        App.DataManager.gameIBU = true;
        var window = Open();
        Assert.True(window.isIbu!.isOn);
        window.isIbu.isOn = false;
        Assert.False(App.DataManager.gameIBU);
    }

    [Theory]
    [InlineData("btnAgreement", URLConfig.userAgreement)]
    [InlineData("btnPrivacy", URLConfig.userPrivacy)]
    public void The_document_buttons_open_their_fixed_links(string button, string url)
    {
        var opened = new List<string>();
        Action<string> seen = opened.Add;
        // The event is static: without the removal in finally, a failed assertion would leave this
        // list subscribed during later tests.
        Application.urlOpened += seen;
        try
        {
            var window = Open();
            Press(window, button);
            // Compares the whole list, so a press that opened the link twice would fail too.
            Assert.Equal([url], opened);
        }
        finally
        {
            Application.urlOpened -= seen;
        }
    }
}
