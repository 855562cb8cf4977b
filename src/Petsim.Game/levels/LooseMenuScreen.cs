using System.Globalization;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Levels;

/// <summary>
/// A lose dialog. The controller has already paid the consolation coins; this screen shows the
/// points and counts the coin and bone labels up to the amounts.
/// </summary>
public sealed class LooseMenuScreen : Component
{
    private const float PulseScale = 0.5f;
    private const float CoinStepSeconds = 0.08f;
    private const float BoneStepSeconds = 0.1f;

    public Text CoinText = null!;
    public Text BiscuitText = null!;
    public Text PointText = null!;

    public int cointTotal;
    public int biscutTotal;
    public int PointTotal;
    public int tempCount1;
    public int tempCount2;

    public void StartDialog(int cointT, int biscutT, int pointT)
    {
        cointTotal = cointT;
        biscutTotal = biscutT;
        StartRoutine(StartCounters());
        BiscuitText.Value = Decimal(tempCount2);
        CoinText.Value = Decimal(tempCount1);
        PointText.Value = Decimal(pointT);
        PointTotal = pointT;
    }

    public IEnumerator<Wait> StartCounters()
    {
        yield return Wait.RealSeconds(1f);
        StartRoutine(StartCoinCount());
        yield return Wait.RealSeconds(1f);
        StartRoutine(StartDogBisutCount());
    }

    public IEnumerator<Wait> StartCoinCount()
    {
        LabelPulse.ScaleTo(CoinText, PulseScale, 0.5f);
        yield return Wait.RealSeconds(CoinStepSeconds);
        if (tempCount1 < cointTotal)
        {
            tempCount1++;
            if (tempCount1 < cointTotal)
            {
                StartRoutine(StartCoinCount());
            }
        }

        CoinText.Value = Decimal(tempCount1);
        LabelPulse.ScaleTo(CoinText, 1f, 0.5f);
    }

    public IEnumerator<Wait> StartDogBisutCount()
    {
        LabelPulse.ScaleTo(BiscuitText, PulseScale, 0.5f);
        yield return Wait.RealSeconds(BoneStepSeconds);
        if (tempCount2 < biscutTotal)
        {
            tempCount2++;
            if (tempCount2 < biscutTotal)
            {
                StartRoutine(StartDogBisutCount());
            }
        }

        BiscuitText.Value = Decimal(tempCount2);
        LabelPulse.ScaleTo(BiscuitText, 1f, 0.5f);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
