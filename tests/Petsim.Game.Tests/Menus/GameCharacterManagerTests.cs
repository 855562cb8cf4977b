/*
 * Checks that the owner chosen in the store is the only one shown and stands at the spawn point,
 * and that a number outside the list falls back to the first owner with one logged error. Build
 * makes the manager and its hidden owners, then the test stores a number, starts the scene and
 * calls SetCharacter.
 */
using System.Numerics;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Tests.Menus;

public sealed class GameCharacterManagerTests : IDisposable
{
    /// <summary>
    /// Valid numbers are 0 to 15, so the cases 15 and 16 sit on either side of the upper limit.
    /// </summary>
    private const int OwnerCount = 16;
    private readonly TestGame game = new(Build);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(15, 15, false)]
    [InlineData(16, 0, true)]
    [InlineData(-1, 0, true)]
    [InlineData(int.MaxValue, 0, true)]
    public void The_saved_owner_is_placed_and_one_out_of_range_places_the_first_with_one_error(int saved, int placed, bool reported)
    {
        game.Store.SetInt(PersistentKeys.CharacterSelect_User, saved);
        var scene = game.Start();
        var manager = GameCharacterManager._instance!;
        var spawn = scene.CreateObject("Spawn").Transform;
        spawn.Position = new Vector3(2, 0, 3);

        manager.SetCharacter(spawn, scene.CreateObject("Pet").Transform);

        var owners = scene.Find("Owners")!.Children;
        // Collects the index of each active owner. Comparing with a one-element list also fails if
        // a second owner is shown: a saved 16 must give exactly [0].
        Assert.Equal([placed], owners.Select((o, i) => (o, i)).Where(x => x.o.ActiveSelf).Select(x => x.i));
        Assert.Equal(spawn.Position, owners[placed].Transform.Position);
        Assert.Equal(reported ? 1 : 0, game.Log.Errors.Count(e => e.Contains("\"CharacterSelect_User\"", StringComparison.Ordinal)));
    }

    private static void Build(Scene scene)
    {
        var owners = scene.CreateObject("Owners");
        var manager = scene.CreateObject("Manager").AddComponent<GameCharacterManager>();
        for (var i = 0; i < OwnerCount; i++)
        {
            var owner = new SceneObject("Owner" + i, owners);
            // Hidden from the start, so an active owner can only be the manager's doing.
            owner.SetActive(false);
            manager.Characters.Add(owner);
        }
    }
}
