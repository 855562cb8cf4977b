using System.Numerics;
using Petsim.Platform.Rendering;

namespace Petsim.Platform.Effects;

/// <summary>
/// A particle effect that plays while its object is active: on every enable it starts a cycle
/// (a <see cref="Burst"/> at once, then <see cref="Rate"/> particles a second for
/// <see cref="Duration"/> seconds, again and again with <see cref="Loop"/>), and on disable its
/// particles are gone. Each particle leaves at a speed within a cone around
/// <see cref="Direction"/>, falls with <see cref="Acceleration"/>, slows by <see cref="Drag"/>,
/// and takes its colour and size from curves over its life. Particles live in a buffer of
/// <see cref="Capacity"/> made once, so playing allocates nothing; a full buffer skips new ones.
/// The desktop draws every running emitter as camera-facing sprites after the lit scene.
/// </summary>
public sealed class ParticleEmitter : Component, ISlotted
{
    private const float CycleEpsilon = 1e-5f;

    [NotCopied]
    private Particle[]? particles;

    [NotCopied]
    private RandomSource? random;

    private float cycleTime;
    private float emitDebt;
    private bool emitting;

    private int capacity = 64;

    public ParticleEmitter() => EnsureBuffer();

    /// <summary>
    /// Most particles alive at once. The buffer is made as the emitter is built and resized when
    /// this is set, so an effect first shown in play (a party burst on a win) allocates nothing then.
    /// </summary>
    public int Capacity
    {
        get => capacity;
        set
        {
            capacity = value;
            EnsureBuffer();
        }
    }

    /// <summary>Particles a second while a cycle emits.</summary>
    public float Rate { get; set; }

    /// <summary>Particles let out at once at the start of every cycle.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds a cycle emits; 0 emits for as long as the object is active.</summary>
    public float Duration { get; set; }

    /// <summary>A new cycle (and its burst) follows each one that ends.</summary>
    public bool Loop { get; set; }

    /// <summary>A cycle starts whenever the emitter is enabled (the default); otherwise only <see cref="Play"/> starts one.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public FloatRange Lifetime { get; set; } = new(1f, 1f);

    /// <summary>Speed at birth, m/s.</summary>
    public FloatRange Speed { get; set; } = new(1f, 2f);

    /// <summary>Direction the cone opens toward, in the object's space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the cone in degrees; 180 sends particles every way.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within a ball of this radius around the object.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Size at birth, metres across.</summary>
    public FloatRange Size { get; set; } = new(0.2f, 0.3f);

    public ParticleCurve SizeOverLife { get; set; } = ParticleCurve.One;

    public ParticleGradient ColorOverLife { get; set; } = ParticleGradient.White;

    /// <summary>Multiplies every colour of the gradient (tints one preset many ways).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Each particle takes one of these at birth, multiplied into its colour (confetti); empty for none.</summary>
    public Color[] Palette { get; set; } = [];

    /// <summary>World acceleration, m/s² (gravity is (0, -9.81, 0); smoke rises with a small positive Y).</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Velocity shrinks by 1 / (1 + drag × dt) each frame.</summary>
    public float Drag { get; set; }

    /// <summary>Turn at birth and turning rate, degrees and degrees a second.</summary>
    public FloatRange StartRotation { get; set; } = new(0f, 0f);

    public FloatRange Spin { get; set; } = new(0f, 0f);

    public ParticleSprite Sprite { get; set; } = ParticleSprite.Soft;

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>Sprites grow along their velocity by this many seconds of travel (sparks, trails); 0 keeps them round.</summary>
    public float Stretch { get; set; }

    /// <summary>Shaded by the scene's sun and sky like the meshes (smoke, dust); glowing effects stay unlit.</summary>
    public bool Lit { get; set; }

    /// <summary>Particles stay where they were let out (a trail); otherwise they move with the object.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Plays on real time, through pauses and slow motion (menu and celebration effects).</summary>
    public bool UnscaledTime { get; set; }

    int ISlotted.Slot { get; set; } = -1;

    public int AliveCount { get; private set; }

    /// <summary>True while the current cycle still lets particles out.</summary>
    public bool IsEmitting => emitting;

    /// <summary>True while it emits or any particle is alive.</summary>
    public bool IsPlaying => emitting || AliveCount > 0;

    /// <summary>The live particles, oldest first until some die (then in no set order).</summary>
    public ReadOnlySpan<Particle> Particles => particles is null ? ReadOnlySpan<Particle>.Empty : particles.AsSpan(0, AliveCount);

    /// <summary>Starts a cycle now (with its burst); live particles stay.</summary>
    public void Play()
    {
        EnsureBuffer();
        cycleTime = 0f;
        emitDebt = 0f;

        // A burst with nothing to follow (no rate, no looping cycle) is over once let out.
        emitting = Rate > 0f || (Loop && Duration > 0f);
        Emit(Burst);
    }

    /// <summary>Stops letting particles out; the live ones finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
        {
            AliveCount = 0;
        }
    }

    /// <summary>Lets out up to <paramref name="count"/> particles at once, as many as the buffer has room for.</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        var world = Transform.LocalToWorldMatrix;
        var origin = WorldSpace ? world.Translation : Vector3.Zero;
        var axis = Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        if (WorldSpace)
        {
            axis = Vector3.Normalize(Vector3.TransformNormal(axis, world));
        }

        for (var n = 0; n < count && AliveCount < particles!.Length; n++)
        {
            ref var p = ref particles[AliveCount++];
            var offset = EmitRadius > 0f ? RandomInBall() * EmitRadius : Vector3.Zero;
            p.Position = origin + offset;
            p.Velocity = RandomInCone(axis) * Speed.Pick(random!);
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.01f, Lifetime.Pick(random!));
            p.Size = Size.Pick(random!);
            p.Rotation = StartRotation.Pick(random!);
            p.Spin = Spin.Pick(random!);
            p.PaletteIndex = Palette.Length > 1 ? random!.Range(0, Palette.Length) : 0;
        }
    }

    /// <summary>Colour of a particle now (gradient times tint).</summary>
    public Color ColorOf(in Particle particle)
    {
        var color = ColorOverLife.Evaluate(particle.Life01) * Tint;
        return Palette.Length > 0 ? color * Palette[Math.Min(particle.PaletteIndex, Palette.Length - 1)] : color;
    }

    /// <summary>Size of a particle now, metres across.</summary>
    public float SizeOf(in Particle particle) => particle.Size * SizeOverLife.Evaluate(particle.Life01);

    /// <summary>Where a particle is in the world (local particles follow the object).</summary>
    public Vector3 WorldPositionOf(in Particle particle) =>
        WorldSpace ? particle.Position : Vector3.Transform(particle.Position, Transform.LocalToWorldMatrix);

    /// <summary>A particle's velocity in world space.</summary>
    public Vector3 WorldVelocityOf(in Particle particle) =>
        WorldSpace ? particle.Velocity : Vector3.TransformNormal(particle.Velocity, Transform.LocalToWorldMatrix);

    protected internal override void OnCreated()
    {
        // Each emitter draws from its own stream, seeded once from the runtime's, so effects
        // coming and going do not shift the game's own draws.
        var seed = ((ulong)Random.NextUInt() << 32) | Random.NextUInt();
        if (random is null)
        {
            random = new RandomSource(seed);
        }
        else
        {
            random.Reseed(seed);
        }

        EnsureBuffer();
    }

    protected internal override void OnEnabled()
    {
        EffectsRegistry.Of(SceneObject.Scene).Emitters.Add(this);
        AliveCount = 0;
        emitting = false;
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisabled()
    {
        EffectsRegistry.Of(SceneObject.Scene).Emitters.Remove(this);
        AliveCount = 0;
        emitting = false;
    }

    protected internal override void OnLateFrame()
    {
        var dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        Simulate(dt);
        if (emitting)
        {
            EmitOverTime(dt);
        }
    }

    private void Simulate(float dt)
    {
        var buffer = particles!;
        var damping = Drag > 0f ? 1f / (1f + (Drag * dt)) : 1f;
        var acceleration = WorldSpace ? Acceleration : Vector3.TransformNormal(Acceleration, WorldToLocal());
        var i = 0;
        while (i < AliveCount)
        {
            ref var p = ref buffer[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                buffer[i] = buffer[--AliveCount];
                continue;
            }

            p.Velocity = (p.Velocity + (acceleration * dt)) * damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    private void EmitOverTime(float dt)
    {
        var span = Duration > 0f ? MathF.Min(dt, MathF.Max(0f, Duration - cycleTime)) : dt;
        emitDebt += Rate * span;
        var whole = (int)(emitDebt + 1e-4f);
        if (whole > 0)
        {
            emitDebt = MathF.Max(0f, emitDebt - whole);
            Emit(whole);
        }

        cycleTime += dt;
        if (Duration > 0f && cycleTime >= Duration - CycleEpsilon)
        {
            if (Loop)
            {
                cycleTime -= Duration;
                emitDebt = 0f;
                Emit(Burst);
            }
            else
            {
                emitting = false;
            }
        }
    }

    private Matrix4x4 WorldToLocal() =>
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    private void EnsureBuffer()
    {
        random ??= new RandomSource(1);
        var size = Math.Max(1, capacity);
        if (particles is null || particles.Length != size)
        {
            particles = new Particle[size];
            AliveCount = 0;
        }
    }

    private Vector3 RandomInBall()
    {
        while (true)
        {
            var v = new Vector3(random!.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
    }

    /// <summary>A unit direction spread evenly over the cap of the cone around <paramref name="axis"/>.</summary>
    private Vector3 RandomInCone(Vector3 axis)
    {
        var half = Math.Clamp(ConeAngle, 0f, 180f) * (MathF.PI / 180f);
        var cosHalf = MathF.Cos(half);
        var z = 1f - (random!.Value * (1f - cosHalf));
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        var angle = random.Value * 2f * MathF.PI;
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var w = Vector3.Cross(axis, u);
        return (axis * z) + (u * (ring * MathF.Cos(angle))) + (w * (ring * MathF.Sin(angle)));
    }
}
