/*
 * Selects which handler interface PhysicsEvents.Send calls; member names also form the logged
 * handler name.
 */
namespace Mrv.Platform.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
