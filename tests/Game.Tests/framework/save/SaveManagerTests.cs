/*
 * Checks how SaveManager writes records as JSON into PlayerPrefs and reads them back. A record is
 * stored under the caller's key joined to the type's saved name, and Load takes it by reference,
 * so it can replace the object or leave it alone. Restart drops the in-memory store, which makes
 * later reads come from the file. Further tests cover unreadable texts, which are moved to a
 * separate key, as well as log contents, deletion and time stamps. PlayerPrefsKeys reads the
 * store's file directly to see which keys exist.
 */
using Engine;
using Engine.Headless;
using LumoUtils;

namespace Game.Tests.Framework.Save;

public class SaveManagerTests
{
    private static SaveManager Saves => Singleton<SaveManager>.Instance;

    /// <summary>The engine writes the store out at quit; the next process reads the file again.</summary>
    internal static void Restart()
    {
        // Saving has to come before forgetting, or values still only in memory would be lost.
        PlayerPrefs.Save();
        PlayerPrefs.Forget();
    }

    /// <summary>
    /// Every member differs from its GameRecord default, so a field that isn't saved or loaded
    /// shows up in the comparison. The coins value is 2^53 + 1, which would come back as
    /// 9007199254740992 if it passed through a double.
    /// </summary>
    private static GameRecord Sample()
    {
        var r = new GameRecord
        {
            level = 37,
            coins = 9_007_199_254_740_993, // beyond a double's exact integers
            volume = 0.25f,
            music = false,
            userId = "u-1",
            cup = CupKind.Large,
            stars = [3, 1, 2],
            current = new CupState { fill = 4, flavour = "kiwi" },
        };
        r.withdraws["first"] = 1;
        r.withdraws["daily"] = 5;
        return r;
    }

    [Fact]
    public void A_saved_record_survives_a_restart_and_loads_equal_field_by_field()
    {
        using var h = new Harness();
        var saved = Sample();
        Saves.Save("GAME", saved);
        Restart();

        var loaded = new GameRecord();
        var fresh = loaded;
        Saves.Load("GAME", ref loaded);

        // A successful load puts a new object in the caller's variable instead of filling the old
        // one, so other references to the old record don't see the loaded values.
        Assert.NotSame(fresh, loaded);
        Assert.Equal(
            (37, 9_007_199_254_740_993L, 0.25f, false, "u-1", CupKind.Large),
            (loaded.level, loaded.coins, loaded.volume, loaded.music, loaded.userId, loaded.cup));
        Assert.Equal([3, 1, 2], loaded.stars);
        Assert.Equal((4, "kiwi"), (loaded.current.fill, loaded.current.flavour));
        // Sorted on both sides, because the comparison is about the pairs and not their order.
        Assert.Equal(saved.withdraws.OrderBy(p => p.Key), loaded.withdraws.OrderBy(p => p.Key));
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void The_stored_text_keeps_the_record_format()
    {
        using var h = new Harness();
        // This text is what existing saves look like, so a change to it affects stored data. Enums
        // are written as numbers (Large is 2), and a dictionary becomes two parallel lists, where
        // the first key belongs to the first value.
        Saves.Save("GAME", Sample());
        Assert.Equal(
            """{"level":37,"coins":9007199254740993,"volume":0.25,"music":false,"userId":"u-1","cup":2,"stars":[3,1,2],"current":{"fill":4,"flavour":"kiwi"},"withdraws":{"keys":["first","daily"],"values":[1,5]}}""",
            PlayerPrefs.GetString("GAMEDataSave"));
    }

    /// <summary>
    /// Each key is the caller's key followed directly by the saved name, with no separator: "GAME"
    /// and "DataSave" give "GAMEDataSave". A type without a saved name uses its full type name
    /// instead.
    /// </summary>
    public static TheoryData<string, string> PreferenceKeys => new()
    {
        { nameof(GameRecord), "GAMEDataSave" },
        { nameof(RedBagRecord), "FRBDataRBSDKWrapper.FRBData" },
        { nameof(UnnamedRecord), "KEYGame.Tests.Framework.Save.UnnamedRecord" },
        { nameof(DerivedGameRecord), "GAMEDataSave" }, // saved as the record type the caller names
    };

    [Theory]
    [MemberData(nameof(PreferenceKeys))]
    public void A_record_is_stored_under_its_key_and_saved_type_name(string record, string prefKey)
    {
        using var h = new Harness();
        switch (record)
        {
            case nameof(GameRecord): Saves.Save("GAME", new GameRecord()); break;
            case nameof(RedBagRecord): Saves.Save("FRBData", new RedBagRecord()); break;
            case nameof(UnnamedRecord): Saves.Save("KEY", new UnnamedRecord()); break;
            // The type argument is written out so that the key comes from GameRecord and not from
            // the object's actual class.
            default: Saves.Save<GameRecord>("GAME", new DerivedGameRecord { extra = 1 }); break;
        }
        // Comparing the whole list also proves that saving one record adds no second key.
        Assert.Equal([prefKey], PlayerPrefsKeys(h));
    }

    [Fact]
    public void Nothing_stored_leaves_the_callers_record_in_place()
    {
        using var h = new Harness();
        var record = new GameRecord { level = 5 };
        var same = record;

        Assert.False(Saves.HasSave<GameRecord>("GAME"));
        Saves.Load("GAME", ref record);

        Assert.Same(same, record);
        Assert.Equal(5, record.level);
        // The load line is logged even when nothing is stored. That case counts as normal, so no
        // error goes with it.
        Assert.True(h.Log.Contains("LOAD JSON:GAMEDataSave:"));
        Assert.Empty(h.Log.Errors);
        Saves.Save("GAME", record);
        Assert.True(Saves.HasSave<GameRecord>("GAME"));
    }

    /// <summary>
    /// The first four texts can't be read as a record at all. The last two are valid JSON whose
    /// dictionary lists hold a duplicate or null key, which makes the whole record unreadable.
    /// </summary>
    public static TheoryData<string, string> UnreadableTexts => new()
    {
        { "not JSON", """{"level":37,"coins":""" },
        { "not an object", "[1,2,3]" },
        { "a bare string", "\"level 37\"" },
        { "null", "null" },
        { "repeated keys", """{"level":37,"withdraws":{"keys":["first","first"],"values":[1,2]}}""" },
        { "a missing key", """{"level":37,"withdraws":{"keys":[null,"daily"],"values":[1,2]}}""" },
    };

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void An_unreadable_record_starts_from_defaults_and_its_text_is_kept_aside(string what, string text)
    {
        using var h = new Harness();
        PlayerPrefs.SetString("GAMEDataSave", text);
        // Sends the text through the file, so Load meets it as it would in a new process.
        Restart();

        var record = new GameRecord();
        var defaults = record;
        Saves.Load("GAME", ref record);

        Assert.Same(defaults, record);
        // Some of the texts contain level 37. Finding 1 here shows that nothing is taken over from
        // a record that fails partway.
        Assert.Equal(1, record.level);
        Assert.Empty(record.withdraws);
        // The text is kept under the caller's key plus ".corrupt", without the saved type name.
        Assert.True(PlayerPrefs.GetString("GAME.corrupt") == text, $"{what}: the text was not kept aside");
        // One error is logged, and it names both the key that failed and the key where the text
        // now lies.
        Assert.Single(h.Log.Errors, e => e.Message.Contains("GAMEDataSave", StringComparison.Ordinal) &&
                                          e.Message.Contains("GAME.corrupt", StringComparison.Ordinal));

        // The next save writes a good record; the unreadable text stays where it was put, across a restart.
        record.level = 2;
        Saves.Save("GAME", record);
        Restart();
        var again = new GameRecord();
        Saves.Load("GAME", ref again);
        Assert.Equal(2, again.level);
        Assert.Equal(text, PlayerPrefs.GetString("GAME.corrupt"));
    }

    [Fact]
    public void Reading_the_same_unreadable_text_again_keeps_one_copy_and_a_new_one_replaces_it_with_a_warning()
    {
        using var h = new Harness();
        PlayerPrefs.SetString("GAMEDataSave", "{broken");
        var record = new GameRecord();
        Saves.Load("GAME", ref record);
        // The copy already kept equals this text, so nothing is overwritten and no warning is due.
        Saves.Load("GAME", ref record);
        Assert.Equal(0, h.Log.Entries.Count(e => e.Level == LogLevel.Warning));

        PlayerPrefs.SetString("GAMEDataSave", "{broken again");
        // Only one unreadable text is kept per key. A different one replaces it, and the warning
        // is the trace that an earlier text was lost.
        Saves.Load("GAME", ref record);
        Assert.Equal("{broken again", PlayerPrefs.GetString("GAME.corrupt"));
        Assert.True(h.Log.Contains("GAME.corrupt held an earlier unreadable text"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Save_and_load_lines_carry_the_record_text_only_in_a_development_build(bool development)
    {
        // The build kind is set before the harness starts and, being declared first, is restored
        // after the harness has ended.
        using var build = BuildKind.Development(development);
        using var h = new Harness();
        var record = new GameRecord { userId = "player-secret" };
        Saves.Save("GAME", record);
        Saves.Load("GAME", ref record);

        var json = PlayerPrefs.GetString("GAMEDataSave");
        // Outside a development build the log shows only the length of the text, so player data
        // such as userId stays out of it.
        var shown = development ? json : $"<{json.Length} chars>";
        Assert.True(h.Log.Contains("SAVE JSON:GAMEDataSave:" + shown));
        Assert.True(h.Log.Contains("LOAD JSON:GAMEDataSave:" + shown));
        Assert.Equal(development, h.Log.Contains("player-secret"));
    }

    [Fact]
    public void Saving_no_record_keeps_the_stored_one()
    {
        using var h = new Harness();
        Saves.Save("GAME", new GameRecord { level = 9 });
        // A null record is refused with an error. Writing it would replace the good save with a
        // text that Load can't read.
        Saves.Save<GameRecord?>("GAME", null);
        var record = new GameRecord();
        Saves.Load("GAME", ref record);
        Assert.Equal(9, record.level);
        Assert.NotEmpty(h.Log.Errors);
    }

    [Fact]
    public void LoadFromJson_replaces_the_record_only_with_a_readable_text()
    {
        using var h = new Harness();
        var record = new GameRecord();
        // The key plays no part in this result: the record comes from the text passed in, and the
        // store isn't touched.
        Saves.LoadFromJson("unused", ref record, Saves.SaveAsJson(new GameRecord { level = 12 }));
        Assert.Equal(12, record.level);

        var before = record;
        Saves.LoadFromJson("unused", ref record, "{nope");
        Saves.LoadFromJson("unused", ref record, "");
        Assert.Same(before, record);
        // Two calls left the record alone but only one error is logged: broken text is an error,
        // while empty text means there is nothing to load.
        Assert.Single(h.Log.Errors);
        // Unlike Load, this path keeps no copy of the broken text in the store.
        Assert.Equal([], PlayerPrefsKeys(h));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Init_and_DeleteAll_remove_every_stored_key(bool init)
    {
        using var h = new Harness();
        Saves.Save("GAME", new GameRecord());
        // These keys weren't written through SaveManager, yet both calls remove them too: the
        // whole store is emptied, settings included.
        PlayerPrefs.SetString("language", "en");
        PlayerPrefs.SetFloat("music", 0.3f);
        if (init) Saves.Init();
        else Saves.DeleteAll();
        // Checked after a restart, so keys that vanished only from memory would be found again.
        Restart();
        Assert.Equal([], PlayerPrefsKeys(h));
    }

    [Fact]
    public void Time_stamps_count_local_wall_clock_milliseconds()
    {
        using var h = new Harness();
        var zone = TimeZoneInfo.CreateCustomTimeZone("Plus8", TimeSpan.FromHours(8), "Plus8", "Plus8");
        // One day after the start of 1970 is 24 × 3600 × 1000 = 86,400,000 ms. The zone is 8 hours
        // off UTC, so a mistaken conversion would show as a difference of 28,800,000.
        var clock = new ManualClock(new DateTime(1970, 1, 2, 0, 0, 0), zone);
        Clock.Use(clock);
        Assert.Equal(86_400_000L, SaveManager.GetTimeStamp());
        clock.Advance(TimeSpan.FromTicks(15_000)); // 1.5 ms: halfway, to the even neighbour
        Assert.Equal(86_400_002L, SaveManager.GetTimeStamp());
        // The offset is the current stamp minus the argument: 86,400,002 − 86,400,000 = 2.
        Assert.Equal(2L, SaveManager.GetTimeStampOffsetNow(86_400_000));
    }

    /// <summary>The keys in the store's file ({"format":1,"values":{…}}) after it is written out.</summary>
    private static string[] PlayerPrefsKeys(Harness h)
    {
        // Values may still be only in memory, so they are written out before the file is read.
        PlayerPrefs.Save();
        var file = Path.Combine(h.DataDir, "prefs.json");
        // With no file there are no keys, which lets a test expect an empty list without having
        // saved anything.
        if (!File.Exists(file)) return [];
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        return FindKeys(doc.RootElement).ToArray();
    }

    /// <summary>
    /// A file without a "values" object also counts as holding no keys.
    /// </summary>
    private static IEnumerable<string> FindKeys(System.Text.Json.JsonElement root) =>
        root.TryGetProperty("values", out var values) ? values.EnumerateObject().Select(p => p.Name).ToArray() : [];
}
