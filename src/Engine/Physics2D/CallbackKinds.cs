/*
 * Single-bit flags for contact callbacks; CollisionCallbacks uses their bit numbers as indexes.
 */
namespace Engine.Physics;

[Flags]
internal enum CallbackKinds
{
    None = 0,
    CollisionEnter = 1,
    CollisionStay = 2,
    CollisionExit = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
    Stay = CollisionStay | TriggerStay,
}
