using Petsim.Game.Menus;
using Petsim.Platform;

namespace Petsim.Game.Rewards;

/// <summary>The boost offer: a watched video gives the selected pet its speed boost, and a fresh advert is armed at once.</summary>
public sealed class powerUpboostRewarded : RewardedVideoOffer
{
    private static readonly OfferTerms BoostTerms = new() { AfterGrant = AfterGrant.Rearm };

    public GameManagerScript? GMS;

    /// <summary>Never read.</summary>
    public bool check = true;

    protected override OfferTerms Terms => BoostTerms;

    /// <summary>The boost without a video.</summary>
    public void Get2xReward() => Boost();

    protected override void Grant() => Boost();

    private void Boost()
    {
        if (GMS != null)
        {
            GMS.ActivateBoost();
        }
        else
        {
            Log.Error("The boost offer has no play controller to boost through.");
        }
    }
}
