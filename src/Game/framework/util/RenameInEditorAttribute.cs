namespace LumoUtils;

/// <summary>Another label for a field. Kept as data; nothing here shows it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class RenameInEditorAttribute : Attribute
{
    public string name = "";

    public RenameInEditorAttribute(string name)
    {
        this.name = name;
    }
}
