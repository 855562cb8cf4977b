using System.Globalization;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Levels;

/// <summary>
/// The count-up shared by the result dialogs: after a second the coin label counts up to its total,
/// a second later the bone label does, each step pulsing the label. The dialogs differ in pulse size,
/// step times and what their third label shows.
/// </summary>
public abstract class ResultScreenCountUp : Component
{
    public Text CoinText = null!;
    public Text BiscuitText = null!;

    public int cointTotal;
    public int biscutTotal;
    public int tempCount1;
    public int tempCount2;

    /// <summary>How far a label swells while its figure changes.</summary>
    protected abstract float PulseScale { get; }

    /// <summary>Real seconds between two coin steps.</summary>
    protected abstract float CoinStepSeconds { get; }

    /// <summary>Real seconds between two bone steps.</summary>
    protected virtual float BoneStepSeconds => 0.1f;

    /// <summary>True once the bone count-up must stop where it is, checked after each step's wait.</summary>
    protected virtual bool BoneCountStopped => false;

    public void StartDialog(int cointT, int biscutT, int third)
    {
        cointTotal = cointT;
        biscutTotal = biscutT;
        StartRoutine(StartCounters());
        BiscuitText.Value = Decimal(tempCount2);
        CoinText.Value = Decimal(tempCount1);
        ShowThirdFigure(third);
    }

    public IEnumerator<Wait> StartCounters()
    {
        yield return Wait.RealSeconds(1f);
        StartRoutine(StartCoinCount());
        yield return Wait.RealSeconds(1f);
        StartRoutine(StartDogBisutCount());
    }

    /// <summary>One step of the coin count-up; it starts the next step until the count reaches the total.</summary>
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

    /// <summary>One step of the bone count-up; it starts the next step until the count reaches the total.</summary>
    public IEnumerator<Wait> StartDogBisutCount()
    {
        LabelPulse.ScaleTo(BiscuitText, PulseScale, 0.5f);
        yield return Wait.RealSeconds(BoneStepSeconds);
        if (BoneCountStopped)
        {
            yield break;
        }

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

    /// <summary>Shows the dialog's third figure (score or points) once, as the dialog opens.</summary>
    protected abstract void ShowThirdFigure(int value);

    protected static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
