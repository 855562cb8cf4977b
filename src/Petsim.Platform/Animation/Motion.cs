namespace Petsim.Platform.Animation;

/// <summary>What a controller state plays: a single clip or a blend of clips.</summary>
public abstract class Motion
{
    protected Motion(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => Name;
}
