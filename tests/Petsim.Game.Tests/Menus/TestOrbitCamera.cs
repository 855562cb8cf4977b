using Petsim.Game.Menus;
using Petsim.Platform;

namespace Petsim.Game.Tests.Menus;

/// <summary>Stands in for the orbit camera: it only remembers what it was pointed at.</summary>
internal sealed class TestOrbitCamera : Component, IOrbitCamera
{
    public Transform? Target { get; set; }
}
