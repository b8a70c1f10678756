namespace Game.Widgets;

/// <summary>How the images of a fly-to burst travel to the target.</summary>
public enum MoveType
{
    /// <summary>A straight move.</summary>
    Liner = 0,

    /// <summary>One arc, up or down at random.</summary>
    JumpTo = 1,

    /// <summary>A curve through a point at about the camera's height; world emitters only, the others fly straight.</summary>
    JumpToByPath = 2,
}
