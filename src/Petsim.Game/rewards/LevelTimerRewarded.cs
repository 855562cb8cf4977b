using Petsim.Game.Levels;
using Petsim.Platform;

namespace Petsim.Game.Rewards;

/// <summary>
/// The offer on a timed objective's popup: a watched video puts 60 s back on the clock (the popup
/// hides and the clock goes on); declining loses the level. The objective tells the offer whose
/// clock ran out through <see cref="RewardedSetter"/> as it shows the popup. The reward is let go
/// when the popup hides during the video (a win hides it), and the reload wait counts real time.
/// </summary>
public sealed class LevelTimerRewarded : RewardedVideoOffer
{
    private static readonly OfferTerms TimerTerms = new();

    /// <summary>The objective whose clock ran out.</summary>
    public ObjectiveObjectHandler? OOH;

    /// <summary>Never read.</summary>
    public bool check = true;

    protected override OfferTerms Terms => TimerTerms;

    /// <summary>The popup's decline button.</summary>
    public void CancelReward()
    {
        if (OOH != null)
        {
            OOH.LevelFailCall();
        }
        else
        {
            Log.Error("The timer offer was declined with no objective behind it.");
        }
    }

    public void RewardedSetter(ObjectiveObjectHandler handler) => OOH = handler;

    protected override void Grant()
    {
        if (OOH != null)
        {
            OOH.ResetTimer();
        }
        else
        {
            Log.Error("The timer video was watched with no objective behind it.");
        }
    }
}
