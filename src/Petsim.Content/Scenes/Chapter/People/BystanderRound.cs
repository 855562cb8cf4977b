using System.Numerics;
using Petsim.Content.Animations;
using Petsim.Game.Characters;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Chapter.People;

/// <summary>
/// Keeps a bystander going round its points: it stands a few seconds at each, and one with a
/// spot walks back to it in between, plays the spot's emote there for a while and walks on. The
/// person's own behaviour stops three units short of a target, so the last steps onto the spot
/// are walked here, straight into the spot's node, and once the emote is on the person settles
/// on the spot facing its way (on the bench, at the fountain). A person that was grabbed or
/// knocked down is left alone until its behaviour lets it walk again. One that something else sent
/// elsewhere (an outing) goes there, stays a while and then takes up its round again.
/// </summary>
internal sealed class BystanderRound : Component
{
    /// <summary>Close enough to the spot to stop walking and let the node start the emote.</summary>
    private const float OnSpot = 0.05f;

    /// <summary>Near enough to the spot's point to count as on it.</summary>
    private const float Settled = 0.005f;

    /// <summary>A person this near its spot while emoting is at its own spot, not at someone else's node.</summary>
    private const float SettleReach = 1.5f;

    public AgentBehaviourScript? Person;

    /// <summary>The targets in walking order; the spot, when there is one, is among them.</summary>
    public List<SceneObject> Round = new();

    public SceneObject? Spot;

    /// <summary>Which way the person faces on its spot, degrees from north toward east.</summary>
    public float SpotYaw;

    public float EmoteSeconds = 20f;

    public float PauseSeconds = 3f;

    /// <summary>Seconds a person sent elsewhere stays there before it goes back to its round.</summary>
    public float VisitSeconds = 12f;

    /// <summary>Seconds a person plays the emote of someone else's spot it walked into before it goes on.</summary>
    public float PassingSeconds = 3f;

    /// <summary>Runs between its points: the run is played and the agent goes at the run's speed.</summary>
    public bool Runs;

    private int next;
    private float waited;
    private bool down;

    /// <summary>The target the person walks to now.</summary>
    public SceneObject? Target => Round.Count > 0 ? Round[next] : null;

    /// <summary>True while the person plays an emote at a node.</summary>
    public bool Emoting => Person != null && !Person.StartWalk && !down && Person.Anim != null && Person.Anim.GetBool(AgentParameters.BehaviourCheck);

    protected override void OnStarted()
    {
        if (Person != null && Target != null)
        {
            Person.ObjectPosition = Target;
        }
    }

    protected override void OnFrame()
    {
        if (Person == null || Round.Count == 0)
        {
            return;
        }

        var ragdoll = Person.RagDollScript;
        if ((ragdoll != null && ragdoll.IsRagdolled) || !Person.TongueCheck)
        {
            down = true;
            waited = 0f;
            return;
        }

        if (!Person.StartWalk)
        {
            // Down and up again: the behaviour holds the person still until its resume.
            if (!down && Emoting)
            {
                Emote();
            }

            return;
        }

        if (down)
        {
            // Up and walking: whatever the person was playing before it fell is over.
            down = false;
            Person.ChangeTarget(Person.ObjectPosition ?? Target!);
        }

        Walk();
    }

    private void Emote()
    {
        var dt = Time.DeltaTime;
        var own = Spot != null && Target == Spot && FlatDistance(Spot.Transform.Position) < SettleReach;
        if (own)
        {
            Settle(dt);
        }

        waited += dt;
        if (own && waited >= EmoteSeconds)
        {
            WalkOn();
        }
        else if (!own && waited >= PassingSeconds)
        {
            // Someone else's spot on the way: a moment's play, then on to where it was going.
            waited = 0f;
            Person!.ChangeTarget(Person.ObjectPosition ?? Target!);
        }
    }

    private void Walk()
    {
        var target = Person!.ObjectPosition ?? Target!;
        var visiting = target != Target;
        var distance = FlatDistance(target.Transform.Position);
        if (distance > AgentBehaviourScript.StopDistance + 0.1f)
        {
            if (Runs && Person.Anim != null)
            {
                Person.Anim.SetFloat(AgentParameters.Forward, PersonAnimatorGraph.RunAt);
            }

            return;
        }

        if (target == Spot && distance > OnSpot)
        {
            StepTo(target.Transform.Position, Time.DeltaTime);
            return;
        }

        waited += Time.DeltaTime;
        if (visiting && waited >= VisitSeconds)
        {
            // Back to where the round had got to.
            waited = 0f;
            Person.ChangeTarget(Target!);
        }
        else if (!visiting && waited >= PauseSeconds)
        {
            WalkOn();
        }
    }

    /// <summary>The last steps onto the spot, walked straight, since the behaviour stands three units short.</summary>
    private void StepTo(Vector3 spot, float dt)
    {
        var at = Transform.Position;
        var way = new Vector3(spot.X - at.X, 0f, spot.Z - at.Z);
        var length = way.Length();
        var speed = Person!.Nav != null ? Person.Nav.Speed : 1.2f;
        var step = MathF.Min(length, speed * dt);
        Transform.Position = at + (way / length * step);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Facing(MathF.Atan2(way.X, way.Z)), MathF.Min(1f, dt * 8f));
        if (Person.Anim != null)
        {
            Person.Anim.SetFloat(AgentParameters.Forward, AgentParameters.Walking);
        }
    }

    /// <summary>
    /// Eases onto the spot and round to its facing, as one sits down or takes position. Once there
    /// it leaves the transform alone: a person's body moved every step costs the physics world.
    /// </summary>
    private void Settle(float dt)
    {
        var spot = Spot!.Transform.Position;
        var at = Transform.Position;
        var facing = Facing(SpotYaw * MathF.PI / 180f);
        var offset = new Vector2(spot.X - at.X, spot.Z - at.Z);
        if (offset.LengthSquared() < Settled * Settled && MathF.Abs(Quaternion.Dot(Transform.Rotation, facing)) > 0.99999f)
        {
            return;
        }

        var share = MathF.Min(1f, dt * 6f);
        Transform.Position = new Vector3(at.X + (offset.X * share), at.Y, at.Z + (offset.Y * share));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, share);
    }

    private void WalkOn()
    {
        waited = 0f;
        next = (next + 1) % Round.Count;
        Person!.ChangeTarget(Round[next]);
    }

    private float FlatDistance(Vector3 point)
    {
        var at = Transform.Position;
        return new Vector2(point.X - at.X, point.Z - at.Z).Length();
    }

    private static Quaternion Facing(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);
}
