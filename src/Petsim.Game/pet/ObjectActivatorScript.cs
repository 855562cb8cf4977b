using Petsim.Platform;

namespace Petsim.Game.Pet;

/// <summary>Keeps a list of objects active exactly while this component is enabled.</summary>
public sealed class ObjectActivatorScript : Component
{
    public List<SceneObject> OBJ = new();

    protected override void OnEnabled() => SetAll(true);

    protected override void OnDisabled() => SetAll(false);

    private void SetAll(bool on)
    {
        foreach (var obj in OBJ)
        {
            GameUi.SetShown(obj, on);
        }
    }
}
