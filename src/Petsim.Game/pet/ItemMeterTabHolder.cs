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
        var ticks = RoutineSteps.Rent<ShowTimer>();
        ticks.Tab = this;
        StartRoutine(ticks);
    }

    public void incrementNumber()
    {
        counter++;
        ItemNUmber.Value = NumberTexts.Of(counter);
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

    private Pulse ItemNameSize() => Pulse.Of(ItemName, NamePulseScale);

    private Pulse ItemNUmberSize() => Pulse.Of(ItemNUmber, NumberPulseScale);

    /// <summary>Every tab opening runs one of these; they all add to the same timer. Returns true while it goes on.</summary>
    private bool Tick()
    {
        timer += TickSeconds;
        if (timer < ShowSeconds)
        {
            return true;
        }

        var manager = ItemInteractManager._instance;
        if (Exists(manager))
        {
            manager.Itempass = true;
            manager.prevText = "";
        }

        DeActivateTab();
        return false;
    }

    private void FadeAll(float alpha)
    {
        UiTweens.FadeTo(CrossText, alpha, FadeSeconds);
        UiTweens.FadeTo(ItemName, alpha, FadeSeconds);
        UiTweens.FadeTo(ItemNUmber, alpha, FadeSeconds);
    }

    /// <summary>A label grows, holds a second, and shrinks back. Steps, so an item scored allocates no routine.</summary>
    private sealed class Pulse : RoutineSteps
    {
        private Text? label;
        private float scale;

        public static Pulse Of(Text label, float scale)
        {
            var pulse = Rent<Pulse>();
            pulse.label = label;
            pulse.scale = scale;
            return pulse;
        }

        protected override bool Step(int index, out Wait wait)
        {
            wait = Wait.Seconds(PulseHoldSeconds);
            UiTweens.ScaleTo(label!.Transform, index == 0 ? scale : 1f, PulseSeconds, realTime: false);
            return index == 0;
        }

        protected override void Clear() => label = null;
    }

    /// <summary>The half-second ticks of the tab's showing time.</summary>
    private sealed class ShowTimer : RoutineSteps
    {
        public ItemMeterTabHolder? Tab;

        protected override bool Step(int index, out Wait wait)
        {
            wait = Wait.Seconds(TickSeconds);
            return index == 0 || Tab!.Tick();
        }

        protected override void Clear() => Tab = null;
    }

}
