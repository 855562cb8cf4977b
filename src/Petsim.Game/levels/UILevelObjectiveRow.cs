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

    private void ShowCount(int count)
    {
        if (CounterText != null)
        {
            CounterText.Value = Counter(count, objectCount);
        }
    }
}
