using System.Numerics;
using Petsim.Platform.Animation;
using Petsim.Platform.Tests.Core;

namespace Petsim.Platform.Tests.Animation;

/// <summary>
/// A one-bone rig with an animator, in a test world (composed with the animation system). The
/// clips made here hold the bone at a fixed x, or move it along x with the clip time, so the
/// bone's position shows which clip (or mix) is playing.
/// </summary>
internal sealed class AnimationRig : IDisposable
{
    public AnimationRig(AnimatorController controller)
    {
        World = new TestWorld();
        Root = World.Scene.CreateObject("Rig");
        Bone = new SceneObject("Bone", Root).Transform;
        Calls = Root.AddComponent<EventCalls>();
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public TestWorld World { get; }

    public SceneObject Root { get; }

    public Transform Bone { get; }

    public Animator Animator { get; }

    public EventCalls Calls { get; }

    public float X => Bone.LocalPosition.X;

    /// <summary>A clip that holds the bone at x.</summary>
    public static AnimationClip Hold(string name, float x, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).Add(new BoneCurve("Bone", null, _ => new Vector3(x, 0f, 0f)));

    /// <summary>A clip that moves the bone's x with the clip time in seconds.</summary>
    public static AnimationClip Clock(string name, float length, bool loop) =>
        new AnimationClip(name, length, loop).Add(new BoneCurve("Bone", null, t => new Vector3(t, 0f, 0f)));

    public void Frames(int count = 1) => World.Frames(count);

    public void Seconds(float seconds) => World.Seconds(seconds);

    public void Dispose() => World.Dispose();
}

/// <summary>Receives animation events and notes when each arrived (scaled seconds since start).</summary>
internal sealed class EventCalls : Component
{
    public List<(string Name, float At)> Calls { get; } = [];

    /// <summary>Footfalls are also counted without noting them, for runs that must not allocate.</summary>
    public int Footfalls { get; private set; }

    public bool Note { get; set; } = true;

    public int Count(string name) => Calls.Count(c => c.Name == name);

    public void Footfall()
    {
        Footfalls++;
        if (Note)
        {
            Calls.Add((nameof(Footfall), Time.TimeSinceStart));
        }
    }

    public void ActionSetOff() => Calls.Add((nameof(ActionSetOff), Time.TimeSinceStart));

    public void Say(string word) => Calls.Add((word, Time.TimeSinceStart));
}
