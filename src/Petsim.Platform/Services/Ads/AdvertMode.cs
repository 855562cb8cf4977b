namespace Petsim.Platform.Services.Ads;

/// <summary>How the local sample advert network behaves (chosen with <c>--ads</c>).</summary>
public enum AdvertMode
{
    /// <summary>Every load succeeds and every show plays the sample advert.</summary>
    Fill,

    /// <summary>Every load fails, as a network with no advert to offer does.</summary>
    NoFill,

    /// <summary>Loads succeed but every show fails.</summary>
    FailShow,
}
