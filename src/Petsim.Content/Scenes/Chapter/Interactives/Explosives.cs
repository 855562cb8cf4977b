using System.Numerics;
using Petsim.Content.Effects;
using Petsim.Content.Sounds;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Chapter.Interactives;

/// <summary>
/// Something that blows up when the head attack breaks it (a fireworks crate): a breakable whose
/// break switches on its blast, an inactive <see cref="ExplosionEffect"/> with the fireball, the
/// bang and the sparks, which throws every pet in range into a burning ragdoll.
/// </summary>
internal static class Explosives
{
    public const string BlastName = "Blast";

    /// <summary>A pet standing close enough to butt it is well inside the blast.</summary>
    public const float BlastRadius = 5f;

    public static Zel_ObjectInteractionBehav Crate(SceneObject parent, string name, Placement at, Mesh look)
    {
        // The tongue cannot take it away: only a butt sets it off.
        var crate = Breakables.Single(parent, name, at, look, new SingleBreak { Tag = null, Coins = 3, Pieces = 8, MaxForce = 320 });
        var blast = EffectPresets.Explosion(crate.SceneObject);
        blast.Name = BlastName;
        blast.Transform.LocalPosition = new Vector3(0f, look.Bounds.Size.Y * 0.5f, 0f);
        var effect = blast.AddComponent<ExplosionEffect>();
        effect.power = 12f;
        effect.radius = BlastRadius;
        effect.upforce = 1.5f;
        blast.AddComponent<AudioSource>();
        blast.AddComponent<SoundOnShow>().Clip = SoundLibrary.Get(SoundNames.Explosion);
        crate.ActivateObjects.Add(blast);
        return crate;
    }
}
