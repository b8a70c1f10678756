namespace Game.Widgets;

/// <summary>How the images of a fly-to burst appear at the start point.</summary>
public enum SpawnType
{
    /// <summary>In place.</summary>
    Liner = 0,

    /// <summary>Bursting out on a full circle.</summary>
    Explode = 1,

    /// <summary>Bouncing out on a quarter circle, from the right towards the top.</summary>
    Drop = 2,
}
