namespace Game.Widgets;

/// <summary>What a one-shot effect does with itself once its particles are gone.</summary>
public enum E_ParticleType
{
    /// <summary>Hide the object.</summary>
    Visible = 0,

    /// <summary>Return it to its pool.</summary>
    Pool = 1,

    /// <summary>Destroy it.</summary>
    Destroy = 2,
}
