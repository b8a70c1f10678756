using Engine;

namespace Game;

/// <summary>
/// A group of barriers in a theme that holds the fruits back from the next camera point. The level set-up reads
/// whether a theme has camera stops from its groups; breaking them is the barriers' business.
/// </summary>
public class BarrierGroup : Behaviour
{
    /// <summary>The group is broken.</summary>
    public bool isDie;

    /// <summary>The camera point below the group; may be empty.</summary>
    public Transform? trsNextPoint;

    /// <summary>The point below is the bottom of the theme.</summary>
    public bool isLastPoint = true;
}
