namespace Engine.UI;

/// <summary>One item of a <see cref="GridScrollView"/>: which template it was made from and which cell it shows.</summary>
public class GridScrollItem : Behaviour
{
    /// <summary>The name of the template it was made from (its pool).</summary>
    [NotInTemplates]
    public string templateName { get; internal set; } = "";

    /// <summary>The index of the item it shows; −1 while pooled.</summary>
    [NotInTemplates]
    public int itemIndex { get; internal set; } = -1;

    [NotInTemplates]
    public int row { get; internal set; } = -1;

    [NotInTemplates]
    public int column { get; internal set; } = -1;

    /// <summary>The view that made it.</summary>
    [NotInTemplates]
    public GridScrollView? parentView { get; internal set; }

    public RectTransform rectTransform => (RectTransform)transform;
}
