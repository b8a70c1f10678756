namespace Game.Tests.Widgets;

/// <summary>Equality within a tolerance, for comparing lists of computed numbers and vectors.</summary>
internal sealed class Tolerance(float tolerance) : IEqualityComparer<float>, IEqualityComparer<Vector3>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
    public int GetHashCode(float v) => 0;
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 v) => 0;
}
