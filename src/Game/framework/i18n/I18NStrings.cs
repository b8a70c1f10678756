namespace Game;

/// <summary>A text of one language.</summary>
public sealed class I18NStrings
{
    public LanguageCode language;
    public string text = "";
}
