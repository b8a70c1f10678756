namespace Game;

/// <summary>
/// A key/value configuration row. <see cref="objectType"/> is kept as the text the table gives (a value kind such as
/// "int" or "string"): a table never names a runtime type to resolve or create.
/// </summary>
public sealed class CSVConfig
{
    public string objectKey = "";
    public string objectType = "";
    public string objectValue = "";
    public string desc = "";
}
