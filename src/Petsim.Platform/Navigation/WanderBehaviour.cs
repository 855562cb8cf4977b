using System.Numerics;

namespace Petsim.Platform.Navigation;

/// <summary>
/// An animal's idle life: it walks its <see cref="NavAgent"/> to a random point of the surface
/// within <see cref="Radius"/> of home, rests there a while, and picks another. Turning it off stops
/// the walk where the animal stands; turning it on again starts with a rest.
/// </summary>
public sealed class WanderBehaviour : Component
{
    /// <summary>Points tried for a reachable destination before resting again.</summary>
    private const int Tries = 8;

    private NavAgent? agent;
    private bool walking;
    private float restLeft;

    /// <summary>Centre of the wandering area; the animal's position when it starts, unless set.</summary>
    public Vector3 Home { get; set; }

    /// <summary>Set <see cref="Home"/> is kept at start instead of the starting position.</summary>
    public bool HomeSet { get; set; }

    public float Radius { get; set; } = 6f;

    public float MinRest { get; set; } = 1f;

    public float MaxRest { get; set; } = 4f;

    /// <summary>Walking speed handed to the agent; 0 keeps the agent's own.</summary>
    public float WalkSpeed { get; set; } = 1.2f;

    public NavAgent? Agent => agent;

    public bool IsWalking => walking;

    protected internal override void OnStarted()
    {
        agent = GetComponent<NavAgent>() ?? SceneObject.AddComponent<NavAgent>();
        if (!HomeSet)
        {
            Home = Transform.Position;
            HomeSet = true;
        }

        if (WalkSpeed > 0f)
        {
            agent.Speed = WalkSpeed;
        }

        Rest();
    }

    protected internal override void OnEnabled()
    {
        if (agent != null)
        {
            Rest();
        }
    }

    protected internal override void OnDisabled()
    {
        walking = false;
        if (agent != null)
        {
            agent.ResetPath();
        }
    }

    protected internal override void OnFrame()
    {
        if (agent == null || !agent.IsActiveAndEnabled)
        {
            return;
        }

        if (walking)
        {
            if (agent.HasArrived)
            {
                Rest();
            }

            return;
        }

        restLeft -= Time.DeltaTime;
        if (restLeft <= 0f)
        {
            walking = PickDestination();
            if (!walking)
            {
                Rest();
            }
        }
    }

    private void Rest()
    {
        walking = false;
        restLeft = Random.Range(MinRest, MathF.Max(MinRest, MaxRest));
    }

    /// <summary>A random reachable point of the surface inside the circle around home.</summary>
    private bool PickDestination()
    {
        var surface = NavigationSurface.Of(SceneObject.Scene);
        for (var i = 0; i < Tries; i++)
        {
            var angle = Random.Range(0f, 2f * MathF.PI);
            var distance = Radius * MathF.Sqrt(Random.Value);
            var point = Home + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            if (!surface.SamplePosition(point, 0.5f, out var onSurface)
                || Flat(onSurface - Home).Length() > Radius
                || !surface.AreConnected(Transform.Position, onSurface))
            {
                continue;
            }

            agent!.SetDestination(onSurface);
            if (agent.HasPath && agent.PathComplete)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
