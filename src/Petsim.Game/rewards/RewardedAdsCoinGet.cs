using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Rewards;

/// <summary>
/// The coins-for-a-video offer: a second after a watched video it pays <see cref="CoinReward"/>
/// coins into the wallet, then arms the next advert. Its button only goes off while an advert
/// shows and while the offer is disabled.
/// </summary>
public sealed class RewardedAdsCoinGet : RewardedVideoOffer
{
    /// <summary>What the settings give unless they say otherwise: about two thirds of a won level.</summary>
    public const int DefaultCoinReward = 100;

    private static readonly OfferTerms CoinTerms = new()
    {
        ButtonOff = ButtonOffWhenArming.Never,
        ReloadInRealTime = false,
        GrantDelaySeconds = 1f,
        AfterGrant = AfterGrant.Reload,
        PaysWhenHidden = true,
    };

    /// <summary>Coins paid per watched video; 0 pays nothing.</summary>
    public int CoinReward = DefaultCoinReward;

    protected override OfferTerms Terms => CoinTerms;

    protected override void Grant()
    {
        if (CoinReward < 0)
        {
            Log.Error($"The coin offer on {SceneObject.Path} is set to pay {CoinReward} coins; it pays nothing.");
        }
        else if (CoinReward > 0)
        {
            Pay(CoinReward);
        }

        Log.Error("Call Complete Reward Video");
    }

    private void Pay(int coins)
    {
        var wallet = CoinsManagerScript._instance;
        if (wallet != null)
        {
            wallet.CoinValueChange(coins);
            return;
        }

        // No wallet in this scene to show the balance: the coins still go where every wallet keeps them.
        Log.Error($"The coin offer on {SceneObject.Path} found no wallet; the {coins} coins go straight to the balance.");
        Store.SetInt(PersistentKeys.CoinBalance, Store.GetInt(PersistentKeys.CoinBalance) + coins);
    }
}
