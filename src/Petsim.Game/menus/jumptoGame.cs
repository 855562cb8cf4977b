using Petsim.Platform;

namespace Petsim.Game.Menus;

/// <summary>A button that opens a web page; the platform refuses anything but http and https addresses.</summary>
public sealed class jumptoGame : Component
{
    public string URL = "";

    public void JumpToGame() => Runtime.App.OpenUrl(URL);
}
