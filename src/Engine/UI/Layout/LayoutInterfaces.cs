namespace Engine.UI;

/// <summary>
/// Something with sizes for layout groups and fitters to read: minimum, preferred and flexible (a share of the
/// space left over) along each axis; a negative value means "no opinion". Where several on one object give a
/// value, the highest <see cref="layoutPriority"/> wins, and among equals the largest value.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Works out the horizontal sizes; called children first, before any width is set.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Works out the vertical sizes; called children first, after the widths were set.</summary>
    void CalculateLayoutInputVertical();

    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}

/// <summary>Sets rectangles from the layout sizes: widths first (parents before children), then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}

/// <summary>A controller that places and sizes the children of its object.</summary>
public interface ILayoutGroup : ILayoutController;

/// <summary>A controller that sizes its own object; it runs before the groups on the same object.</summary>
public interface ILayoutSelfController : ILayoutController;

/// <summary>Takes its object out of its parent's layout group while <see cref="ignoreLayout"/> is set.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}
