/*
 * Forwards the target and the on/off switch to the OrbitCamera beside it; without one, reads give
 * null or false and writes are dropped.
 */
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.Characters;

namespace Petsim.Content.Playable;

/// <summary>Lets the level play controller aim and switch the orbit camera on the same object.</summary>
public sealed class OrbitCameraLink : Component, IOrbitCamera
{
    private OrbitCamera? camera;

    public Transform? Target
    {
        get => Camera?.Target;
        set
        {
            if (Camera != null)
            {
                Camera.Target = value;
            }
        }
    }

    bool IOrbitCamera.Enabled
    {
        get => Camera != null && Camera.Enabled;
        set
        {
            if (Camera != null)
            {
                Camera.Enabled = value;
            }
        }
    }

    /// <summary>
    /// Searches again on each access until a camera is found, then reuses it from the field.
    /// </summary>
    private OrbitCamera? Camera => camera != null ? camera : camera = GetComponent<OrbitCamera>();
}
