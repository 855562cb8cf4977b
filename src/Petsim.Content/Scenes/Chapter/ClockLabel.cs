using System.Globalization;
using Petsim.Content.Ui;
using Petsim.Game.Levels;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// Shows the seconds left on a timed objective's clock as "m:ss", red for the last ten. The texts
/// are made once when it starts, so showing a new second allocates nothing.
/// </summary>
internal sealed class ClockLabel : Component
{
    private const int Hurry = 10;

    public ObjectiveObjectHandler? Handler;

    public Text? Label;

    private string[] texts = [];
    private int shown = -1;

    protected override void OnStarted()
    {
        var most = Math.Max(Handler?.TimeinSeconds ?? 0, ObjectiveObjectHandler.VideoSeconds);
        texts = new string[most + 1];
        for (var s = 0; s <= most; s++)
        {
            texts[s] = (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
        }
    }

    protected override void OnFrame()
    {
        if (Handler == null || Label == null)
        {
            return;
        }

        var left = Math.Clamp((int)Handler.tempCounter, 0, texts.Length - 1);
        if (left == shown)
        {
            return;
        }

        shown = left;
        Label.Value = texts[left];
        Label.Color = left <= Hurry ? Palette.Red.Face : Color.White;
    }
}
