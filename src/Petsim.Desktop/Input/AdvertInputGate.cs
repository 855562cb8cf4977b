using System.Numerics;
using Petsim.Platform.Services.Ads;

namespace Petsim.Desktop.Input;

/// <summary>
/// Keeps the devices from the game while the sample advert covers it: a left click goes to the
/// advert (its close button) and Escape closes it early. The mouse button or key that closed it
/// stays held back until it is released, so the same press never lands on the game beneath.
/// </summary>
internal sealed class AdvertInputGate
{
    private bool holding;

    /// <summary>
    /// Routes this frame's press to the advert when it shows; true when the game must get none of
    /// this frame's input. <paramref name="referencePoint"/> is the mouse in reference pixels.
    /// </summary>
    public bool Intercept(RewardedVideoService adverts, Vector2 referencePoint, bool leftPressed, bool leftDown, bool escapePressed, bool escapeDown)
    {
        if (adverts.Overlay.Visible)
        {
            holding = true;
            if (leftPressed)
            {
                adverts.Click(referencePoint);
            }
            else if (escapePressed)
            {
                adverts.Close();
            }

            return true;
        }

        holding &= leftDown || escapeDown;
        return holding;
    }
}
