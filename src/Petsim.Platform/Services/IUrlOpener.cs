namespace Petsim.Platform.Services;

/// <summary>Hands a checked web address to the desktop's browser.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
