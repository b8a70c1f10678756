namespace Game.Widgets;

/// <summary>Where a step of a <see cref="UIBhvAmn"/> goes on its timeline.</summary>
public enum E_UIBhvAmn
{
    /// <summary>After everything before it.</summary>
    Append = 0,

    /// <summary>Together with the step before it.</summary>
    Join = 1,
}
