using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Rewards;

/// <summary>
/// The offer beside a locked free-roam mode: a watched video opens mode <see cref="StateOfMode"/>
/// and re-arms every mode offer of the screen. Modes 3 and 4 open only this way, so they carry a
/// video mark that the reset tool withdraws; modes 0 to 2 are open from the first start and are
/// never marked.
/// </summary>
public sealed class RewardedVideoFreeRoamOpen : RewardedVideoOffer
{
    private const int FirstMarkedMode = 3;

    private static readonly OfferTerms ModeTerms = new() { ReloadInRealTime = false, PaysWhenHidden = true };

    /// <summary>The free-roam mode (0 to 4) this offer opens.</summary>
    public int StateOfMode;

    /// <summary>The mode holders by mode: child 0 the mode's button, child 1 its lock cover.</summary>
    public List<SceneObject> ModeButtons = new();

    /// <summary>Every free-roam offer of the screen, this one included.</summary>
    public List<RewardedVideoFreeRoamOpen> RVLO = new();

    protected override OfferTerms Terms => ModeTerms;

    protected override void Grant()
    {
        LockedHolders.Open(ModeButtons, StateOfMode, Log, "The free-roam offer on " + SceneObject.Path);
        if (StateOfMode >= 0 && StateOfMode < PersistentKeys.FreeRoamModeCount)
        {
            // Only a mode opened by this video is marked: the reset must not close one the player had already.
            var wasOpen = Store.GetInt(PersistentKeys.Rin_FreeROpen[StateOfMode]) == 1;
            Store.SetInt(PersistentKeys.Rin_FreeROpen[StateOfMode], 1);
            if (StateOfMode >= FirstMarkedMode && !wasOpen)
            {
                Store.SetInt(PersistentKeys.Rin_FreeROpenAds[StateOfMode], 1);
            }
        }

        LockedHolders.RearmAll(RVLO);
        Log.Error("Reward Complete Fun");
    }
}
