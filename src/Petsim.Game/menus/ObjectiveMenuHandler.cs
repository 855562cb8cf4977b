using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Menus;

/// <summary>The component behind an objective dialog: its text and its start and cancel buttons.</summary>
public sealed class ObjectiveMenuHandler : Component
{
    public GameManagerScript? GMS;

    public Text ObjectiveText = null!;

    public void ObjectSetter(GameManagerScript gms, string Detail)
    {
        GMS = gms;
        ObjectiveText.Value = Detail;
    }

    public void StartObjective()
    {
        if (Exists(GMS))
        {
            GMS.ObjectCallBackStart();
        }
    }

    public void ObjectiveCancel()
    {
        if (Exists(GMS))
        {
            GMS.ObjectiveCancel();
        }
    }
}
