namespace LumoUtils;

/// <summary>Another label for a field, with the label's colour as an HTML colour. Kept as data; nothing here shows it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class RenameAttribute : Attribute
{
    public string name = "";
    public string htmlColor = "#000000";

    public RenameAttribute(string name)
    {
        this.name = name;
    }

    public RenameAttribute(string name, string htmlColor)
    {
        this.name = name;
        this.htmlColor = htmlColor;
    }
}
