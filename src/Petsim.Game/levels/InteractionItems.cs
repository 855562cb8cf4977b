using Petsim.Platform;

namespace Petsim.Game.Levels;

/// <summary>
/// One objective of a level: hit <see cref="TargetNumber"/> of the <see cref="InteractItems"/>
/// with something tagged <see cref="DetectionTag"/>. The level's manager advances
/// <see cref="count"/> and <see cref="Complete"/> during play.
/// </summary>
public sealed class InteractionItems
{
    /// <summary>Key of the objective: hit handlers report it and its panel row is found by it.</summary>
    public string Name = "";

    /// <summary>Description shown in the objective's panel row.</summary>
    public string TaskDetail = "";

    /// <summary>Tag of what counts as a hit (the pet is "Player").</summary>
    public string DetectionTag = "";

    /// <summary>The targets; empty entries are skipped.</summary>
    public List<SceneObject?> InteractItems = new();

    public int TargetNumber;

    public int count;

    public bool Complete;
}
