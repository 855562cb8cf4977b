using System.Globalization;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Levels;

/// <summary>One row of the objective panel: the task, its counter ("3 / 5"), a fill bar and a tick.</summary>
public sealed class UILevelObjectiveRow : Component
{
    /// <summary>Name of the objective this row shows.</summary>
    public string NameOfTask = "";

    public Text? DetailText;

    public Text? CounterText;

    /// <summary>Hits needed.</summary>
    public int objectCount;

    public Image? CountFillerImage;

    /// <summary>Shown once the objective is complete; never hidden again.</summary>
    public Image? TickImage;

    public void InitializedRow(string N, string D, int TotalCount)
    {
        if (DetailText != null)
        {
            DetailText.Value = D;
        }

        objectCount = TotalCount;
        NameOfTask = N;
        ShowCount(0);
    }

    public void ChangeRowValue(int a)
    {
        ShowCount(a);
        if (CountFillerImage != null)
        {
            CountFillerImage.FillAmount = a / (float)objectCount;
        }

        if (a >= objectCount && TickImage != null)
        {
            TickImage.SceneObject.SetActive(true);
        }
    }

    /// <summary>The counter text for a count and a total.</summary>
    public static string Counter(int count, int total) => NumberTexts.Count(count, total);

    // Filled in the label's own buffer: every hit shows a count the game has not shown before, and
    // making its string then would be garbage in play.
    private void ShowCount(int count)
    {
        if (CounterText == null)
        {
            return;
        }

        Span<char> chars = stackalloc char[32];
        count.TryFormat(chars, out var length, provider: CultureInfo.InvariantCulture);
        " / ".CopyTo(chars[length..]);
        length += 3;
        objectCount.TryFormat(chars[length..], out var written, provider: CultureInfo.InvariantCulture);
        CounterText.SetChars(chars[..(length + written)]);
    }
}
