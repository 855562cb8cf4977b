namespace Petsim.Platform.Composition;

/// <summary>The engine systems a composed runtime can hold; a runtime is composed with all of them unless told otherwise.</summary>
[Flags]
public enum EngineSystems
{
    None = 0,
    Physics = 1 << 0,
    Ui = 1 << 1,
    Input = 1 << 2,
    Adverts = 1 << 3,
    Tweens = 1 << 4,
    Animation = 1 << 5,
    Audio = 1 << 6,
    All = Physics | Ui | Input | Adverts | Tweens | Animation | Audio,
}
