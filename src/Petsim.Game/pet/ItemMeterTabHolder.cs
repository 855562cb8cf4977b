using System.Globalization;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Pet;

/// <summary>
/// The item meter tab: names the last kind of item scored and counts how many of it came in a
/// row; it fades out 8 s after it opened (7 s after the last item of the same kind).
/// </summary>
public sealed class ItemMeterTabHolder : Component
{
    private const float FadeSeconds = 0.5f;
    private const float PulseSeconds = 0.7f;
    private const float PulseHoldSeconds = 1f;
    private const float NamePulseScale = 1.3f;
    private const float NumberPulseScale = 1.5f;
    private const float TickSeconds = 0.5f;
    private const float ShowSeconds = 8f;

    /// <summary>The item name.</summary>
    public Text ItemName = null!;

    /// <summary>The count.</summary>
    public Text ItemNUmber = null!;

    /// <summary>Shown between the name and the count.</summary>
    public Text CrossText = null!;

    /// <summary>Items of this name in a row.</summary>
    public int counter;

    /// <summary>Seconds the tab has been showing, in half-second steps.</summary>
    public float timer;

    public void ActivateTab(string name)
    {
        counter = 1;
        timer = 0;
        ItemNUmber.Value = "1";
        ItemName.Value = name;
        ItemName.SceneObject.SetActive(true);
        FadeAll(1f);
        StartRoutine(ItemNameSize());
        StartRoutine(ItemNUmberSize());
        StartRoutine(ItemTimer());
    }

    public void incrementNumber()
    {
        counter++;
        ItemNUmber.Value = counter.ToString(CultureInfo.InvariantCulture);
        timer = 1;
        StartRoutine(ItemNUmberSize());
    }

    public void DeActivateTab()
    {
        // The name stays active; only its opacity goes.
        ItemName.SceneObject.SetActive(true);
        FadeAll(0f);
        StartRoutine(ItemNameSize());
        StartRoutine(ItemNUmberSize());
    }

    private IEnumerator<Wait> ItemNameSize() => Pulse(ItemName, NamePulseScale);

    private IEnumerator<Wait> ItemNUmberSize() => Pulse(ItemNUmber, NumberPulseScale);

    private static IEnumerator<Wait> Pulse(Text label, float scale)
    {
        UiTweens.ScaleTo(label.Transform, scale, PulseSeconds, realTime: false);
        yield return Wait.Seconds(PulseHoldSeconds);
        UiTweens.ScaleTo(label.Transform, 1f, PulseSeconds, realTime: false);
    }

    /// <summary>Every tab opening runs one of these; they all add to the same timer.</summary>
    private IEnumerator<Wait> ItemTimer()
    {
        while (true)
        {
            yield return Wait.Seconds(TickSeconds);
            timer += TickSeconds;
            if (timer >= ShowSeconds)
            {
                var manager = ItemInteractManager._instance;
                if (Exists(manager))
                {
                    manager.Itempass = true;
                    manager.prevText = "";
                }

                DeActivateTab();
                yield break;
            }
        }
    }

    private void FadeAll(float alpha)
    {
        UiTweens.FadeTo(CrossText, alpha, FadeSeconds);
        UiTweens.FadeTo(ItemName, alpha, FadeSeconds);
        UiTweens.FadeTo(ItemNUmber, alpha, FadeSeconds);
    }
}
