/*
 * Answers HTTP requests on a local port with the handler a test supplies, and records how many
 * came and what they contained. The constructor starts listening and runs Serve in the background;
 * Serve gives each request its own task, so a slow handler does not hold up the next request.
 * Cancelling stop, by Dispose or by the timer, stops the listener, which makes the pending wait in
 * Serve throw and ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tidekeeper.Tests.Support;

/// <summary>A small HTTP server on 127.0.0.1 for tests: one handler for every request; stops when disposed or after a minute.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new(TimeSpan.FromSeconds(60));
    private readonly Func<HttpListenerRequest, string, Task<(int Status, string Body)>> handler;
    private int requests;

    public LoopbackHttpServer(Func<HttpListenerRequest, string, Task<(int Status, string Body)>> handler)
    {
        this.handler = handler;
        int port = FreePort();
        Url = new Uri($"http://127.0.0.1:{port}/");
        listener.Prefixes.Add(Url.ToString());
        listener.Start();
        stop.Token.Register(() => { try { listener.Stop(); } catch (ObjectDisposedException) { } });
        _ = Task.Run(Serve);
    }

    public static LoopbackHttpServer Answer(int status, string body) => new((_, _) => Task.FromResult((status, body)));

    public Uri Url { get; }

    public int Requests => Volatile.Read(ref requests);

    public List<string> Bodies { get; } = new();

    /// <summary>
    /// Port 0 lets the system pick a free port. It is read and released again because the
    /// listener's prefix needs a definite number.
    /// </summary>
    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                // Counted before the body is read and the handler runs, so a test can see a
                // request as arrived while its answer is still held back.
                Interlocked.Increment(ref requests);
                try
                {
                    string body;
                    using (var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
                    // Requests run in parallel tasks, so adding to the list needs the lock. Bodies
                    // are in the order in which they finished reading.
                    lock (Bodies) Bodies.Add(body);
                    var (status, text) = await handler(ctx.Request, body);
                    var bytes = Encoding.UTF8.GetBytes(text);
                    ctx.Response.StatusCode = status;
                    ctx.Response.ContentLength64 = bytes.Length;
                    await ctx.Response.OutputStream.WriteAsync(bytes, stop.Token);
                    ctx.Response.Close();
                }
                catch (Exception)
                {
                    // A handler that throws, or a client that has gone, ends in an aborted
                    // connection rather than an error status.
                    try { ctx.Response.Abort(); } catch (Exception) { }
                }
            });
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
        stop.Dispose();
    }
}
