using System.Numerics;
using Petsim.Platform.Effects;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Props;

/// <summary>
/// A prop that flies apart: its fragments are built with the scene (inactive bodies laid out where
/// they make up the whole prop), and <see cref="Break"/> hides the intact model and wakes them,
/// each thrown away from the break point with a little lift and spin. With a
/// <see cref="FragmentLifetime"/> they shrink away and switch off again; <see cref="Restore"/>
/// puts the prop back whole, so one set of fragments serves again and again.
/// </summary>
public sealed class Breakable : Component
{
    private const float ShrinkSeconds = 0.4f;

    [NotCopied]
    private (Vector3 Position, Quaternion Rotation, Vector3 Scale)[]? rest;

    private float brokenFor;

    /// <summary>The whole model (and its colliders), hidden when the prop breaks.</summary>
    public SceneObject? Intact { get; set; }

    /// <summary>The pieces, inactive until the break; each carries its own body and collider.</summary>
    public List<RigidBody> Fragments { get; set; } = new();

    /// <summary>Speed each piece leaves at, m/s.</summary>
    public FloatRange PushSpeed { get; set; } = new(2f, 3.5f);

    /// <summary>Upward part of the push, as a share of the outward one.</summary>
    public float Lift { get; set; } = 0.6f;

    /// <summary>Greatest spin a piece is given, degrees a second about a random axis.</summary>
    public float Spin { get; set; } = 360f;

    /// <summary>Seconds the pieces stay after the break before shrinking away; 0 leaves them.</summary>
    public float FragmentLifetime { get; set; }

    public bool IsBroken { get; private set; }

    /// <summary>Breaks the prop from its own centre.</summary>
    public void Break() => Break(Transform.Position);

    /// <summary>Breaks the prop; pieces fly away from <paramref name="from"/> (a hit point, a blast). A broken prop ignores it.</summary>
    public void Break(Vector3 from)
    {
        if (IsBroken)
        {
            return;
        }

        Remember();
        IsBroken = true;
        brokenFor = 0f;
        if (Intact != null)
        {
            Intact.SetActive(false);
        }

        for (var i = 0; i < Fragments.Count; i++)
        {
            var piece = Fragments[i];
            if (piece == null)
            {
                continue;
            }

            var (position, rotation, scale) = rest![i];
            piece.Transform.SetLocalPose(position, rotation);
            piece.Transform.LocalScale = scale;
            piece.SceneObject.SetActive(true);
            piece.IsKinematic = false;
            piece.UseGravity = true;
            piece.Velocity = Vector3.Zero;

            var away = piece.Transform.Position - from;
            away.Y = 0f;
            away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : RandomFlat();
            var push = Vector3.Normalize(away + new Vector3(0f, Lift, 0f)) * PushSpeed.Pick(Random);
            piece.AddForce(push, ForceMode.VelocityChange);
            piece.AngularVelocity = RandomAxis() * (Random.Range(0.3f, 1f) * Spin * (MathF.PI / 180f));
        }
    }

    /// <summary>Puts the pieces back in place and away and shows the whole prop again.</summary>
    public void Restore()
    {
        Remember();
        IsBroken = false;
        for (var i = 0; i < Fragments.Count; i++)
        {
            var piece = Fragments[i];
            if (piece == null)
            {
                continue;
            }

            piece.Velocity = Vector3.Zero;
            piece.AngularVelocity = Vector3.Zero;
            piece.SceneObject.SetActive(false);
            var (position, rotation, scale) = rest![i];
            piece.Transform.SetLocalPose(position, rotation);
            piece.Transform.LocalScale = scale;
        }

        if (Intact != null)
        {
            Intact.SetActive(true);
        }
    }

    protected internal override void OnCreated() => Remember();

    protected internal override void OnFrame()
    {
        if (!IsBroken || FragmentLifetime <= 0f)
        {
            return;
        }

        brokenFor += Time.DeltaTime;
        var left = FragmentLifetime + ShrinkSeconds - brokenFor;
        if (left > ShrinkSeconds)
        {
            return;
        }

        var shrink = Math.Clamp(left / ShrinkSeconds, 0f, 1f);
        for (var i = 0; i < Fragments.Count; i++)
        {
            var piece = Fragments[i];
            if (piece == null || !piece.SceneObject.ActiveSelf)
            {
                continue;
            }

            if (shrink <= 0f)
            {
                piece.SceneObject.SetActive(false);
            }
            else
            {
                piece.Transform.LocalScale = rest![i].Scale * shrink;
            }
        }
    }

    /// <summary>The pieces' places in the whole prop, taken once before anything moved them.</summary>
    private void Remember()
    {
        if (rest is not null && rest.Length == Fragments.Count)
        {
            return;
        }

        rest = new (Vector3, Quaternion, Vector3)[Fragments.Count];
        for (var i = 0; i < Fragments.Count; i++)
        {
            var t = Fragments[i] != null ? Fragments[i].Transform : null;
            rest[i] = t is null ? (Vector3.Zero, Quaternion.Identity, Vector3.One) : (t.LocalPosition, t.LocalRotation, t.LocalScale);
        }
    }

    private Vector3 RandomFlat()
    {
        var angle = Random.Range(0f, 2f * MathF.PI);
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    private Vector3 RandomAxis()
    {
        var v = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f));
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitY;
    }
}
