namespace Engine.UI;

public enum TextAnchor
{
    UpperLeft = 0, UpperCenter = 1, UpperRight = 2,
    MiddleLeft = 3, MiddleCenter = 4, MiddleRight = 5,
    LowerLeft = 6, LowerCenter = 7, LowerRight = 8,
}

public enum FontStyle { Normal = 0, Bold = 1, Italic = 2, BoldAndItalic = 3 }

/// <summary>Wrap breaks lines at the rectangle's width; Overflow lets them run on.</summary>
public enum HorizontalWrapMode { Wrap = 0, Overflow = 1 }

/// <summary>Truncate drops the lines that do not fit the rectangle's height; Overflow draws them below.</summary>
public enum VerticalWrapMode { Truncate = 0, Overflow = 1 }

/// <summary>Line alignment of a world text mesh.</summary>
public enum TextAlignment { Left = 0, Center = 1, Right = 2 }
