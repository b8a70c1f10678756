/*
 * Checks how the I18N service picks a language, finds a text and tells its listeners. The service,
 * its config, the saved preference, the system culture and the debug flag are static state, so the
 * constructor sets a known start and Dispose cleans up. A test on the shipped texts just touches
 * I18N, which creates the service; a test on its own data calls Start, which runs Init on CSV,
 * section and list text built in memory. Restart imitates a second launch. Culture and saved
 * preference must be set before the step that initialises the service, because the starting
 * language is chosen there.
 */
using Engine;
using Engine.Headless;

namespace Game.Tests.Framework.I18n;

public sealed class I18NTests : IDisposable
{
    private readonly Harness _h = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this and _dev capture the values from
    /// before the constructor overwrites them; Dispose writes them back.
    /// </summary>
    private readonly string _culture = Application.systemCultureName;
    private readonly bool _dev = Debug.isDebugBuild;

    public I18NTests()
    {
        // With no saved choice and an en-US culture the service starts in English, which is the
        // base state the tests count on. The release flag matters too: a development build answers
        // a missing key with a red marker instead of the default.
        PlayerPrefs.DeleteKey(I18N.GAME_LANG);
        Application.systemCultureName = "en-US";
        Debug.isDebugBuild = false;
        CsvHelper.Clear();
    }

    public void Dispose()
    {
        // The service goes first, while the harness still exists. Clearing the config afterwards
        // keeps a hand-made one from reaching the next test, whose service would otherwise start
        // on it.
        StopService();
        PlayerPrefs.DeleteKey(I18N.GAME_LANG);
        Application.systemCultureName = _culture;
        Debug.isDebugBuild = _dev;
        I18N.config = null;
        CsvHelper.Clear();
        _h.Dispose();
    }

    private static void StopService()
    {
        // Reading Instance creates the service when there is none, so this also works in a test
        // that has not used it yet. DestroyImmediate acts at once rather than at the end of the
        // frame, so the next read of Instance builds a new service.
        var service = I18N.Instance;
        EngineObject.DestroyImmediate(service.gameObject);
    }

    /// <summary>A new start of the game: the old service goes, the next use creates and initialises a fresh one.</summary>
    private static I18N Restart()
    {
        StopService();
        // The saved language outlives this call: the first test stores ZH, restarts and still
        // comes up in ZH.
        PlayerPrefs.Forget();
        return I18N.Instance;
    }

    /// <summary>Starts the service on hand-made sources instead of the shipped ones.</summary>
    private static void Start(string? words, string? sections = null, (string name, string text)[]? lists = null, I18nConfig? config = null)
    {
        // Instance may first create the service on the shipped files; Init then replaces that
        // data. A null words or sections is passed on as a missing file, not as an empty one. The
        // name given to a list becomes the first part of its keys, as in "shop.3.name".
        I18N.Instance.Init(config ?? new I18nConfig(),
            words is null ? null : new TextAsset(words) { name = "Words" },
            sections is null ? null : new TextAsset(sections) { name = "Sections" },
            (lists ?? []).Select(l => new TextAsset(l.text) { name = l.name }));
    }

    [Fact]
    public void Switches_the_shipped_texts_and_starts_next_time_in_the_saved_language()
    {
        Assert.Equal(LanguageCode.EN, I18N.gameLang);
        Assert.True(_h.Log.Contains(" 初始化！"));
        Assert.Equal("Level locked", I18N.GetValue("locked"));

        I18N.setLanguage(LanguageCode.ZH);
        Assert.Equal("关卡未解锁", I18N.GetValue("locked"));
        Assert.Equal("ZH", PlayerPrefs.GetString(I18N.GAME_LANG));

        // The constructor's en-US culture is still set, so ZH can come only from the saved
        // preference.
        Restart();
        Assert.Equal(LanguageCode.ZH, I18N.gameLang);
        Assert.Equal("关卡未解锁", I18N.GetValue("locked"));
    }

    /// <summary>
    /// The listener is attached before the service exists, so the read of gameLang creates the
    /// service and the listener calls GetValue in the middle of that. The lookup must reach the
    /// half-started service with its texts already loaded; a second instance would show up as a
    /// second start message in the log.
    /// </summary>
    [Fact]
    public void A_listener_that_looks_texts_up_during_creation_reaches_the_service_being_created()
    {
        var heard = new List<string>();
        I18N.LanguageChange onLanguage = lang => heard.Add(lang + ":" + I18N.GetValue("locked"));
        I18N.OnLanguageChanged += onLanguage;
        try
        {
            Assert.Equal(LanguageCode.EN, I18N.gameLang);
        }
        finally
        {
            I18N.OnLanguageChanged -= onLanguage;
        }
        Assert.Equal(["EN:Level locked"], heard);
        Assert.Equal(1, _h.Log.Count(" 初始化！"));
    }

    /// <summary>
    /// The choice and the text are separate matters: KO is kept and saved although the shipped
    /// words have no such column, and the lookup falls back to the English text without logging an
    /// error.
    /// </summary>
    [Fact]
    public void A_language_without_a_column_is_accepted_and_reads_english()
    {
        I18N.setLanguage(LanguageCode.KO);
        Assert.Equal(LanguageCode.KO, I18N.gameLang);
        Assert.Equal("KO", PlayerPrefs.GetString(I18N.GAME_LANG));
        Assert.Equal("Level locked", I18N.GetValue("locked"));
        Assert.Empty(_h.Log.Errors);
    }

    /// <summary>
    /// In development the marker wins even over a default passed by the caller, so a missing key
    /// shows on screen. An empty key is no missing key: it gives an empty text in both modes.
    /// </summary>
    [Theory]
    [InlineData(false, "", "Default")]
    [InlineData(true, "#<color=red>no_such_key</color>", "#<color=red>no_such_key</color>")]
    public void A_missing_key_gives_the_default_in_release_and_a_red_marker_in_development(bool dev, string plain, string withDefault)
    {
        Debug.isDebugBuild = dev;
        Assert.Equal(plain, I18N.GetValue("no_such_key"));
        Assert.Equal(withDefault, I18N.GetValue("no_such_key", "Default"));
        Assert.Equal(dev, _h.Log.Contains("no_such_keyis not find, use default:Default"));
        Assert.Equal("", I18N.GetValue(""));
    }

    /// <summary>
    /// For Chinese the script or region decides: Hant, TW, HK and MO give TW, while Hans and CN
    /// give ZH. A bare "zh" has neither and falls to EN. Korean also maps to EN although KO is a
    /// valid code, so a player gets KO only by choosing it.
    /// </summary>
    [Theory]
    [InlineData("zh-TW", "TW")]
    [InlineData("zh-Hant", "TW")]
    [InlineData("zh-Hant-TW", "TW")]
    [InlineData("zh-HK", "TW")]
    [InlineData("zh-MO", "TW")]
    [InlineData("zh-CN", "ZH")]
    [InlineData("zh-Hans", "ZH")]
    [InlineData("zh-Hans-SG", "ZH")]
    [InlineData("zh", "EN")]
    [InlineData("ko-KR", "EN")]
    [InlineData("ja-JP", "JP")]
    [InlineData("ar-SA", "AR")]
    [InlineData("fr-FR", "FR")]
    [InlineData("de-DE", "DE")]
    [InlineData("id-ID", "ID")]
    [InlineData("pt-BR", "PT")]
    [InlineData("ru-RU", "RU")]
    [InlineData("es-MX", "ES")]
    [InlineData("th-TH", "TH")]
    [InlineData("ms-MY", "EN")]
    [InlineData("en-US", "EN")]
    [InlineData("", "EN")]
    public void Maps_the_system_culture_to_a_language(string culture, string code)
    {
        Assert.Equal(code, I18N.SystemLanguageText(culture));
    }

    [Fact]
    public void Without_a_saved_choice_the_system_language_decides()
    {
        // The culture is read while the service starts, so it has to change before Restart.
        Application.systemCultureName = "zh-TW";
        Restart();
        Assert.Equal(LanguageCode.TW, I18N.gameLang);
        Assert.Equal("關卡未解鎖", I18N.GetValue("locked"));
        Assert.True(_h.Log.Contains("本机语言是:zh-TW"));
    }

    /// <summary>
    /// Codes are matched with their case, so a saved "zh" is not ZH and is treated as naming no
    /// language.
    /// </summary>
    [Fact]
    public void A_saved_text_naming_no_language_starts_in_english()
    {
        PlayerPrefs.SetString(I18N.GAME_LANG, "zh");
        Restart();
        Assert.Equal(LanguageCode.EN, I18N.gameLang);
    }

    /// <summary>
    /// Language tables come from the word file. Without it the saved ZH is refused in favour of EN,
    /// EN is then not recognised either, and gameLang still ends as EN. The section text has no
    /// table to go into, so its key reads as missing.
    /// </summary>
    [Fact]
    public void Without_a_word_file_there_are_no_tables_and_english_is_used()
    {
        PlayerPrefs.SetString(I18N.GAME_LANG, "ZH");
        Start(null, "^k\nEN\tsection text");
        Assert.Equal(LanguageCode.EN, I18N.gameLang);
        Assert.True(_h.Log.Contains("NOT SUPPORT LANG:ZH USE:EN instead"));
        Assert.True(_h.Log.Contains("Language EN not recognized! Using default language."));
        Assert.Equal("", I18N.GetValue("^k"));
    }

    /// <summary>
    /// TW has no column here but still gets an empty table, so it can be selected. HasKey looks in
    /// the current language alone and says false, while GetValue goes on to English and finds
    /// "Hello". The row after the header is a description row; texts begin in the third.
    /// </summary>
    [Fact]
    public void Every_language_has_a_table_once_a_word_file_is_read()
    {
        Start("key,EN,ZH\ndesc,,\nhello,Hello,你好");
        I18N.setLanguage(LanguageCode.TW);
        Assert.Equal(LanguageCode.TW, I18N.gameLang);
        Assert.Equal("TW", PlayerPrefs.GetString(I18N.GAME_LANG));
        Assert.Equal("Hello", I18N.GetValue("hello"));
        Assert.False(I18N.HasKey("hello"));
    }

    /// <summary>
    /// The data packs several odd cases together. Column XX names no language and is passed over,
    /// and the second "hello" row loses to the first. In the section text a ^ line opens a key,
    /// caret included, and CODE, tab, text lines fill it. A blank line does not close the section,
    /// fields after the second are dropped, a line without a tab is skipped, and the three kinds of
    /// line break work side by side.
    /// </summary>
    [Fact]
    public void The_first_row_of_a_key_wins_and_a_section_sets_its_caret_key()
    {
        Start("key,EN,XX,ZH\n,,,\nhello,Hi,x,你好\nhello,Later,y,后来\nempty,English,,",
            "^hello\r\nEN\tSection hi\r\n\r\nZH\t分段\textra\nno tab here\nKO\tno table\n^two\rEN\tSecond\n");
        Assert.Equal("Hi", I18N.GetValue("hello"));
        Assert.Equal("Section hi", I18N.GetValue("^hello"));
        Assert.Equal("Second", I18N.GetValue("^two"));

        I18N.setLanguage("ZH");
        Assert.Equal("你好", I18N.GetValue("hello"));
        Assert.Equal("分段", I18N.GetValue("^hello"));
        // Present in Chinese but empty: the empty text stands, English is not used.
        Assert.True(I18N.HasKey("empty"));
        Assert.Equal("", I18N.GetValue("empty", "Default"));
    }

    /// <summary>
    /// A list file has property names in its first row, languages in its second and data from the
    /// third. The two "name" columns differ by language alone. Row "3,gem" is stored twice, as
    /// shop.3.name and shop.gem.name; a row lacking an id or a key is stored under the one it has.
    /// The price column names no language, so it is not stored and the lookup returns the caller's
    /// "-".
    /// </summary>
    [Fact]
    public void List_files_store_each_property_under_id_and_key()
    {
        Start("key,EN,ZH\n,,",
            lists: [("shop", "id,key,name,name,price\nx,x,EN,ZH,\n3,gem,Gem,宝石,10\n,coin,Coin,金币,5\n4,,Box,箱子,1")]);
        Assert.Equal("Gem", I18N.GetValue("shop.3.name"));
        Assert.Equal("Gem", I18N.GetValue("shop.gem.name"));
        Assert.Equal("Coin", I18N.GetValue("shop", "coin", "name", "-"));
        Assert.Equal("Box", I18N.GetValue("shop", 4, "name", "-"));
        Assert.Equal("-", I18N.GetValue("shop", 4, "price", "-"));

        I18N.setLanguage(LanguageCode.ZH);
        Assert.Equal("宝石", I18N.GetValue("shop", 3, "name", "-"));
        Assert.Equal("宝石", I18N.GetValue("shop", "gem", "name", "-"));
        Assert.Equal("-", I18N.GetValue("shop", 9, "name", "-"));
    }

    /// <summary>
    /// Both ways of meeting an existing key are covered: shop.1.name is already there from the word
    /// file, and shop.2.name from an earlier row of the same list. The earlier text stays and the
    /// repeat is logged.
    /// </summary>
    [Fact]
    public void A_list_entry_already_there_is_kept()
    {
        Debug.isDebugBuild = true;
        Start("key,EN\n,\nshop.1.name,From words",
            lists: [("shop", "id,name\n,EN\n1,From list\n2,Two\n2,Again")]);
        Assert.Equal("From words", I18N.GetValue("shop.1.name"));
        Assert.Equal("Two", I18N.GetValue("shop.2.name"));
        Assert.True(_h.Log.Contains("shop.1.name 重复添加"));
        Assert.True(_h.Log.Contains("shop.2.name 重复添加"));
    }

    /// <summary>
    /// A backslash followed by n in the file becomes a real line break. Placeholders go by index,
    /// so "{1} of {0}" with 3 and 1 gives "1 of 3". With no arguments the text is returned as it
    /// is, without a warning. Too few arguments, a brace that holds no index or an unclosed brace
    /// leave the whole text unfilled, not half filled, and log a warning.
    /// </summary>
    [Theory]
    [InlineData("Line1\\nLine2", new string[0], "Line1\nLine2", false)]
    [InlineData("Got {0} coins", new[] { "5" }, "Got 5 coins", false)]
    [InlineData("{1} of {0}", new[] { "3", "1" }, "1 of 3", false)]
    [InlineData("Got {0} coins", new string[0], "Got {0} coins", false)]
    [InlineData("Got {0} and {1}", new[] { "5" }, "Got {0} and {1}", true)]
    [InlineData("Set {like this}: {0}", new[] { "5" }, "Set {like this}: {0}", true)]
    [InlineData("Unclosed {0", new[] { "5" }, "Unclosed {0", true)]
    public void Fills_placeholders_and_leaves_a_text_that_does_not_fit_unfilled(string text, string[] args, string expected, bool warned)
    {
        Start($"key,EN\n,\nk,\"{text}\"");
        // The expected line break is the platform's own, so the "\n" in the test data is converted
        // before comparing.
        Assert.Equal(expected.Replace("\n", Environment.NewLine), I18N.GetValue("k", args, ""));
        Assert.Equal(warned, _h.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("does not fit", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With keepDebugLanguage the start takes defaultLang, here JP, over the saved ZH. The second
    /// half has no word file and so no tables; in normal mode that forces English, but here AR is
    /// accepted and no error is logged.
    /// </summary>
    [Fact]
    public void Debug_language_ignores_the_saved_choice_and_takes_any_code()
    {
        PlayerPrefs.SetString(I18N.GAME_LANG, "ZH");
        Start("key,EN,ZH,JP\n,,,\nhi,Hi,你好,やあ", config: new I18nConfig { keepDebugLanguage = true, defaultLang = LanguageCode.JP });
        Assert.Equal(LanguageCode.JP, I18N.gameLang);
        Assert.Equal("やあ", I18N.GetValue("hi"));

        Start(null, config: new I18nConfig { keepDebugLanguage = true, defaultLang = LanguageCode.DE });
        I18N.setLanguage(LanguageCode.AR);
        Assert.Equal(LanguageCode.AR, I18N.gameLang);
        Assert.True(_h.Log.Contains("Using Game language,AR"));
        Assert.Empty(_h.Log.Errors);
    }

    /// <summary>
    /// langSave governs reading, not writing: choosing ZH still stores "ZH", yet the second Start
    /// goes by the fr-FR culture and comes up in FR.
    /// </summary>
    [Fact]
    public void With_saving_off_the_choice_is_stored_but_the_system_language_starts_the_game()
    {
        const string words = "key,EN,ZH,FR\n,,,\nhi,Hi,你好,Salut";
        var config = new I18nConfig { langSave = false };
        Application.systemCultureName = "fr-FR";
        Start(words, config: config);
        Assert.Equal(LanguageCode.FR, I18N.gameLang);

        I18N.setLanguage(LanguageCode.ZH);
        Assert.Equal("ZH", PlayerPrefs.GetString(I18N.GAME_LANG));
        Start(words, config: config);
        Assert.Equal(LanguageCode.FR, I18N.gameLang);
        Assert.Equal("Salut", I18N.GetValue("hi"));
    }

    [Fact]
    public void A_text_naming_no_code_changes_nothing()
    {
        I18N.setLanguage("ZH");
        I18N.setLanguage("en");
        // Enum parsing in .NET accepts numeric text, so a plain parse would take "0" for a
        // language. It has to be refused like the wrong-case "en" and null, leaving ZH in place.
        I18N.setLanguage("0");
        I18N.setLanguage((string?)null);
        Assert.Equal(LanguageCode.ZH, I18N.gameLang);
    }

    /// <summary>
    /// gameLang must already hold the new value when listeners run, which is why the language
    /// appears twice in each "lang" entry. The font follows, and RU, having no entry, announces a
    /// null font so that listeners can drop the previous one.
    /// </summary>
    [Fact]
    public void Notifies_the_language_then_the_font_of_that_language()
    {
        var latin = new I18NFonts { lang = LanguageCode.EN, font = "DejaVuSans.ttf" };
        var cjk = new I18NFonts { lang = LanguageCode.ZH, font = "wqy-microhei.ttc" };
        Start("key,EN,ZH\n,,", config: new I18nConfig { customFonts = [latin, cjk] });
        var heard = new List<string>();
        I18N.LanguageChange onLanguage = lang => heard.Add("lang " + lang + " " + I18N.gameLang);
        I18N.FontChange onFont = font => heard.Add("font " + (font?.font ?? "none"));
        // It is subscribed first on purpose. A plain multicast call would stop at its exception
        // and skip onLanguage, so the later entries show that the failure is caught per listener.
        // It is logged once for each of the two changes.
        I18N.LanguageChange broken = _ => throw new InvalidOperationException("listener broke");
        I18N.OnLanguageChanged += broken;
        I18N.OnLanguageChanged += onLanguage;
        I18N.OnFontChanged += onFont;
        try
        {
            I18N.setLanguage(LanguageCode.ZH);
            Assert.Same(cjk, I18N.customFont);
            I18N.setLanguage(LanguageCode.RU);
            Assert.Null(I18N.customFont);
        }
        finally
        {
            // The events are static, so a handler left attached would also hear the changes made
            // by later tests.
            I18N.OnLanguageChanged -= broken;
            I18N.OnLanguageChanged -= onLanguage;
            I18N.OnFontChanged -= onFont;
        }
        Assert.Equal(["lang ZH ZH", "font wqy-microhei.ttc", "lang RU RU", "font none"], heard);
        // This tells whether the config has fonts, not whether the current language has one: it
        // stays true while customFont is null for RU.
        Assert.True(I18N.useCustomFonts);
        Assert.Equal(2, _h.Log.Count("listener broke"));
    }

    [Fact]
    public void Without_custom_fonts_no_font_notification_is_raised()
    {
        Start("key,EN,ZH\n,,");
        var fonts = 0;
        I18N.FontChange onFont = _ => fonts++;
        I18N.OnFontChanged += onFont;
        try
        {
            I18N.setLanguage(LanguageCode.ZH);
        }
        finally
        {
            I18N.OnFontChanged -= onFont;
        }
        Assert.Equal(0, fonts);
        Assert.False(I18N.useCustomFonts);
        Assert.Null(I18N.customFont);
    }
}
