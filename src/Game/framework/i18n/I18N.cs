using System.Globalization;
using Engine;
using LumoUtils;

namespace Game;

/// <summary>
/// The localisation service: the texts of every language, the current language, and the two notifications the
/// localised components listen to (language first, then font). Created on first use and kept for the process.
/// Lookups fall back to English, then to the default text (release) or a red marker (development build).
/// </summary>
public sealed class I18N : SingletonBehaviour<I18N>
{
    public const string ConfigPath = "config/I18nConfig";

    /// <summary>The preference key of the chosen language; the value is the code's name ("ZH").</summary>
    public const string GAME_LANG = "game_language";

    public delegate void LanguageChange(LanguageCode lang);

    public delegate void FontChange(I18NFonts? font);

    /// <summary>The fallback language.</summary>
    public static readonly LanguageCode _defaultLang = LanguageCode.EN;

    private bool _keepDebugLanguage;
    private bool _LangSave;

    public static event LanguageChange? OnLanguageChanged;
    public static event FontChange? OnFontChanged;

    private readonly Dictionary<LanguageCode, Dictionary<string, string>> _langs = new();
    private LanguageCode _gameLang;
    private TextAsset? _langWordFile;
    private TextAsset? _langSectionFile;
    private bool _useCustomFonts;
    private I18NFonts? _currentCustomFont;
    private List<I18NFonts> _langFonts = [];

    private static readonly PlainInstance<I18nConfig> s_config = Singletons.Plain<I18nConfig>();

    public static I18nConfig? config
    {
        get => s_config.Peek;
        set => s_config.Set(value);
    }

    // The service being created: the base stores the instance only after creation, so a listener reached from the
    // first language change must find this one rather than start a second.
    private static I18N? s_creating;

    private static I18N Service => s_creating ?? Instance;

    /// <summary>The current language.</summary>
    public static LanguageCode gameLang => Service._gameLang;

    public static bool useCustomFonts => Service._useCustomFonts;

    /// <summary>The current language's custom font when custom fonts are on; otherwise none.</summary>
    public static I18NFonts? customFont => Service._useCustomFonts ? Service._currentCustomFont : null;

    /// <summary>Every loaded text of every language (start-up draws their glyphs ahead).</summary>
    public static IEnumerable<string> allTexts => Service._langs.Values.SelectMany(texts => texts.Values);

    protected override void Awake()
    {
        s_creating = this;
        try
        {
            Debug.Log(" 初始化！");
            Init(ConfigPath);
        }
        finally
        {
            s_creating = null;
        }
    }

    /// <summary>Loads the configuration and every text, then chooses the language (saved, else the system's).</summary>
    public void Init(string configPath)
    {
        var cfg = Resources.Load<I18nConfig>(configPath);
        if (cfg is null) Debug.LogError($"Localisation configuration {configPath} is missing.");
        Init(cfg,
            LoadSource(cfg?.langWordFile),
            LoadSource(cfg?.langSectionFile),
            (cfg?.textFiles ?? []).Select(LoadSource).OfType<TextAsset>());
    }

    private static TextAsset? LoadSource(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var asset = Resources.Load<TextAsset>(path);
        if (asset is null) Debug.LogError($"Localisation file {path} is missing.");
        return asset;
    }

    internal void Init(I18nConfig? cfg, TextAsset? wordFile, TextAsset? sectionFile, IEnumerable<TextAsset> listFiles)
    {
        _gameLang = _defaultLang;
        _keepDebugLanguage = false;
        _LangSave = false;
        _langFonts = [];
        if (cfg is not null)
        {
            config = cfg;
            _keepDebugLanguage = cfg.keepDebugLanguage;
            _LangSave = cfg.langSave;
            _gameLang = cfg.defaultLang;
            _langFonts = cfg.customFonts ?? [];
        }
        _langWordFile = wordFile;
        _langSectionFile = sectionFile;
        _useCustomFonts = _langFonts.Count > 0;
        _currentCustomFont = null;

        _langs.Clear();
        if (_langWordFile is not null) ReadWordFile(_langWordFile);
        if (_langSectionFile is not null) ReadSectionFile(_langSectionFile.text);
        foreach (var list in listFiles) ReadListFile(list);

        string langText;
        if (_LangSave && PlayerPrefs.HasKey(GAME_LANG))
        {
            langText = PlayerPrefs.GetString(GAME_LANG);
        }
        else
        {
            Debug.Log("本机语言是:" + Application.systemCultureName);
            langText = SystemLanguageText(Application.systemCultureName);
        }

        var candidate = _keepDebugLanguage && cfg is not null ? cfg.defaultLang
            : TryParseCode(langText, out var named) ? named : LanguageCode.EN;
        if (!_langs.ContainsKey(candidate))
        {
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "NOT SUPPORT LANG:{0} USE:{1} instead", candidate, LanguageCode.EN));
            candidate = LanguageCode.EN;
        }
        try
        {
            ChangeLanguage(candidate);
        }
        catch (Exception e)
        {
            Debug.LogException(e, "I18N.setLanguage");
            ChangeLanguage(LanguageCode.EN);
        }
    }

    /// <summary>
    /// The language text of a system culture name: Chinese by script or region (zh-TW, zh-HK, zh-MO and zh-Hant are
    /// traditional; zh-CN, zh-SG and zh-Hans simplified); the other offered languages by their language part;
    /// everything else, unspecified Chinese and Korean included, is English.
    /// </summary>
    internal static string SystemLanguageText(string? cultureName)
    {
        var parts = (cultureName ?? "").Split('-', '_', '.', '@');
        var language = parts[0].ToLowerInvariant();
        if (language == "zh")
        {
            foreach (var part in parts.Skip(1))
            {
                switch (part.ToUpperInvariant())
                {
                    case "HANT" or "TW" or "HK" or "MO": return "TW";
                    case "HANS" or "CN" or "SG": return "ZH";
                }
            }
            return "EN";
        }
        return language switch
        {
            "ar" => "AR",
            "fr" => "FR",
            "de" => "DE",
            "id" or "in" => "ID",
            "ja" => "JP",
            "pt" => "PT",
            "ru" => "RU",
            "es" => "ES",
            "th" => "TH",
            _ => "EN",
        };
    }

    /// <summary>The code named exactly (case-sensitive) by a text; numbers and other spellings name none.</summary>
    internal static bool TryParseCode(string? text, out LanguageCode code)
    {
        foreach (var value in Enum.GetValues<LanguageCode>())
        {
            if (!string.Equals(value.ToString(), text, StringComparison.Ordinal)) continue;
            code = value;
            return true;
        }
        code = LanguageCode.EN;
        return false;
    }

    // ---- the three sources ----

    /// <summary>Row 0 names each column's language, rows 2 on hold key and texts; the first row with a key wins.</summary>
    private void ReadWordFile(TextAsset file)
    {
        var table = CsvHelper.Create(file.name, file.text, resolveColumnName: true, firstColumnIsID: true);
        // Every language gets a table, with or without a column, so a lookup in any of them falls back to English.
        foreach (var code in Enum.GetValues<LanguageCode>()) _langs[code] = new Dictionary<string, string>();
        if (table.RowCount == 0) return;
        var header = table.RawDataList[0];
        for (var row = 2; row < table.RowCount; row++)
        {
            var cells = table.RawDataList[row];
            var key = cells.Count > 0 ? cells[0] : "";
            if (key.Length == 0) continue;
            for (var c = 1; c < cells.Count && c < header.Count; c++)
            {
                if (!TryParseCode(header[c], out var code)) continue;
                _langs[code].TryAdd(key, cells[c]);
            }
        }
    }

    /// <summary>A "^key" line opens a section; each following "CODE\ttext" line sets that language's text of the key.</summary>
    private void ReadSectionFile(string text)
    {
        var key = "";
        foreach (var line in text.Split(["\r\n", "\n", "\r"], StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.StartsWith('^'))
            {
                key = line;
                continue;
            }
            var fields = line.Split('\t');
            if (fields.Length < 2 || fields[0].Length == 0 || fields[1].Length == 0) continue;
            if (TryParseCode(fields[0], out var code) && _langs.TryGetValue(code, out var texts)) texts[key] = fields[1];
        }
    }

    /// <summary>
    /// Row 0 names the columns ("id" and "key" identify the record), row 1 names each property column's language;
    /// each cell is stored under file.id.column and file.key.column, and an entry already there is kept.
    /// </summary>
    private void ReadListFile(TextAsset file)
    {
        var table = CsvHelper.Create(file.name, file.text, resolveColumnName: true, firstColumnIsID: true);
        if (table.RowCount < 2) return;
        var idColumn = table.GetColumnByColumnName("id");
        var keyColumn = table.GetColumnByColumnName("key");
        var names = table.RawDataList[0];
        var languages = table.RawDataList[1];
        for (var row = 2; row < table.RowCount; row++)
        {
            var cells = table.RawDataList[row];
            var id = table.Read(row, idColumn);
            var rk = table.Read(row, keyColumn);
            for (var c = 0; c < cells.Count && c < names.Count && c < languages.Count; c++)
            {
                if (c == idColumn || c == keyColumn) continue;
                if (!TryParseCode(languages[c], out var code) || !_langs.TryGetValue(code, out var texts)) continue;
                if (id.Length > 0) AddListEntry(texts, file.name + "." + id + "." + names[c], cells[c]);
                if (rk.Length > 0) AddListEntry(texts, file.name + "." + rk + "." + names[c], cells[c]);
            }
        }
    }

    private static void AddListEntry(Dictionary<string, string> texts, string key, string text)
    {
        if (texts.TryAdd(key, text)) return;
        if (Debug.isDebugBuild) Debug.LogWarning(key + " 重复添加");
    }

    // ---- changing the language ----

    /// <summary>Makes the language current (English when it has no table), saves it and notifies the components.</summary>
    public static void setLanguage(LanguageCode langCode) => Service.ChangeLanguage(langCode);

    /// <summary>The same for the code named exactly by the text; a text that names no code changes nothing.</summary>
    public static void setLanguage(string? langCode)
    {
        if (TryParseCode(langCode, out var code)) Service.ChangeLanguage(code);
    }

    private void ChangeLanguage(LanguageCode langCode)
    {
        if (_keepDebugLanguage)
        {
            _gameLang = langCode;
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "Using Game language,{0}", langCode));
        }
        else if (_langs.ContainsKey(langCode))
        {
            _gameLang = langCode;
        }
        else
        {
            _gameLang = LanguageCode.EN;
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Language {0} not recognized! Using default language.", langCode));
        }

        // Saved whatever langSave says: that switch only decides whether the next start reads it.
        PlayerPrefs.SetString(GAME_LANG, _gameLang.ToString());
        PlayerPrefs.Save();

        var lang = _gameLang;
        Raise(OnLanguageChanged, d => ((LanguageChange)d)(lang), "I18N.OnLanguageChanged");

        _currentCustomFont = null;
        if (!_useCustomFonts) return;
        _currentCustomFont = _langFonts.FirstOrDefault(f => f is not null && f.lang == _gameLang);
        var font = _currentCustomFont;
        Raise(OnFontChanged, d => ((FontChange)d)(font), "I18N.OnFontChanged");
    }

    /// <summary>Calls each listener on its own, so one that throws is logged and the others still hear the change.</summary>
    private static void Raise(Delegate? handlers, Action<Delegate> call, string context)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Debug.LogException(e, context);
            }
        }
    }

    // ---- looking texts up ----

    public static bool HasKey(string? key) =>
        key is not null && Service._langs.TryGetValue(Service._gameLang, out var texts) && texts.ContainsKey(key);

    /// <summary>The text of the key in the current language; no text when it has none (release).</summary>
    public static string GetValue(string? key) => Service.Lookup(key, null, "");

    public static string GetValue(string? key, string? defText) => Service.Lookup(key, null, defText ?? "");

    /// <summary>The text with "\n" pairs turned into line breaks and {0}, {1}, ... filled from the parameters.</summary>
    public static string GetValue(string? key, string[]? parameters, string? defText) =>
        Service.Lookup(key, parameters, defText ?? "");

    /// <summary>A list-file text: tableName.key.propertyName, or the default text when it has none.</summary>
    public static string GetValue(string? tableName, string? key, string? propertyName, string? defText)
    {
        var text = Service.Lookup(tableName + "." + key + "." + propertyName, null, "");
        return string.IsNullOrEmpty(text) ? defText ?? "" : text;
    }

    public static string GetValue(string? tableName, int mId, string? propertyName, string? defText) =>
        GetValue(tableName, mId.ToString(CultureInfo.InvariantCulture), propertyName, defText);

    private string Lookup(string? key, string[]? parameters, string defText)
    {
        key ??= "";
        if (!_langs.TryGetValue(_gameLang, out var current) || !current.TryGetValue(key, out var text))
        {
            if (key.Length == 0) return "";
            text = _langs.TryGetValue(LanguageCode.EN, out var english) && english.TryGetValue(key, out var en) ? en : "";
            if (text.Length == 0)
            {
                if (!Debug.isDebugBuild) return defText;
                Debug.LogWarning(key + "is not find, use default:" + defText);
                return "#<color=red>" + key + "</color>";
            }
        }

        text = text.Replace("\\n", Environment.NewLine, StringComparison.Ordinal);
        if (parameters is not { Length: > 0 }) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, parameters);
        }
        catch (FormatException)
        {
            // A translation whose placeholders do not fit the call (or with a stray brace) is shown unfilled
            // rather than taking the caller down.
            Debug.LogWarning($"Text of \"{key}\" does not fit its {parameters.Length} parameter(s): {text}");
            return text;
        }
    }
}
