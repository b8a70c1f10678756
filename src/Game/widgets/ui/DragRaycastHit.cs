using Engine;
using Engine.Physics;

namespace Lumo.DragRaycast;

/// <summary>
/// What a drag's ray hit. The board's physics is 2-D, so the ray from the camera through a screen point is found as
/// the collider under that point, nearest the camera; its normal faces the camera.
/// </summary>
public readonly record struct DragRaycastHit(Vector3 point, Vector3 normal, float distance, Collider2D collider)
{
    public Transform? transform => collider.Alive() ? collider.transform : null;
}
