using System.Diagnostics;
using Petsim.Platform.Services;

namespace Petsim.Desktop.Services;

/// <summary>
/// Opens checked web addresses in the desktop's browser through xdg-open. The address is one
/// argument of the process, never part of a shell command line, so nothing in it is interpreted.
/// </summary>
internal sealed class XdgUrlOpener : IUrlOpener
{
    private readonly string program;

    public XdgUrlOpener(string program = "xdg-open") => this.program = program;

    public void Open(Uri address)
    {
        using var process = Process.Start(StartInfo(address)) ?? throw new InvalidOperationException($"{program} did not start.");
    }

    internal ProcessStartInfo StartInfo(Uri address)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }
}
