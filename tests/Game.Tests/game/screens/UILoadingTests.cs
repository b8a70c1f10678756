/*
 * Times the loading screen's hand-over to the game scene and checks what it stores, opens and
 * reports on the way. Start builds the run, registers an empty game scene, listens for its loading
 * and only then adds UILoading; RunUntilGameScene steps frames and gives the SDK's answer at a
 * chosen moment. The two share _run and _switchedAt, so Start has to come first. Dispose clears
 * the scene registrations and the sleep setting, which are static.
 */
using Desktop.Host;
using Engine;
using Game.Tests.Game.Level;
using NorvaleTech;

namespace Game.Tests.Game.Screens;

public sealed class UILoadingTests : IDisposable
{
    /// <summary>
    /// Part of the log line written when the wait for the SDK runs out; a test looks for it to
    /// learn whether that happened.
    /// </summary>
    private const string SilentSdk = "did not answer";
    private GameRun? _run;
    /// <summary>
    /// Unscaled time at which the game scene first loaded, or null while it has not.
    /// </summary>
    private float? _switchedAt;

    public void Dispose()
    {
        // The run is null when a test fails before Start has made it.
        _run?.Dispose();
        SceneManager.ClearRegistrations();
        Screen.sleepTimeout = 0;
    }

    /// <summary>A first start on the loading screen, with the reward host set to report the reward edition or not.</summary>
    private UILoading Start(bool ibu, string unit = "Rp", Action? before = null)
    {
        _run = new GameRun(new HostSettings { ibu = ibu, unit = unit });
        // Runs after the engine exists and before UILoading is created, so a callback can use _run
        // and whatever it stores is there when the screen starts.
        before?.Invoke();
        SceneManager.Register(UILoading.GameScene, () => new GameObject("game root"));
        SceneManager.sceneLoaded += s =>
        {
            // Keeps the first time only; a second load would not move it.
            if (s.name == UILoading.GameScene) _switchedAt ??= Time.unscaledTime;
        };
        return new GameObject("UILoading").AddComponent<UILoading>();
    }

    /// <summary>Runs frames until the game scene is in (or 20 s have passed), giving the SDK's answer at its time.</summary>
    private void RunUntilGameScene(string answer, float answerAt)
    {
        var answered = false;
        // The 20 s limit turns a scene that never comes into a failed assertion instead of an
        // endless loop.
        while (_switchedAt is null && Time.unscaledTime < 20f)
        {
            if (!answered && answer != "none" && Time.unscaledTime >= answerAt)
            {
                answered = true;
                // A login is a reply waiting in the host's pump, while the other answer calls the
                // SDK listener directly. The answered flag makes sure either is given once.
                if (answer == "login") _run!.Sdk.Host.Pump.Pump();
                else new NorvaleTechListenerProxy().changeIbuCallback("Rp");
            }
            _run!.H.Step();
        }
    }

    /// <summary>
    /// The columns are label, reward edition, kind of answer, its time and the expected switch
    /// time. The bar gains 20 a second with the edition known, so 100 takes 5 s, and 12 a second
    /// without it, about 8.33 s. An answer at 2 s leaves the bar to decide, one at 9 s switches a
    /// frame later, and silence adds LoginWaitSeconds.
    /// </summary>
    public static TheoryData<string, bool, string, float, float> Answers => new()
    {
        // With the reward edition known at start the bar fills in 5 s and nothing more is waited for.
        { "reward edition at start", true, "none", 0f, 5f },
        { "login during loading", false, "login", 2f, 100f / 12f },
        { "login after a full bar", false, "login", 9f, 9f + 1f / 60f },
        { "reward edition reported after a full bar", false, "ibu", 9.5f, 9.5f + 1f / 60f },
        { "no answer", false, "none", 0f, 100f / 12f + UILoading.LoginWaitSeconds },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_game_scene_comes_in_once_the_bar_is_full_and_the_sdk_has_answered_or_3s_later(
        string what, bool ibu, string answer, float answerAt, float expected)
    {
        var screen = Start(ibu);
        RunUntilGameScene(answer, answerAt);

        // Allows two and a half frames, about 0.04 s, either way. A null time fails the pattern
        // first and is reported as "never".
        Assert.True(_switchedAt is { } t && Math.Abs(t - expected) <= 2.5f / 60f,
            $"{what}: the game scene came in at {_switchedAt?.ToString() ?? "never"}, expected {expected:0.000} s");
        Assert.Equal(ibu ? 0.2f : 0.12f, screen.speed);
        Assert.True(screen.curProgressValue >= 100f);
        // The silence is logged only when nothing answered and the edition was not known from the
        // start.
        Assert.Equal(answer == "none" && !ibu, _run!.H.Log.Contains(SilentSdk));
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
    }

    [Fact]
    public void The_bar_follows_frame_time_and_the_game_scene_waits_while_it_is_not_full()
    {
        var screen = Start(ibu: true);
        // With the SDK's answer already in, the bar is the only thing left to hold the scene back.
        _run!.Sdk.Host.Pump.Pump(); // logged in at once
        _run.H.StepSeconds(2.5f);
        // 2.5 s at 20 a second is 50.
        Assert.InRange(screen.curProgressValue, 49.9f, 50.1f);
        Assert.Equal("Untitled", SceneManager.GetActiveScene().name);
        // A load whose activation is held back stops at 0.9, so the scene is ready but has not
        // been let in.
        Assert.Equal(0.9f, screen.operation!.progress);
    }

    [Theory]
    [InlineData("Rp")]
    [InlineData("US$")]
    [InlineData("")]
    public void A_login_stores_the_currency_unit_exactly_as_received(string unit)
    {
        Start(ibu: false, unit);
        _run!.H.Step();
        // The unit must come from the login reply, so nothing may be stored before it is
        // delivered.
        Assert.False(PlayerPrefs.HasKey(UILoading.UnitKey));

        _run.Sdk.Deliver();

        Assert.True(PlayerPrefs.HasKey(UILoading.UnitKey));
        // The default "missing" would appear if the key were absent, so a stored value cannot be
        // confused with none.
        Assert.Equal(unit, PlayerPrefs.GetString(UILoading.UnitKey, "missing"));
        Assert.True(_run.H.Log.Contains("登录成功 币种unit：" + unit));
    }

    [Fact]
    public void The_two_document_buttons_open_their_fixed_links_and_other_buttons_nothing()
    {
        var screen = Start(ibu: true);
        var opened = new List<string>();
        Application.urlOpened += opened.Add;

        // The last name is itself a link, which must not be opened just because a button carries
        // it.
        foreach (var name in new[] { "btnAgreement", "btnPrivacy", "btnClose", "https://elsewhere.example/" })
            screen.OnBtnClick(new GameObject(name).transform);

        Assert.Equal([URLConfig.userAgreement, URLConfig.userPrivacy], opened);
        Assert.All(opened, url => Assert.StartsWith("https://", url, StringComparison.Ordinal));
    }

    [Fact]
    public void The_start_up_runs_on_the_loading_screen_and_its_changes_are_saved_in_the_game_scenes_first_frame()
    {
        // The record is stored before the loading screen exists, so the start-up reads level 105
        // instead of beginning afresh.
        Start(ibu: true, before: () => GameRun.StoreRecord(r => r.lv = 105));
        _run!.H.Step();
        // The start-up's change is not yet in the saved text after this frame; it is found there
        // after the board has started and one more frame has run.
        Assert.DoesNotContain("\"values\":[3,3,3,3]", PlayerPrefs.GetString("GAMEDataSave"));
        _run.StartBoard();
        _run.H.Step();

        Assert.True(App.isInit);
        Assert.Equal(105, App.GameData.lv);
        Assert.Contains("\"values\":[3,3,3,3]", PlayerPrefs.GetString("GAMEDataSave"));
    }

    [Fact]
    public void When_progress_cannot_be_saved_the_loading_screen_says_so_once_naming_the_file()
    {
        Engine.UI.Text? notice = null;
        var screen = Start(ibu: true, before: () =>
        {
            // A directory where the preferences file belongs makes every write to that path fail.
            // Forget then drops what PlayerPrefs holds in memory.
            Directory.CreateDirectory(Path.Combine(_run!.H.DataDir, "prefs.json"));
            PlayerPrefs.Forget();
        });
        notice = new GameObject("txtNotice").AddComponent<Engine.UI.Text>();
        // Hidden first, so finding it active later proves that the failed save showed it.
        notice.gameObject.SetActive(false);
        screen.txtNotice = notice;
        // Clears the memory of having told the player, since the notice is given only once.
        LumoUtils.SaveNotice.Forget();

        PlayerPrefs.SetString(UILoading.UnitKey, "Rp"); // a change the store tries to save, once a second
        // About 3.3 s at 60 frames a second, enough for several attempts, yet a single error may
        // be logged.
        for (var i = 0; i < 200; i++) _run!.H.Step();

        var file = Path.Combine(_run!.H.DataDir, "prefs.json");
        Assert.True(notice.gameObject.activeSelf);
        Assert.Contains(file, notice.text);
        Assert.Single(_run.H.Log.Errors, e => e.Message.Contains("could not save", StringComparison.Ordinal));
        // A failed save must also clear away its temporary file.
        Assert.Empty(Directory.GetFiles(_run.H.DataDir, "*.tmp"));

        // Told once: a later failure of the same save does not show it again.
        notice.gameObject.SetActive(false);
        PlayerPrefs.SetString(UILoading.UnitKey, "$");
        for (var i = 0; i < 120; i++) _run.H.Step();
        Assert.False(notice.gameObject.activeSelf);
        // Despite its name, this variable holds the path of the directory made above. Deleting
        // without the recursive option works only while it is empty.
        Directory.Delete(file);
    }
}
