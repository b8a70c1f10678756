namespace Engine.Physics;

public enum SimulationMode2D
{
    /// <summary>The world steps with every fixed step of the frame loop.</summary>
    FixedUpdate = 0,

    /// <summary>The world steps only when the game calls <see cref="Physics2D.Simulate"/>; the world freezes in between.</summary>
    Script = 2,
}
