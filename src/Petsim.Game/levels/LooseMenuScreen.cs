using Petsim.Platform.UI;

namespace Petsim.Game.Levels;

/// <summary>
/// A lose dialog. The controller has already paid the consolation coins; this screen shows the
/// points and counts the coin and bone labels up to the amounts.
/// </summary>
public sealed class LooseMenuScreen : ResultScreenCountUp
{
    public Text PointText = null!;

    public int PointTotal;

    protected override float PulseScale => 0.5f;

    protected override float CoinStepSeconds => 0.08f;

    protected override void ShowThirdFigure(int value)
    {
        PointText.Value = Decimal(value);
        PointTotal = value;
    }
}
