/*
 * Names the modes that AppServices.CursorLockState holds.
 */
namespace Petsim.Platform.Services;

public enum CursorLockMode
{
    /// <summary>
    /// Zero value, so CursorLockState starts here.
    /// </summary>
    None,
    Locked,
    Confined,
}
