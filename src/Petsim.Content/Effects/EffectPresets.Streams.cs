using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Effects;

namespace Petsim.Content.Effects;

/// <summary>The effects that run for as long as their object is active.</summary>
public static partial class EffectPresets
{
    /// <summary>Flames licking up (a burning pet, the barbecue).</summary>
    public static SceneObject Fire(SceneObject parent, bool active = false) => Effect(parent, "Fire", active, e =>
    {
        (e.Rate, e.Capacity) = (46f, 48);
        e.Lifetime = new FloatRange(0.45f, 0.8f);
        e.Speed = new FloatRange(0.4f, 0.9f);
        e.ConeAngle = 16f;
        e.EmitRadius = 0.14f;
        e.Size = new FloatRange(0.3f, 0.42f);
        e.SizeOverLife = new ParticleCurve(0.7f, 1f, 0.75f, 0.25f);
        e.ColorOverLife = new ParticleGradient(Rgb(1f, 0.95f, 0.55f, 0f), Rgb(1f, 0.78f, 0.2f, 0.95f), Rgb(1f, 0.42f, 0.08f, 0.85f), Rgb(0.7f, 0.16f, 0.04f, 0f));

        // Painted, not added: on a sunny lawn added light would wash the flames out to white.
        e.Acceleration = new Vector3(0f, 2.6f, 0f);
        e.Drag = 1f;
        e.Spin = new FloatRange(-120f, 120f);
        e.StartRotation = new FloatRange(0f, 360f);
    });

    /// <summary>Grey smoke rising and spreading (after a fire, a chimney, a broken machine).</summary>
    public static SceneObject Smoke(SceneObject parent, bool active = false) => Effect(parent, "Smoke", active, e =>
    {
        (e.Rate, e.Capacity) = (7f, 24);
        e.Lifetime = new FloatRange(2f, 3f);
        e.Speed = new FloatRange(0.3f, 0.6f);
        e.ConeAngle = 20f;
        e.EmitRadius = 0.1f;
        e.Size = new FloatRange(0.4f, 0.55f);
        e.SizeOverLife = new ParticleCurve(0.5f, 1.2f, 2f);
        e.ColorOverLife = new ParticleGradient(Rgb(0.55f, 0.55f, 0.56f, 0f), Rgb(0.5f, 0.5f, 0.52f, 0.6f), Rgb(0.68f, 0.68f, 0.7f, 0f));
        e.Acceleration = new Vector3(0.15f, 0.55f, 0f);
        e.Drag = 0.6f;
        e.Spin = new FloatRange(-30f, 30f);
        e.StartRotation = new FloatRange(0f, 360f);
        e.Sprite = ParticleSprite.Smoke;
        e.Lit = true;
    });

    /// <summary>Green sparkles drifting up around the pet while it heals.</summary>
    public static SceneObject HealingSparkles(SceneObject parent, bool active = false) => Effect(parent, "HealingSparkles", active, e =>
    {
        (e.Rate, e.Capacity) = (14f, 24);
        e.Lifetime = new FloatRange(0.8f, 1.3f);
        e.Speed = new FloatRange(0.2f, 0.5f);
        e.ConeAngle = 20f;
        e.EmitRadius = 0.4f;
        e.Size = new FloatRange(0.2f, 0.3f);
        e.SizeOverLife = new ParticleCurve(0.3f, 1f, 1f, 0f);

        // Pale enough to stand out on the grass.
        e.ColorOverLife = new ParticleGradient(Rgb(1f, 1f, 1f, 0f), Rgb(0.85f, 1f, 0.6f), Rgb(0.6f, 1f, 0.75f, 0f));
        e.Acceleration = new Vector3(0f, 0.9f, 0f);
        e.Spin = new FloatRange(-90f, 90f);
        e.StartRotation = new FloatRange(0f, 360f);
        e.Sprite = ParticleSprite.Star;
    });

    /// <summary>A glowing streak left behind a boosted pet: particles stay where they were let out.</summary>
    public static SceneObject BoostTrail(SceneObject parent, bool active = false) => Effect(parent, "BoostTrail", active, e =>
    {
        (e.Rate, e.Capacity) = (70f, 48);
        e.Lifetime = new FloatRange(0.35f, 0.5f);
        e.Speed = new FloatRange(0f, 0.25f);
        e.ConeAngle = 180f;
        e.EmitRadius = 0.12f;
        e.Size = new FloatRange(0.28f, 0.36f);
        e.SizeOverLife = new ParticleCurve(1f, 0.6f, 0f);
        e.ColorOverLife = new ParticleGradient(Rgb(0.75f, 0.95f, 1f, 0.9f), Rgb(0.25f, 0.7f, 1f, 0.7f), Rgb(0.2f, 0.35f, 1f, 0f));
    });

    /// <summary>Drops of sweat flicked off the head of a tiring pet (its health is running low).</summary>
    public static SceneObject Sweat(SceneObject parent, bool active = false) => Effect(parent, "Sweat", active, e =>
    {
        (e.Rate, e.Capacity) = (5f, 10);
        e.Lifetime = new FloatRange(0.5f, 0.8f);
        e.Speed = new FloatRange(0.8f, 1.4f);
        e.ConeAngle = 50f;
        e.EmitRadius = 0.08f;
        e.Size = new FloatRange(0.06f, 0.09f);
        e.SizeOverLife = new ParticleCurve(1f, 0.9f, 0.5f);
        e.ColorOverLife = new ParticleGradient(Rgb(0.85f, 0.95f, 1f, 0.9f), Rgb(0.55f, 0.8f, 1f, 0.85f), Rgb(0.45f, 0.7f, 1f, 0f));
        e.Acceleration = Gravity * 0.8f;
        e.Stretch = 0.03f;
    });

    /// <summary>Red sparks pulsing out of a pet about to run out of health.</summary>
    public static SceneObject Hurt(SceneObject parent, bool active = false) => Effect(parent, "Hurt", active, e =>
    {
        (e.Rate, e.Capacity) = (9f, 16);
        e.Lifetime = new FloatRange(0.5f, 0.8f);
        e.Speed = new FloatRange(0.5f, 1.1f);
        e.ConeAngle = 70f;
        e.EmitRadius = 0.2f;
        e.Size = new FloatRange(0.1f, 0.16f);
        e.SizeOverLife = new ParticleCurve(0.4f, 1f, 0f);
        e.ColorOverLife = new ParticleGradient(Rgb(1f, 0.55f, 0.5f, 0f), Rgb(1f, 0.2f, 0.15f, 0.9f), Rgb(0.8f, 0.05f, 0.05f, 0f));
        e.Acceleration = new Vector3(0f, 0.8f, 0f);
        e.Sprite = ParticleSprite.Star;
    });
}
