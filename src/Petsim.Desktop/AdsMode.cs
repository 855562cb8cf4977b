namespace Petsim.Desktop;

/// <summary>How the stand-in advert services answer: with an advert, with none, or failing to show one.</summary>
public enum AdsMode
{
    Fill,
    NoFill,
    FailShow,
}
