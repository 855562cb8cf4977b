using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Levels;

/// <summary>The objective panel: one row per objective, its content growing by a row height each time.</summary>
public sealed class UILevelObjectiveManager : Component
{
    /// <summary>Height the panel content grows by for each row.</summary>
    public const float RowHeight = 70f;

    /// <summary>Template row, a child of the panel's content object.</summary>
    public UILevelObjectiveRow RowObject = null!;

    /// <summary>Parent of the new rows.</summary>
    public SceneObject TabInstantiateTo = null!;

    /// <summary>The row made last.</summary>
    public SceneObject? temp;

    /// <summary>The rows made, in order.</summary>
    public List<SceneObject> LQTList = new();

    /// <summary>The row looked at last.</summary>
    public UILevelObjectiveRow? TempUILOR;

    /// <summary>
    /// Rows are made when play starts: their copies come from a pool filled ahead (the level does it
    /// as it loads; the panel itself is first shown by the start button), so the start allocates nothing for them.
    /// </summary>
    public void PrepareRows(int rows) => RowObject?.SceneObject.PoolCopies(ready: rows);

    public void SpawnRow(string N, string D, int TC)
    {
        var content = RowObject.SceneObject.Parent?.GetComponent<UiRect>();
        temp = SceneObject.Instantiate(RowObject.SceneObject, TabInstantiateTo);
        temp.GetComponent<UILevelObjectiveRow>()!.InitializedRow(N, D, TC);
        if (content is not null)
        {
            content.SizeDelta = new Vector2(0, PanelContent.HeightOf(content) + RowHeight);
        }

        temp.SetActive(true);
        LQTList.Add(temp);
    }

    public void ChangeRowValue(string N, int CC)
    {
        foreach (var row in LQTList)
        {
            TempUILOR = row.GetComponent<UILevelObjectiveRow>();
            if (TempUILOR is not null && TempUILOR.NameOfTask == N)
            {
                TempUILOR.ChangeRowValue(CC);
            }
        }
    }
}
