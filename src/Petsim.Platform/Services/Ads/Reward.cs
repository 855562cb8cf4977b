namespace Petsim.Platform.Services.Ads;

/// <summary>What the player earned by watching an advert to the end.</summary>
public sealed class Reward : EventArgs
{
    public Reward(double amount, string type)
    {
        Amount = amount;
        Type = type;
    }

    public double Amount { get; }

    public string Type { get; }

    public override string ToString() => $"{Amount} {Type}";
}
