using Engine;

namespace Game.Widgets;

/// <summary>Swings its object about one axis of its parent, on top of the rotation it had when set up.</summary>
public sealed class BhvSineRotate : SineBase
{
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public Quaternion _saveRotation = Quaternion.Identity;

    public Axis rotateAxis = Axis.Z;

    public override void AfterInit() => _saveRotation = transform.localRotation;

    /// <summary>Takes the current rotation as the one to swing about.</summary>
    public void ResetState() => AfterInit();

    public override void UpdateFromPhase(float v)
    {
        var q = rotateAxis switch
        {
            Axis.X => VectorExt.Euler(v, 0f, 0f),
            Axis.Y => VectorExt.Euler(0f, v, 0f),
            _ => VectorExt.Euler(0f, 0f, v),
        };
        transform.localRotation = q * _saveRotation;
    }
}
