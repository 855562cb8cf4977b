using Petsim.Platform;

namespace Petsim.Game.Menus;

/// <summary>The third-person orbit camera as the play controller points it at the selected pet.</summary>
public interface IOrbitCamera
{
    Transform? Target { get; set; }

    bool Enabled { get; set; }
}
