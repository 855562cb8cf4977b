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

    /// <summary>The pause menu's stop: time scale 0 and gated gameplay input.</summary>
    Pause = 1 << 7,

    /// <summary>Banners and interstitials of both sample networks and the rewarded interstitial.</summary>
    AdPlugin = 1 << 8,
    Notifications = 1 << 9,
    RemoteConfig = 1 << 10,

    /// <summary>The camera's fade of props between it and its target.</summary>
    CameraFade = 1 << 11,
    All = Physics | Ui | Input | Adverts | Tweens | Animation | Audio | Pause | AdPlugin | Notifications | RemoteConfig | CameraFade,
}
