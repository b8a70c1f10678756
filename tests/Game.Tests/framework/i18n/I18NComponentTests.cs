/*
 * Checks the components that follow the language of the I18N service: labels, world texts, images,
 * frame lists, sprite renderers, audio sources and child nodes. The constructor starts the service
 * in English from a small word table. A test then builds an object, adds a configured localiser
 * and calls I18N.setLanguage, and the result is read straight afterwards. The service,
 * PlayerPrefs, CsvHelper and the system culture are shared static state, so Dispose clears them or
 * puts them back. What an object shows before its localiser first runs counts as its recorded
 * state, from which later changes are worked out.
 */
using Engine;
using Engine.Audio;
using Engine.Headless;
using Engine.Rendering;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Framework.I18n;

public sealed class I18NComponentTests : IDisposable
{
    /// <summary>
    /// The header names the languages by code, and each row holds a key and its text in each of
    /// them. Play is its own key, so a label can find it without a $. Tests also switch to TW, RU
    /// and JP, which have no column here.
    /// </summary>
    private const string Words = "key,EN,ZH\ndescription,English,简体中文\nbtn_ok,OK,确定\nhello,Hello {0},你好 {0}\nPlay,Play,玩\n";

    /// <summary>
    /// Field initialisers run before the constructor body, so the harness exists and the culture
    /// and debug flag are saved before the constructor overwrites them.
    /// </summary>
    private readonly Harness _h = new();
    private readonly string _culture = Application.systemCultureName;
    private readonly bool _dev = Debug.isDebugBuild;
    /// <summary>
    /// Holds root objects only, since destroying a root takes its children with it. Objects made
    /// without Ui have to be added by hand.
    /// </summary>
    private readonly List<GameObject> _made = [];

    /// <summary>
    /// The saved language is deleted and the culture set before Start, because the service settles
    /// its first language there. The tests count on that being English.
    /// </summary>
    public I18NComponentTests()
    {
        PlayerPrefs.DeleteKey(I18N.GAME_LANG);
        Application.systemCultureName = "en-US";
        Debug.isDebugBuild = false;
        CsvHelper.Clear();
        Start();
    }

    /// <summary>
    /// The test objects go before the service, so their localisers are destroyed while the service
    /// they listen to still exists. The harness goes last, after the engine calls that depend on
    /// it.
    /// </summary>
    public void Dispose()
    {
        foreach (var go in _made) EngineObject.DestroyImmediate(go);
        EngineObject.DestroyImmediate(I18N.Instance.gameObject);
        PlayerPrefs.DeleteKey(I18N.GAME_LANG);
        Application.systemCultureName = _culture;
        Debug.isDebugBuild = _dev;
        I18N.config = null;
        CsvHelper.Clear();
        _h.Dispose();
    }

    /// <summary>
    /// Null stands for no service fonts, which leaves labels to their own. A test that needs
    /// service fonts destroys the running instance and calls this again before it makes a label.
    /// </summary>
    private static void Start(List<I18NFonts>? serviceFonts = null) =>
        I18N.Instance.Init(new I18nConfig { customFonts = serviceFonts ?? [] }, new TextAsset(Words) { name = "Words" }, null, []);

    private GameObject Ui(string name, Transform? parent = null, params Type[] components)
    {
        var go = new GameObject(name, parent, [typeof(RectTransform), .. components]);
        if (parent is null) _made.Add(go);
        return go;
    }

    /// <summary>A label showing <paramref name="shown"/> with the localiser added after <paramref name="configure"/>.</summary>
    private (Text text, I18NText loc) Label(string shown, Action<I18NText>? configure = null, Action<Text>? style = null)
    {
        // Text and style are set before Attach, because the localiser takes its key and its
        // recorded settings from what it finds on the object.
        var go = Ui("Label", null, typeof(Text));
        var text = go.GetComponent<Text>()!;
        text.text = shown;
        style?.Invoke(text);
        return (text, Attach(go, configure));
    }

    /// <summary>
    /// The fields are set before the component joins the object. On an active object it translates
    /// as soon as it is added, so a key or font set afterwards would miss that first pass.
    /// </summary>
    private static T Attach<T>(GameObject go, Action<T>? configure) where T : Component, new()
    {
        var loc = new T();
        configure?.Invoke(loc);
        go.AddComponentInstance(loc);
        return loc;
    }

    /// <summary>What a label (or a world text) localised with <paramref name="customKey"/> shows, read afresh at each call.</summary>
    private Func<string> Localised(bool world, string shown, string customKey)
    {
        if (!world)
        {
            var (label, _) = Label(shown, l => l._customKey = customKey);
            return () => label.text;
        }
        var (mesh, _) = WorldText(shown, l => l._customKey = customKey);
        return () => mesh.text;
    }

    /// <summary>A label trims its custom key; a world text takes it as it stands, so spaces around it find no text.</summary>
    [Theory]
    [InlineData(false, "$btn_ok", "", "OK", "确定")]
    [InlineData(false, "$btn$_ok", "", "OK", "确定")]
    [InlineData(false, "Play", "", "Play", "玩")]
    [InlineData(false, "anything", "  btn_ok ", "OK", "确定")]
    [InlineData(false, "Missing", "", "", "")]
    [InlineData(true, "$btn_ok", "", "OK", "确定")]
    [InlineData(true, "Play", "", "Play", "玩")]
    [InlineData(true, "anything", "btn_ok", "OK", "确定")]
    [InlineData(true, "anything", " btn_ok ", "", "")]
    [InlineData(true, "Missing", "", "", "")]
    public void A_text_is_translated_by_its_key_and_again_on_every_language_change(bool world, string shown, string customKey, string en, string zh)
    {
        // Without a custom key the key comes from the shown text: "$btn$_ok" on a label looks up
        // btn_ok. An unknown key blanks the text. The switch back to EN shows that the key is
        // kept, since by then the text reads "确定", which is no key.
        var text = Localised(world, shown, customKey);
        Assert.Equal(en, text());
        I18N.setLanguage(LanguageCode.ZH);
        Assert.Equal(zh, text());
        I18N.setLanguage(LanguageCode.EN);
        Assert.Equal(en, text());
    }

    [Fact]
    public void A_hidden_label_catches_up_when_shown_and_one_never_shown_waits_for_its_first_showing()
    {
        var (text, _) = Label("$btn_ok");
        var (never, _) = Label("$btn_ok");
        text.gameObject.SetActive(false);
        never.gameObject.SetActive(false);
        I18N.setLanguage(LanguageCode.ZH);
        text.gameObject.SetActive(true);
        Assert.Equal("确定", text.text);

        // The localiser is added while the object is inactive, so it has not run yet. The raw key
        // outlasts a language change, and the first showing translates it.
        var fresh = Ui("Fresh", null, typeof(Text));
        fresh.SetActive(false);
        fresh.GetComponent<Text>()!.text = "$btn_ok";
        fresh.AddComponent<I18NText>();
        I18N.setLanguage(LanguageCode.EN);
        Assert.Equal("$btn_ok", fresh.GetComponent<Text>()!.text);
        fresh.SetActive(true);
        Assert.Equal("OK", fresh.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Parameters_fill_the_text_when_it_is_looked_up_again()
    {
        var (text, loc) = Label("$hello", l => l._params = ["Ann"]);
        Assert.Equal("Hello Ann", text.text);
        loc._params = ["Bo"];
        // Looks up "Hello {0}" again. The shown "Hello Ann" has no placeholder left to fill.
        loc.updateTranslation();
        Assert.Equal("Hello Bo", text.text);
    }

    /// <summary>
    /// The text step is left out both when the localiser is added and on the language change, so
    /// even the $ stays.
    /// </summary>
    [Fact]
    public void A_font_only_label_keeps_its_text()
    {
        var (text, _) = Label("$btn_ok", l => l._onlyChangeFont = true);
        I18N.setLanguage(LanguageCode.ZH);
        Assert.Equal("$btn_ok", text.text);
    }

    [Fact]
    public void Without_a_text_it_warns_and_tries_again_at_the_next_showing()
    {
        var go = Ui("Empty");
        go.AddComponent<I18NText>();
        Assert.Equal(1, _h.Log.Count("Text component was not found!"));
        // The text is added while the object is hidden, so it is the showing that sets off the
        // second try. The failed first try must not be remembered.
        go.SetActive(false);
        go.AddComponent<Text>().text = "$btn_ok";
        go.SetActive(true);
        Assert.Equal("OK", go.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// The percentage is a change and not a factor: 0 keeps the size and 100 doubles it. With max
    /// set, the largest size for automatic resizing changes by the same percentage.
    /// </summary>
    private static I18NFonts SizeFont(LanguageCode lang, int percent, bool max = false) =>
        new() { lang = lang, customFontSizeOffset = true, fontSizeOffsetPercent = percent, fontMaxSizeOffset = max };

    /// <summary>
    /// The offset is cut towards zero and then added to the size. 30 at -15 gives -450 / 100 = -4,
    /// so 26; 25 at 50 gives 1250 / 100 = 12, so 37; 7 at -99 gives -693 / 100 = -6, so 1.
    /// </summary>
    [Theory]
    [InlineData(30, -15, 26)]
    [InlineData(30, 10, 33)]
    [InlineData(25, 50, 37)]
    [InlineData(7, -99, 1)]
    public void A_font_size_offset_is_a_truncated_percentage_of_the_recorded_size(int size, int percent, int expected)
    {
        var (text, _) = Label("$btn_ok", l => l._fonts = [SizeFont(LanguageCode.ZH, percent, max: true)], t =>
        {
            t.fontSize = size;
            t.resizeTextMaxSize = size * 2;
        });
        Assert.Equal(size, text.fontSize);
        I18N.setLanguage(LanguageCode.ZH);
        Assert.Equal(expected, text.fontSize);
        // The maximum starts from its own recorded value, not from the new font size: 60 at -15
        // gives 60 - 9 = 51.
        Assert.Equal(size * 2 + size * 2 * percent / 100, text.resizeTextMaxSize);
    }

    /// <summary>
    /// The font supplies only left or right, and the row comes from the recorded anchor: LowerLeft
    /// with Right becomes LowerRight. An anchor recorded in the centre column stays where it is,
    /// and Center leaves LowerRight alone.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.LowerLeft, I18NFonts.FontAlignment.Right, TextAnchor.LowerRight)]
    [InlineData(TextAnchor.UpperRight, I18NFonts.FontAlignment.Left, TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.MiddleLeft, I18NFonts.FontAlignment.Right, TextAnchor.MiddleRight)]
    [InlineData(TextAnchor.MiddleCenter, I18NFonts.FontAlignment.Right, TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.UpperCenter, I18NFonts.FontAlignment.Left, TextAnchor.UpperCenter)]
    [InlineData(TextAnchor.LowerRight, I18NFonts.FontAlignment.Center, TextAnchor.LowerRight)]
    public void A_custom_alignment_keeps_the_row_of_the_recorded_anchor(TextAnchor anchor, I18NFonts.FontAlignment alignment, TextAnchor expected)
    {
        var font = new I18NFonts { lang = LanguageCode.ZH, customAlignment = true, alignment = alignment };
        var (text, _) = Label("$btn_ok", l => l._fonts = [font], t => t.alignment = anchor);
        I18N.setLanguage(LanguageCode.ZH);
        Assert.Equal(expected, text.alignment);
    }

    /// <summary>
    /// A font writes only the settings that its flags switch on. The plain one has none, so the
    /// switch to EN leaves the 1.5 from ZH in place. Destroying the localiser is what brings back
    /// spacing 1 and the normal style.
    /// </summary>
    [Fact]
    public void Settings_a_font_leaves_off_stay_as_they_were_and_destroying_restores_the_recorded_ones()
    {
        var spaced = new I18NFonts { lang = LanguageCode.ZH, customLineSpacing = true, lineSpacing = 1.5f, customFontStyle = true, fontStyle = I18NFonts.FontStyles.Bold };
        var plain = new I18NFonts { lang = LanguageCode.EN };
        var (text, loc) = Label("$btn_ok", l => l._fonts = [spaced, plain], t => t.fontSize = 30);
        I18N.setLanguage(LanguageCode.ZH);
        Assert.Equal(1.5f, text.lineSpacing);
        Assert.Equal(FontStyle.Bold, text.fontStyle);
        I18N.setLanguage(LanguageCode.EN);
        Assert.Equal(1.5f, text.lineSpacing);

        EngineObject.DestroyImmediate(loc);
        Assert.Equal(1f, text.lineSpacing);
        Assert.Equal(FontStyle.Normal, text.fontStyle);
        Assert.Equal(30, text.fontSize);
    }

    [Fact]
    public void The_service_fonts_win_over_a_label_s_own_unless_it_keeps_them()
    {
        // The constructor started the service without fonts, so it is started again with some
        // before the labels are made.
        EngineObject.DestroyImmediate(I18N.Instance.gameObject);
        Start([SizeFont(LanguageCode.EN, 0), SizeFont(LanguageCode.ZH, 100)]);
        var own = new List<I18NFonts> { SizeFont(LanguageCode.ZH, 50) };
        var (shared, _) = Label("$btn_ok", l => l._fonts = own, t => t.fontSize = 20);
        var (kept, _) = Label("$btn_ok", l =>
        {
            l._fonts = own;
            l._dontOverwrite = true;
        }, t => t.fontSize = 20);

        // Both labels carry the same list of their own. The service doubles 20 to 40, while the
        // label that keeps its own list adds half and gets 30.
        I18N.setLanguage(LanguageCode.ZH);
        Assert.Equal(40, shared.fontSize);
        Assert.Equal(30, kept.fontSize);

        // A language the service has no font for puts the recorded settings back.
        I18N.setLanguage(LanguageCode.TW);
        Assert.Equal(20, shared.fontSize);
        // The label's own list has no entry for TW either, but a label on its own fonts keeps the
        // last size it was given.
        Assert.Equal(30, kept.fontSize);
    }

    /// <summary>
    /// The rectangle covers the whole texture, so w and h are also the native size that the size
    /// modes work from.
    /// </summary>
    private static Sprite Sprite(int w, int h, string name) =>
        Engine.Rendering.Sprite.Create(new Texture2D(w, h, null, name), new Rect(0, 0, w, h), new Vector2(0.5f), 100f, default, name);

    /// <summary>
    /// A sprite of 300 by 100 goes into a frame of 100 by 50. Keeping the height gives a width of
    /// 50 * 300 / 100 = 150, keeping the width gives a height of 100 * 100 / 300 = 33.33, the
    /// native size replaces both, and NONE leaves the frame alone.
    /// </summary>
    [Theory]
    [InlineData(I18NImage.SIZE_MODE.KEEP_HEIGHT, 150f, 50f)]
    [InlineData(I18NImage.SIZE_MODE.KEEP_WIDTH, 100f, 33.333f)]
    [InlineData(I18NImage.SIZE_MODE.NATIVE_SIZE, 300f, 100f)]
    [InlineData(I18NImage.SIZE_MODE.NONE, 100f, 50f)]
    public void A_localised_image_swaps_its_sprite_and_sizes_by_its_mode(I18NImage.SIZE_MODE mode, float width, float height)
    {
        var go = Ui("Logo", null, typeof(Image));
        ((RectTransform)go.transform).sizeDelta = new Vector2(100, 50);
        var image = go.GetComponent<Image>()!;
        image.sprite = Sprite(100, 50, "logo_en");
        var zh = Sprite(300, 100, "logo_zh");
        go.AddComponentInstance(new I18NImage { sizeMode = mode, _images = [new I18NSprites { language = LanguageCode.ZH, image = zh }] });

        I18N.setLanguage(LanguageCode.ZH);
        Assert.Same(zh, image.sprite);
        var size = ((RectTransform)go.transform).rect.size;
        Assert.Equal(width, size.X, 2);
        Assert.Equal(height, size.Y, 2);

        // There is no entry for EN, so the sprite recorded at the start comes back.
        I18N.setLanguage(LanguageCode.EN);
        Assert.Equal("logo_en", image.sprite!.name);
    }

    [Fact]
    public void A_localised_frame_list_falls_back_to_the_recorded_list()
    {
        var go = Ui("Stars", null, typeof(Image), typeof(UIFrameIndex));
        var frames = go.GetComponent<UIFrameIndex>()!;
        Sprite?[] own = [Sprite(4, 4, "en0"), Sprite(4, 4, "en1")];
        Sprite?[] zh = [Sprite(4, 4, "zh0")];
        frames.sprites = own;
        go.AddComponentInstance(new I18NFrameIndex { frameIndex = frames, _spritesList = [new I18NFrames { language = LanguageCode.ZH, image = zh }] });

        I18N.setLanguage(LanguageCode.ZH);
        // Compared by reference: the component hands over the configured array itself, and for RU,
        // which has no entry, the very array it recorded.
        Assert.Same(zh, frames.sprites);
        I18N.setLanguage(LanguageCode.RU);
        Assert.Same(own, frames.sprites);
    }

    /// <summary>
    /// Same rule as for images: an entry for the language wins, and without one the recorded sprite
    /// returns.
    /// </summary>
    [Fact]
    public void A_localised_sprite_renderer_swaps_and_falls_back()
    {
        var go = new GameObject("Sign", typeof(SpriteRenderer));
        _made.Add(go);
        var renderer = go.GetComponent<SpriteRenderer>()!;
        renderer.sprite = Sprite(4, 4, "en");
        var zh = Sprite(4, 4, "zh");
        go.AddComponentInstance(new I18NSprite { _sprites = [new I18NSprites { language = LanguageCode.ZH, image = zh }] });
        I18N.setLanguage(LanguageCode.ZH);
        Assert.Same(zh, renderer.sprite);
        I18N.setLanguage(LanguageCode.EN);
        Assert.Equal("en", renderer.sprite!.name);
    }

    [Fact]
    public void A_localised_audio_source_swaps_its_clip_without_playing_it()
    {
        var go = new GameObject("Voice", typeof(AudioSource));
        _made.Add(go);
        var source = go.GetComponent<AudioSource>()!;
        // Switched off so that any playing seen later could only come from the swap of clips.
        source.playOnAwake = false;
        var en = Resources.Load<AudioClip>("audio/se/click")!;
        var zh = Resources.Load<AudioClip>("audio/se/btn_click")!;
        source.clip = en;
        go.AddComponentInstance(new I18NAudioSource { _clips = [new I18NSounds { language = LanguageCode.ZH, clip = zh }] });
        I18N.setLanguage(LanguageCode.ZH);
        Assert.Same(zh, source.clip);
        Assert.False(source.isPlaying);
        I18N.setLanguage(LanguageCode.EN);
        Assert.Same(en, source.clip);
    }

    /// <summary>
    /// Child names are matched to the language code without regard to case, so "Zh" is shown for
    /// ZH. For JP no child matches and all three are hidden; there is no default child.
    /// </summary>
    [Fact]
    public void A_localised_node_shows_only_the_child_named_after_the_language()
    {
        var node = Ui("Banner");
        foreach (var name in new[] { "EN", "Zh", "other" }) Ui(name, node.transform);
        node.AddComponent<I18NNode>();
        string Shown() => string.Join(",", Enumerable.Range(0, 3).Select(node.transform.GetChild).Where(c => c.gameObject.activeSelf).Select(c => c.name));

        Assert.Equal("EN", Shown());
        I18N.setLanguage(LanguageCode.ZH);
        Assert.Equal("Zh", Shown());
        I18N.setLanguage(LanguageCode.JP);
        Assert.Equal("", Shown());
    }

    /// <summary>
    /// The text keeps its last translation, as destroying the localiser does not bring back the raw
    /// key. The empty error log shows that the language change does not fail over the destroyed
    /// component.
    /// </summary>
    [Fact]
    public void A_destroyed_component_hears_no_more_changes()
    {
        var (text, loc) = Label("$btn_ok");
        EngineObject.DestroyImmediate(loc);
        I18N.setLanguage(LanguageCode.ZH);
        Assert.Equal("OK", text.text);
        Assert.Empty(_h.Log.Errors);
    }

    /// <summary>A world text showing <paramref name="shown"/> with the localiser added after <paramref name="configure"/>.</summary>
    private (TextMesh text, I18NTextMesh loc) WorldText(string shown, Action<I18NTextMesh>? configure = null, Action<TextMesh>? style = null)
    {
        var go = new GameObject("Sign", typeof(TextMesh));
        _made.Add(go);
        var text = go.GetComponent<TextMesh>()!;
        text.text = shown;
        style?.Invoke(text);
        return (text, Attach(go, configure));
    }

    [Fact]
    public void A_world_text_fills_its_placeholders_and_one_hidden_during_a_change_is_changed_too()
    {
        var (text, loc) = WorldText("$hello", l => l._params = ["Ann"]);
        Assert.Equal("Hello Ann", text.text);
        text.gameObject.SetActive(false);
        I18N.setLanguage(LanguageCode.ZH);
        // Read while the object is still inactive: a world text gets the change at once and does
        // not wait to be shown.
        Assert.Equal("你好 Ann", text.text);
        loc._params = ["Bo"];
        loc.updateTranslation();
        Assert.Equal("你好 Bo", text.text);
    }

    /// <summary>
    /// The warning comes when the component is added. The language change after it must pass
    /// without an error, although there is no text to write to.
    /// </summary>
    [Fact]
    public void Without_a_world_text_it_warns_and_changes_nothing()
    {
        var go = new GameObject("Bare");
        _made.Add(go);
        go.AddComponent<I18NTextMesh>();
        Assert.Equal(1, _h.Log.Count("Text component was not found!"));
        I18N.setLanguage(LanguageCode.ZH);
        Assert.Empty(_h.Log.Errors);
    }

    [Fact]
    public void A_world_text_takes_each_font_with_its_material_and_the_recorded_settings_back_without_one()
    {
        // The service is started again with fonts. The EN entry switches nothing on, so the first
        // visible change comes with ZH.
        EngineObject.DestroyImmediate(I18N.Instance.gameObject);
        var cjk = new I18NFonts
        {
            lang = LanguageCode.ZH, font = "wqy-microhei.ttc", customFontSizeOffset = true, fontSizeOffsetPercent = -15,
            customAlignment = true, alignment = I18NFonts.FontAlignment.Right, customFontStyle = true, fontStyle = I18NFonts.FontStyles.Bold,
        };
        Start([new I18NFonts { lang = LanguageCode.EN }, cjk]);
        var (text, loc) = WorldText("$btn_ok", style: t =>
        {
            t.fontSize = 30;
            t.alignment = TextAlignment.Center;
        });
        var recorded = text.font;
        Assert.Same(recorded.material, text.sharedMaterial);

        I18N.setLanguage(LanguageCode.ZH);
        Assert.Equal("确定", text.text);
        Assert.NotSame(recorded, text.font);
        // A font's glyphs are drawn through its own material, so the two must change together or
        // the text would be drawn with the wrong texture.
        Assert.Same(text.font.material, text.sharedMaterial);
        Assert.Equal(26, text.fontSize);
        Assert.Equal(TextAlignment.Right, text.alignment);
        Assert.Equal(FontStyle.Bold, text.fontStyle);

        // A language the service has no font for puts the recorded font, its material and the settings back.
        I18N.setLanguage(LanguageCode.TW);
        Assert.Same(recorded, text.font);
        Assert.Same(recorded.material, text.sharedMaterial);
        Assert.Equal(30, text.fontSize);
        Assert.Equal(TextAlignment.Center, text.alignment);
        Assert.Equal(FontStyle.Normal, text.fontStyle);

        // Destroying it only stops the listening: the text keeps what it shows.
        I18N.setLanguage(LanguageCode.ZH);
        EngineObject.DestroyImmediate(loc);
        I18N.setLanguage(LanguageCode.EN);
        Assert.Equal("确定", text.text);
        // A label would get its recorded size back at this point; a world text keeps the 26.
        Assert.Equal(26, text.fontSize);
    }

    /// <summary>
    /// A recorded size of 0 means the default size, and a percentage of 0 would change nothing. The
    /// offset is therefore taken from DefaultFontSize: 14 + 14 * 50 / 100 = 21.
    /// </summary>
    [Fact]
    public void A_world_text_at_the_default_size_is_offset_from_the_size_it_is_drawn_at_and_keeps_it_without_a_font_for_the_language()
    {
        var own = new List<I18NFonts> { SizeFont(LanguageCode.ZH, 50) };
        var (text, _) = WorldText("$btn_ok", l => l._fonts = own);
        Assert.Equal(0, text.fontSize);
        I18N.setLanguage(LanguageCode.ZH);
        Assert.Equal(TextMesh.DefaultFontSize + TextMesh.DefaultFontSize * 50 / 100, text.fontSize);
        // The list has no entry for EN, so the 21 stays and the size does not return to 0.
        I18N.setLanguage(LanguageCode.EN);
        Assert.Equal(21, text.fontSize);
    }
}
