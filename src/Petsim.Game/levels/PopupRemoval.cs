using Petsim.Platform;

namespace Petsim.Game.Levels;

/// <summary>Removes a popup after seconds of real time, so popups also go while the game's clock stands still. Steps, so it allocates nothing.</summary>
internal sealed class PopupRemoval : RoutineSteps
{
    private SceneObject? popup;
    private float seconds;

    public static PopupRemoval Of(SceneObject popup, float seconds)
    {
        var removal = Rent<PopupRemoval>();
        removal.popup = popup;
        removal.seconds = seconds;
        return removal;
    }

    protected override bool Step(int index, out Wait wait)
    {
        wait = Wait.RealSeconds(seconds);
        if (index == 0)
        {
            return true;
        }

        Component.Destroy(popup);
        return false;
    }

    protected override void Clear() => popup = null;
}
