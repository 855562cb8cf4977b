using System.Numerics;
using Petsim.Content.Sounds;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Physics;

namespace Petsim.Content.Scenes.Chapter.Interactives;

/// <summary>
/// How a thing the tongue can hold answers the tongue's messages: a pop when it is caught, a thud
/// when it is let go, and (for toys, not for breakables, which fly apart anyway) a little toss
/// along the way it was being dragged, so letting go throws it.
/// </summary>
internal sealed class TongueToy : Component
{
    /// <summary>Speed added along the drag, and upward, on letting go (m/s).</summary>
    public const float TossSpeed = 2.2f;

    public const float TossLift = 1.6f;

    public bool Toss = true;

    public AudioClip? CaughtSound;

    public AudioClip? ReleasedSound;

    private RigidBody? body;
    private AudioSource? audio;

    /// <summary>True from a catch by the tongue until it lets go.</summary>
    public bool Held { get; private set; }

    /// <summary>How many times the tongue has let go of it.</summary>
    public int Releases { get; private set; }

    public static TongueToy Add(SceneObject prop, bool toss)
    {
        var toy = prop.AddComponent<TongueToy>();
        toy.Toss = toss;
        toy.CaughtSound = SoundLibrary.Get(SoundNames.Popup);
        toy.ReleasedSound = SoundLibrary.Get(SoundNames.Hit2);
        if (prop.GetComponent<AudioSource>() is null)
        {
            prop.AddComponent<AudioSource>();
        }

        return toy;
    }

    /// <summary>Caught at its centre ("PushObjectsCircle" and animals).</summary>
    public void ActivateRagDollFromOtherScript()
    {
        Held = true;
        Play(CaughtSound);
    }

    /// <summary>The tongue let go (the argument is the tongue's own tag text): thrown along the drag.</summary>
    public void AttackAfterTongue(string by)
    {
        Held = false;
        Releases++;
        body ??= GetComponent<RigidBody>();
        if (!Toss || body == null || body.IsKinematic)
        {
            return;
        }

        var drag = body.Velocity;
        drag.Y = 0f;
        var along = drag.LengthSquared() > 0.04f ? Vector3.Normalize(drag) : Vector3.Zero;
        body.AddForce((along * TossSpeed) + new Vector3(0f, TossLift, 0f), ForceMode.VelocityChange);
    }

    public void AttackAfterTongue1() => Play(ReleasedSound);

    /// <summary>The release's wake-up call, meant for animals; a toy just lies where it fell.</summary>
    public void DeActivateRagDollFun() => Held = false;

    protected override void OnCreated() => audio = GetComponent<AudioSource>();

    private void Play(AudioClip? clip)
    {
        if (audio != null && clip is not null)
        {
            audio.PlayOneShot(clip);
        }
    }
}
