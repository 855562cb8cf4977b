using Petsim.Platform;

namespace Petsim.Game.Pet;

/// <summary>Each time it is enabled, switches one object on and another off (either may be empty).</summary>
public sealed class EnableCameraScript : Component
{
    public SceneObject? EnableObject;
    public SceneObject? DisableObject;

    protected override void OnEnabled()
    {
        GameUi.SetShown(EnableObject, true);
        GameUi.SetShown(DisableObject, false);
    }
}
