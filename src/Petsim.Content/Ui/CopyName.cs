using Petsim.Platform;

namespace Petsim.Content.Ui;

/// <summary>
/// On an inactive template that is shown by copies (a not-enough dialog): each copy takes the
/// name it is shown under as it is made, and the template keeps its own, so a path such as
/// "Canvas/Store/NotEnoughCoins/Card/OkButton" names the first copy on screen, not the template.
/// </summary>
internal sealed class CopyName : Component
{
    public const string TemplateSuffix = "Template";

    public string Shown = string.Empty;

    /// <summary>Names the template after what its copies are shown as.</summary>
    public static SceneObject Template(SceneObject template, string shown)
    {
        template.Name = shown + TemplateSuffix;
        template.AddComponent<CopyName>().Shown = shown;
        return template;
    }

    protected override void OnCreated() => SceneObject.Name = Shown;
}
