using System.Net;
using System.Net.Sockets;

namespace Petsim.Desktop.Tests.Services;

/// <summary>
/// A web server on 127.0.0.1 for one test: every request goes to the handler the test gives, which
/// writes the answer. It serves only this machine and stops with the test.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private HttpListener listener = new();
    private readonly Func<HttpListenerContext, Task> handler;
    private readonly Task loop;

    public LoopbackServer(Func<HttpListenerContext, Task> handler)
    {
        this.handler = handler;
        Address = Listen();
        loop = Task.Run(ServeAsync);
    }

    public Uri Address { get; }

    /// <summary>The If-None-Match header of each request, in order ("" when absent).</summary>
    public List<string> IfNoneMatch { get; } = new();

    public void Dispose()
    {
        try
        {
            listener.Stop();
            listener.Close();
        }
        catch (HttpListenerException)
        {
            // Linux's listener can report the port's state while it lets go of it; the server is
            // down either way, which is all a test's end needs.
        }

        try
        {
            loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
    }

    /// <summary>
    /// Starts on a free port. Another test can take the port between the probe and the start, so a
    /// refused start tries another one.
    /// </summary>
    private Uri Listen()
    {
        for (var attempt = 1; ; attempt++)
        {
            var port = FreePort();
            listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return new Uri($"http://127.0.0.1:{port}/petsim/remote-config.json");
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                listener.Close();
            }
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            lock (IfNoneMatch)
            {
                IfNoneMatch.Add(context.Request.Headers["If-None-Match"] ?? "");
            }

            _ = Task.Run(async () =>
            {
                try
                {
                    await handler(context);
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException or IOException)
                {
                }
            });
        }
    }
}
