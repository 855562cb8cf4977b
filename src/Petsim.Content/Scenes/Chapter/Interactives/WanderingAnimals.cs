using System.Numerics;
using Petsim.Content.Pets;
using Petsim.Content.Sounds;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Navigation;
using Petsim.Platform.Physics;

namespace Petsim.Content.Scenes.Chapter.Interactives;

/// <summary>
/// Animals that wander about the scene (the park's cats) and that the tongue can catch
/// ("AnimalTonguePoint"): a roster model on a kinematic body, walked by a navigation agent and a
/// wander behaviour; <see cref="GameAnimalsRagDoll"/> makes one hang limp while held and brings it
/// back to life 4 s after it is let go.
/// </summary>
internal static class WanderingAnimals
{
    /// <summary>A roster animal wandering within <paramref name="radius"/> of its placement.</summary>
    public static GameAnimalsRagDoll Build(SceneObject parent, int rosterIndex, Placement at, float radius, float walkSpeed = 0.9f)
    {
        var animal = PetFactory.Build(parent, rosterIndex, active: false, PetUse.Showcase);
        animal.Name = "Wandering" + animal.Name;
        animal.Tag = InteractionTags.AnimalTonguePoint;
        animal.Transform.LocalPosition = at.Position;
        animal.Transform.LocalRotation = at.Rotation;

        var shape = PetRoster.Get(rosterIndex).Shape;
        var height = shape.LegLength + shape.BodyHeight + (shape.HeadSize * 0.5f);
        var length = shape.BodyLength + shape.NeckLength + (shape.HeadSize * 2f);
        PropParts.Box(animal, new Vector3(0f, height * 0.5f + 0.03f, shape.NeckLength * 0.5f), new Vector3(shape.BodyWidth + 0.06f, height, length), trigger: false);
        var body = PropParts.Body(animal, 4f, kinematic: true, drag: 0.4f);
        body.UseGravity = true;

        var agent = animal.AddComponent<NavAgent>();
        agent.Radius = 0.3f;
        agent.Speed = walkSpeed;
        agent.AngularSpeed = 240f;
        var wander = animal.AddComponent<WanderBehaviour>();
        wander.Radius = radius;
        wander.WalkSpeed = walkSpeed;
        wander.MinRest = 2f;
        wander.MaxRest = 6f;

        var limp = animal.AddComponent<GameAnimalsRagDoll>();
        limp.AI = wander;
        limp.NavAi = agent;
        limp.Anim = animal.GetComponent<Animator>();

        var life = animal.AddComponent<AnimalLife>();
        life.WalkSpeed = walkSpeed;
        life.Steps = [SoundLibrary.Get(SoundNames.Footstep1), SoundLibrary.Get(SoundNames.Footstep3)];
        var voice = TongueToy.Add(animal, toss: true);
        voice.CaughtSound = SoundLibrary.Get(SoundNames.CatMeowShort);
        voice.ReleasedSound = SoundLibrary.Get(SoundNames.CatHiss);
        animal.SetActive(true);
        return limp;
    }
}
