namespace Petsim.Platform.Physics;

/// <summary>Steps the active scene's physics world once per fixed step of scaled time.</summary>
public sealed class PhysicsSystem : IRuntimeSystem
{
    /// <summary>Adds the system to the runtime unless it is there already. The composition calls it; the game looks the system up.</summary>
    public static PhysicsSystem Install(Runtime runtime)
    {
        var system = runtime.FindSystem<PhysicsSystem>();
        if (system is null)
        {
            system = new PhysicsSystem();
            runtime.AddSystem(system);
        }

        return system;
    }

    public void Run(Runtime runtime, FramePhase phase)
    {
        if (phase == FramePhase.FixedStep)
        {
            runtime.ActiveScene?.FindService<PhysicsWorld>()?.Step(runtime.Time.FixedDeltaTime);
        }
    }
}
