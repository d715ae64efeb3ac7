using PhysicsWorld = Engine.Physics.PhysicsWorld;

namespace Engine;

public sealed partial class World
{
    private PhysicsWorld? physics;

    /// <summary>Collider queries (rays, points) and trigger reporting.</summary>
    public PhysicsWorld Physics => physics ??= new PhysicsWorld(this);

    partial void StepPhysics() => Physics.Step();
}
