using Petsim.Content.Icons;
using Petsim.Content.Pets;
using Petsim.Content.Rigs;
using Petsim.Content.Scenes.MainMenu;
using Petsim.Content.Showcase;
using Petsim.Content.Sounds;
using Petsim.Platform;

namespace Petsim.Content;

/// <summary>
/// Makes the game's procedural content (icons, sounds and music, every pet's and person's meshes,
/// clips and animator graph) on worker threads while the window opens, so the first scenes find
/// it made. Everything here is made once per process into thread-safe caches, and the same in
/// whichever thread makes it: a scene that asks first simply waits for, or makes, that piece.
/// </summary>
public static class ContentWarmUp
{
    /// <summary>Starts the work in the background; the menu's own content comes first.</summary>
    public static Task Start() => Task.Run(Run);

    private static void Run()
    {
        // The title card and the menu: icons, music and clicks, the showcase pets with their tricks, the pets' traits and the owners.
        Parallel.Invoke(
            static () =>
            {
                foreach (var name in IconLibrary.Names)
                {
                    IconLibrary.Get(name);
                }
            },
            static () => SoundLibrary.Get(SoundNames.Music),
            static () => SoundLibrary.Get(SoundNames.Click1),
            static () => PetTraits.Of(0),
            static () => Parallel.For(0, PetRoster.Count, static i => Pet(i, PetUse.Showcase)),
            static () => Parallel.ForEach(PersonRoster.Owners, static p => Person(p)));

        // Then the chapters: every pet as a playable one, and the bystanders; and what the engine
        // learns about each component type, so that a type first met in play costs no reflection there.
        Parallel.Invoke(
            static () => Parallel.For(0, PetRoster.Count, static i => Pet(i, PetUse.Play)),
            static () => Parallel.ForEach(PersonRoster.Bystanders, static p => Person(p)),
            static () =>
            {
                ComponentTypes.Prepare(typeof(Game.Levels.NotificationManager).Assembly);
                ComponentTypes.Prepare(typeof(ContentWarmUp).Assembly);
                ComponentTypes.Prepare(typeof(Component).Assembly);
            });
    }

    private static void Pet(int index, PetUse use)
    {
        var entry = PetRoster.Get(index);
        QuadrupedMeshSet.For(entry.Shape, entry.Coat);
        PetFactory.Controller(index, use);
        if (use == PetUse.Showcase)
        {
            ShowcasePetSetup.TrickController(index);
        }
    }

    private static void Person(PersonEntry person)
    {
        HumanoidRigBuilder.Prepare(person.Look);
        PersonFactory.Controller(person.Look);
    }
}
