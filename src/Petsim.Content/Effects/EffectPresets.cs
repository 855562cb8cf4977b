using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Effects;

namespace Petsim.Content.Effects;

/// <summary>
/// The game's ready-made particle effects. Each builds an effect object under a parent, inactive
/// unless asked otherwise: activating it plays it (a burst plays once per activation, a stream
/// runs while active), deactivating it clears it. Sizes suit a pet about half a metre tall.
/// </summary>
public static partial class EffectPresets
{
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>Yellow stars bursting up and out from a hit.</summary>
    public static SceneObject HitStars(SceneObject parent, bool active = false) => Effect(parent, "HitStars", active, e =>
    {
        (e.Burst, e.Capacity) = (9, 12);
        e.Lifetime = new FloatRange(0.55f, 0.85f);
        e.Speed = new FloatRange(2.2f, 3.6f);
        e.ConeAngle = 65f;
        e.Size = new FloatRange(0.26f, 0.38f);
        e.SizeOverLife = new ParticleCurve(0.6f, 1f, 0.9f, 0f);
        e.ColorOverLife = new ParticleGradient(Rgb(1f, 1f, 0.75f), Rgb(1f, 0.88f, 0.2f), Rgb(1f, 0.62f, 0.1f, 0f));
        e.Acceleration = Gravity * 0.45f;
        e.Drag = 1.2f;
        e.Spin = new FloatRange(-400f, 400f);
        e.StartRotation = new FloatRange(0f, 360f);
        e.Sprite = ParticleSprite.Star;
    });

    /// <summary>A burst of hot streaks that fall as they cool.</summary>
    public static SceneObject Sparks(SceneObject parent, bool active = false) => Effect(parent, "Sparks", active, e =>
    {
        (e.Burst, e.Capacity) = (26, 32);
        e.Lifetime = new FloatRange(0.3f, 0.65f);
        e.Speed = new FloatRange(3f, 6.5f);
        e.ConeAngle = 75f;
        e.Size = new FloatRange(0.05f, 0.08f);
        e.ColorOverLife = new ParticleGradient(Rgb(1f, 0.95f, 0.6f), Rgb(1f, 0.6f, 0.15f), Rgb(1f, 0.3f, 0.05f, 0f));
        e.Acceleration = Gravity;
        e.Drag = 0.8f;
        e.Stretch = 0.06f;
        e.Sprite = ParticleSprite.Spark;
        e.Blend = ParticleBlend.Additive;
    });

    /// <summary>Red splats and drops thrown off when the pet is hurt.</summary>
    public static SceneObject Damage(SceneObject parent, bool active = false) => Effect(parent, "Damage", active, e =>
    {
        (e.Burst, e.Capacity) = (12, 16);
        e.Lifetime = new FloatRange(0.45f, 0.7f);
        e.Speed = new FloatRange(1.6f, 3.2f);
        e.ConeAngle = 70f;
        e.Size = new FloatRange(0.12f, 0.2f);
        e.SizeOverLife = new ParticleCurve(1f, 0.7f, 0.2f);
        e.ColorOverLife = new ParticleGradient(Rgb(1f, 0.3f, 0.25f), Rgb(0.9f, 0.1f, 0.08f), Rgb(0.6f, 0.05f, 0.05f, 0f));
        e.Acceleration = Gravity * 0.7f;
        e.Lit = true;
    });

    /// <summary>Paper chips of party colours, shot up, fluttering down.</summary>
    public static SceneObject Confetti(SceneObject parent, bool active = false) => Effect(parent, "Confetti", active, e =>
    {
        (e.Burst, e.Capacity) = (70, 80);
        e.Lifetime = new FloatRange(1.8f, 2.6f);
        e.Speed = new FloatRange(4.5f, 7.5f);
        e.ConeAngle = 35f;
        e.Size = new FloatRange(0.1f, 0.15f);
        e.ColorOverLife = new ParticleGradient(Color.White, Color.White, Color.White, Color.White.WithAlpha(0f));
        e.Palette = [Hex("#FF5D73"), Hex("#FFC53D"), Hex("#4DD68C"), Hex("#4FA8FF"), Hex("#B57CFF"), Hex("#FF8A3D")];
        e.Acceleration = Gravity * 0.5f;
        e.Drag = 1.6f;
        e.Spin = new FloatRange(-600f, 600f);
        e.StartRotation = new FloatRange(0f, 360f);
        e.Sprite = ParticleSprite.Chip;
        e.Lit = true;
    });

    /// <summary>Crumbs flicked out of food being eaten.</summary>
    public static SceneObject FoodCrumbs(SceneObject parent, bool active = false) => Effect(parent, "FoodCrumbs", active, e =>
    {
        (e.Burst, e.Capacity) = (14, 16);
        e.Lifetime = new FloatRange(0.55f, 0.8f);
        e.Speed = new FloatRange(1.2f, 2.4f);
        e.ConeAngle = 55f;
        e.Size = new FloatRange(0.05f, 0.08f);
        e.ColorOverLife = new ParticleGradient(Color.White, Color.White, Color.White.WithAlpha(0f));
        e.Palette = [Hex("#C98B4B"), Hex("#E8B36A"), Hex("#8A5A2E"), Hex("#F3D9A4")];
        e.Acceleration = Gravity;
        e.Spin = new FloatRange(-500f, 500f);
        e.Sprite = ParticleSprite.Chip;
        e.Lit = true;
    });

    /// <summary>A low puff of dust kicked up off the ground (a landing, a fall).</summary>
    public static SceneObject DustPuff(SceneObject parent, bool active = false) => Effect(parent, "DustPuff", active, e =>
    {
        (e.Burst, e.Capacity) = (12, 14);
        e.Lifetime = new FloatRange(0.6f, 0.95f);
        e.Speed = new FloatRange(1f, 2f);
        e.ConeAngle = 82f;
        e.EmitRadius = 0.1f;
        e.Size = new FloatRange(0.28f, 0.42f);
        e.SizeOverLife = new ParticleCurve(0.6f, 1.4f, 2f);
        e.ColorOverLife = new ParticleGradient(Rgb(0.8f, 0.7f, 0.55f, 0f), Rgb(0.8f, 0.7f, 0.55f, 0.85f), Rgb(0.86f, 0.78f, 0.64f, 0f));
        e.Acceleration = new Vector3(0f, 0.4f, 0f);
        e.Drag = 3.5f;
        e.Spin = new FloatRange(-60f, 60f);
        e.StartRotation = new FloatRange(0f, 360f);
        e.Sprite = ParticleSprite.Smoke;
        e.Lit = true;
    });

    /// <summary>Water drops jumping up and falling back (a fountain, a puddle).</summary>
    public static SceneObject Splash(SceneObject parent, bool active = false) => Effect(parent, "Splash", active, e =>
    {
        (e.Burst, e.Capacity) = (26, 32);
        e.Lifetime = new FloatRange(0.5f, 0.8f);
        e.Speed = new FloatRange(2.2f, 4.2f);
        e.ConeAngle = 30f;
        e.EmitRadius = 0.08f;
        e.Size = new FloatRange(0.08f, 0.14f);
        e.SizeOverLife = new ParticleCurve(1f, 0.8f, 0.4f);
        e.ColorOverLife = new ParticleGradient(Rgb(0.8f, 0.93f, 1f, 0.95f), Rgb(0.35f, 0.68f, 1f, 0.9f), Rgb(0.3f, 0.6f, 1f, 0f));
        e.Acceleration = Gravity;
        e.Stretch = 0.035f;
    });

    /// <summary>
    /// A blast: a white flash, a ball of fire, flying sparks and a dark cloud rolling up after,
    /// each an emitter on its own child, all playing together when the object is activated.
    /// </summary>
    public static SceneObject Explosion(SceneObject parent, bool active = false)
    {
        var root = new SceneObject("Explosion", parent);
        root.SetActive(false);
        Effect(root, "Flash", true, e =>
        {
            (e.Burst, e.Capacity) = (2, 2);
            e.Lifetime = new FloatRange(0.22f, 0.22f);
            e.Speed = new FloatRange(0f, 0f);
            e.Size = new FloatRange(2.6f, 3f);
            e.SizeOverLife = new ParticleCurve(0.6f, 1.3f);
            e.ColorOverLife = new ParticleGradient(Rgb(1f, 1f, 0.9f), Rgb(1f, 0.85f, 0.5f, 0f));
            e.Blend = ParticleBlend.Additive;
        });
        Effect(root, "Fireball", true, e =>
        {
            (e.Burst, e.Capacity) = (34, 40);
            e.Lifetime = new FloatRange(0.45f, 0.8f);
            e.Speed = new FloatRange(2f, 5.5f);
            e.ConeAngle = 180f;
            e.EmitRadius = 0.3f;
            e.Size = new FloatRange(0.7f, 1.1f);
            e.SizeOverLife = new ParticleCurve(0.8f, 1.4f, 1.6f);
            e.ColorOverLife = new ParticleGradient(Rgb(1f, 0.92f, 0.55f), Rgb(1f, 0.62f, 0.15f, 0.95f), Rgb(0.9f, 0.28f, 0.06f, 0.7f), Rgb(0.35f, 0.1f, 0.04f, 0f));
            e.Acceleration = new Vector3(0f, 2f, 0f);
            e.Drag = 3.5f;
            e.Spin = new FloatRange(-90f, 90f);
            e.StartRotation = new FloatRange(0f, 360f);
        });
        Effect(root, "Smoke", true, e =>
        {
            (e.Burst, e.Capacity) = (16, 16);
            e.Lifetime = new FloatRange(1.6f, 2.6f);
            e.Speed = new FloatRange(1f, 2.6f);
            e.ConeAngle = 110f;
            e.EmitRadius = 0.4f;
            e.Size = new FloatRange(0.9f, 1.3f);
            e.SizeOverLife = new ParticleCurve(0.7f, 1.6f, 2.4f);
            e.ColorOverLife = new ParticleGradient(Rgb(0.3f, 0.28f, 0.27f, 0f), Rgb(0.32f, 0.3f, 0.29f, 0.75f), Rgb(0.5f, 0.48f, 0.47f, 0f));
            e.Acceleration = new Vector3(0f, 0.9f, 0f);
            e.Drag = 1.6f;
            e.Spin = new FloatRange(-40f, 40f);
            e.StartRotation = new FloatRange(0f, 360f);
            e.Sprite = ParticleSprite.Smoke;
            e.Lit = true;
        });
        // Big soft sprites cut hard where they pass into the ground, so the blast sits above it.
        foreach (var child in root.Children)
        {
            child.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        }

        var sparks = Sparks(root, active: true);
        sparks.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        var burst = sparks.GetComponent<ParticleEmitter>()!;
        (burst.Burst, burst.Capacity, burst.Speed) = (36, 40, new FloatRange(5f, 9f));
        burst.ConeAngle = 110f;
        if (active)
        {
            root.SetActive(true);
        }

        return root;
    }

    /// <summary>An effect object with one emitter set up by <paramref name="set"/>, inactive unless asked.</summary>
    private static SceneObject Effect(SceneObject parent, string name, bool active, Action<ParticleEmitter> set)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new SceneObject(name, parent);
        obj.SetActive(false);
        set(obj.AddComponent<ParticleEmitter>());
        if (active)
        {
            obj.SetActive(true);
        }

        return obj;
    }

    private static Color Rgb(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    private static Color Hex(string hex) => Color.FromHex(hex);
}
