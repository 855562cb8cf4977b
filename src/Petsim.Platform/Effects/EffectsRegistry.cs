using Petsim.Platform.Rendering;

namespace Petsim.Platform.Effects;

/// <summary>
/// The running particle emitters and strips of one scene, for the desktop to draw in one batch
/// after the lit meshes. Members join when enabled on an active object and leave when disabled.
/// </summary>
public sealed class EffectsRegistry
{
    private static readonly Func<Scene, EffectsRegistry> Create = static _ => new EffectsRegistry();

    public SlotList<ParticleEmitter> Emitters { get; } = new();

    public SlotList<StripRenderer> Strips { get; } = new();

    public static EffectsRegistry Of(Scene scene) => scene.GetService(Create);

    /// <summary>The registry of a scene, or null when nothing in it ever registered (no allocation either way).</summary>
    public static EffectsRegistry? Find(Scene? scene) => scene?.FindService<EffectsRegistry>();

    /// <summary>Particles alive in the scene right now.</summary>
    public int LiveParticles
    {
        get
        {
            var count = 0;
            for (var i = 0; i < Emitters.Count; i++)
            {
                count += Emitters[i].AliveCount;
            }

            return count;
        }
    }
}
