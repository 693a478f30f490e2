/*
 * ContactTracker orders reports by these values, and PhysicsWorld.Dispatch picks the callback.
 */
namespace Quorvatel.Platform.Physics;

internal enum ContactEventKind
{
    TriggerExit = 0,
    TriggerEnter = 1,
    CollisionEnter = 2,
}
