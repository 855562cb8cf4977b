using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Tests.Menus;

public sealed class GameCharacterManagerTests : IDisposable
{
    private readonly TestGame game = new(Build);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(2, 2, 0)]
    [InlineData(3, 0, 1)]
    [InlineData(-4, 0, 1)]
    public void The_selected_owner_comes_on_and_one_outside_the_list_reads_as_the_first(int stored, int expected, int errors)
    {
        game.Store.SetInt(PersistentKeys.CharacterSelect_User, stored);
        var scene = game.Start();
        var manager = scene.FindFirst<GameCharacterManager>()!;
        var spawn = scene.CreateObject("Spawn").Transform;
        spawn.Position = new System.Numerics.Vector3(2f, 0f, 5f);

        manager.SetCharacter(spawn, scene.CreateObject("Dog").Transform);

        Assert.Equal(expected, manager.index);
        Assert.Equal([expected], Enumerable.Range(0, 3).Where(i => manager.Characters[i].ActiveSelf));
        Assert.Equal(spawn.Position, manager.Characters[expected].Transform.Position);
        Assert.Equal(errors, game.Log.Errors.Count(e => e.Contains(PersistentKeys.CharacterSelect_User)));
    }

    private static void Build(Scene scene)
    {
        var manager = scene.CreateObject("Owners").AddComponent<GameCharacterManager>();
        for (var i = 0; i < 3; i++)
        {
            var owner = new SceneObject($"Owner{i}", manager.SceneObject);
            owner.SetActive(false);
            manager.Characters.Add(owner);
        }
    }
}
