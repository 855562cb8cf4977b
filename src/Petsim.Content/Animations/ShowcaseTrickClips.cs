using System.Numerics;
using Petsim.Content.Rigs;
using Petsim.Game.Training;
using Petsim.Platform.Animation;
using B = Petsim.Content.Rigs.QuadrupedBones;

namespace Petsim.Content.Animations;

/// <summary>
/// The whole-pet moves of a showcase pet's tricks, played on the skeleton root (<see cref="B.Model"/>)
/// by the second animator while the bone animator poses the legs, head and tail. Sizes are
/// fractions of the pet's own legs and body, so a kitten hops as high for its size as a pony.
/// The knock-down, the feeding and the petting call the showcase handler at their moments.
/// </summary>
internal sealed class ShowcaseTrickClips
{
    private readonly QuadrupedShape shape;
    private readonly float leg;

    public ShowcaseTrickClips(QuadrupedShape shape)
    {
        this.shape = shape;
        leg = shape.LegLength;
    }

    /// <summary>Standing on the spot: the root at rest.</summary>
    public AnimationClip Rest() => new AnimationClip("trick-rest", 1f, loop: true).Add(new BoneCurve(B.Model, static _ => Quaternion.Identity, static _ => Vector3.Zero));

    /// <summary>A spinning hop: off the ground as the legs spring, a full turn in the air, down as they land.</summary>
    public AnimationClip Jump()
    {
        const float up = 0.3f;
        const float down = 0.74f;
        var height = 0.9f * leg;
        return new AnimationClip("trick-jump", MainMenuDogAnimationHandler.JumpSeconds, loop: false).Add(new BoneCurve(
            B.Model,
            t => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau * Smooth(Phase(t, up, down))),
            t =>
            {
                var u = Phase(t, up, down);
                return new Vector3(0f, 4f * height * u * (1f - u), 0f);
            }));
    }

    /// <summary>
    /// Over sideways as the bones roll the body, travelling a little the way it rolls, then back to
    /// the middle as it gets up.
    /// </summary>
    public AnimationClip RollOver()
    {
        var travel = 0.35f * MathF.Tau * shape.BodyWidth * 0.55f;
        return new PoseClipBuilder("trick-rollover", MainMenuDogAnimationHandler.RollOverSeconds, loop: false)
            .Key(0.6f, B.Model)
            .Key(1.6f, B.Model, offset: new Vector3(-travel, 0f, 0f))
            .Key(1.95f, B.Model)
            .Build();
    }

    /// <summary>A wobble and a topple (the bones' pose), then the body goes limp until it is time to get up.</summary>
    public AnimationClip PlayDead() =>
        Still("trick-playdead", MainMenuDogAnimationHandler.PlayDeadSeconds)
            .AddEvent(0.8f, nameof(MainMenuDogAnimationHandler.playDeadOn))
            .AddEvent(3.6f, nameof(MainMenuDogAnimationHandler.playDeadOff));

    /// <summary>Knocked back, seeing stars, down in a heap for a moment and up again; getting up ends the hit.</summary>
    public AnimationClip Hit() =>
        new PoseClipBuilder("trick-hit", 3f, loop: false)
            .Key(0.12f, B.Model, x: -8f, offset: new Vector3(0f, 0.05f * leg, -0.15f * shape.BodyLength))
            .Key(0.5f, B.Model)
            .Event(0.14f, nameof(MainMenuDogAnimationHandler.playDeadOn))
            .Event(2.4f, nameof(MainMenuDogAnimationHandler.playDeadOff))
            .Build();

    /// <summary>A bone is put down, the pet eats it up, and the bone is gone.</summary>
    public AnimationClip Feed() =>
        Still("trick-feed", 5f)
            .AddEvent(0.05f, nameof(MainMenuDogAnimationHandler.setallFeedOn))
            .AddEvent(4.6f, nameof(MainMenuDogAnimationHandler.setallFeedOff));

    /// <summary>Wriggling with joy on the spot while the bones grin and wag.</summary>
    public AnimationClip Pet() =>
        new PoseClipBuilder("trick-pet", 3.5f, loop: false)
            .Key(0.25f, B.Model, offset: new Vector3(0f, 0.03f * leg, 0f))
            .Key(3.1f, B.Model, offset: new Vector3(0f, 0.03f * leg, 0f))
            .Wave(B.Model, new Vector3(0f, 7f, 0f), 5f)
            .Wave(B.Model, Vector3.Zero, 10f, 0.25f, offset: new Vector3(0f, 0.03f * leg, 0f))
            .Event(0.05f, nameof(MainMenuDogAnimationHandler.setallPetOn))
            .Event(3.3f, nameof(MainMenuDogAnimationHandler.setallPetOff))
            .Build();

    private static AnimationClip Still(string name, float length) =>
        new AnimationClip(name, length, loop: false).Add(new BoneCurve(B.Model, static _ => Quaternion.Identity, static _ => Vector3.Zero));

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, linear between.</summary>
    private static float Phase(float t, float from, float to) => Math.Clamp((t - from) / (to - from), 0f, 1f);

    private static float Smooth(float u) => u * u * (3f - (2f * u));
}
