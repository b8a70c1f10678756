namespace Game;

/// <summary>
/// The localisation configuration ("config/I18nConfig"). The text files are named by resource path; the word file
/// also creates the per-language tables, so without it nothing else can add texts.
/// </summary>
public sealed class I18nConfig
{
    /// <summary>The language the service starts with, and the one forced by <see cref="keepDebugLanguage"/>.</summary>
    public LanguageCode defaultLang;

    /// <summary>Ignore the saved and system language and take any requested language unchecked (for checking texts).</summary>
    public bool keepDebugLanguage;

    public string langWordFile = "";

    /// <summary>Optional.</summary>
    public string langSectionFile = "";

    /// <summary>The list files, read in this order.</summary>
    public string[] textFiles = [];

    /// <summary>Whether the saved language is read at start-up.</summary>
    public bool langSave = true;

    /// <summary>Fonts per language; a non-empty list switches custom fonts on.</summary>
    public List<I18NFonts> customFonts = [];
}
