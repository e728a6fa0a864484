/*
 * Answers HTTP requests over a raw TCP socket from a table of canned responses. The constructor
 * binds the port and starts the accept loop, which hands each connection to its own task; that
 * task reads one request, looks its target up in the shared route table, writes the response and
 * closes. Tests may add or replace routes while the loop runs, since the table and the request log
 * are concurrent collections. One cancellation token ends the loop, the reads, the delays and the
 * writes.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace WyvernForge.Tests;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for tests: fixed answers by path, every request recorded.
/// It serves only while the test holds it and stops when disposed.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    public sealed record Answer(int Status, byte[] Body, string ContentType = "application/octet-stream", int DelayMs = 0, bool OmitLength = false, string? Location = null);

    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<string, Answer> routes = new();
    private readonly Task loop;

    public LoopbackHttpServer()
    {
        // Port 0 lets the system pick a free port, so the real number can be read only after
        // Start.
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";
    public ConcurrentQueue<string> Requests { get; } = new();

    public void Serve(string path, byte[] body, string contentType = "application/octet-stream", int status = 200, int delayMs = 0, bool omitLength = false) =>
        routes[path] = new Answer(status, body, contentType, delayMs, omitLength);

    public void Serve(string path, string text, string contentType = "text/plain; charset=utf-8", int status = 200) =>
        Serve(path, Encoding.UTF8.GetBytes(text), contentType, status);

    /// <summary>Answers <paramref name="path"/> with a redirect to <paramref name="location"/> (any scheme).</summary>
    public void Redirect(string path, string location, int status = 302) =>
        routes[path] = new Answer(status, Array.Empty<byte>(), "text/plain", Location: location);

    public void Dispose()
    {
        // Cancelling first ends the pending accept and any handler still waiting; the wait below
        // covers only the accept loop, for at most two seconds.
        stop.Cancel();
        listener.Stop();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient c;
            try
            {
                c = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a delayed answer does not hold up other connections.
            _ = Task.Run(() => Handle(c));
        }
    }

    private async Task Handle(TcpClient c)
    {
        using (c)
        {
            try
            {
                var stream = c.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
                string? line = await reader.ReadLineAsync(stop.Token);
                if (line is null) return;
                // Skips the headers up to the blank line or the end of the stream; a request body
                // is never read.
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync(stop.Token))) { }
                // "GET /a?x=1 HTTP/1.1" gives "/a?x=1": the query stays in, so a route must match
                // it exactly, case included.
                string path = line.Split(' ') is { Length: >= 2 } parts ? parts[1] : "/";
                // Recorded before the lookup and the delay, so unknown paths and requests the
                // client gives up on are logged too.
                Requests.Enqueue(path);
                var a = routes.TryGetValue(path, out var found) ? found : new Answer(404, Encoding.UTF8.GetBytes("not found"), "text/plain");
                if (a.DelayMs > 0) await Task.Delay(a.DelayMs, stop.Token);
                var head = new StringBuilder();
                head.Append("HTTP/1.1 ").Append(a.Status).Append(a.Status == 200 ? " OK" : " Error").Append("\r\n");
                head.Append("Content-Type: ").Append(a.ContentType).Append("\r\n");
                if (a.Location is not null) head.Append("Location: ").Append(a.Location).Append("\r\n");
                // Without a length, the client can tell the body's end only by the connection
                // closing.
                if (!a.OmitLength) head.Append("Content-Length: ").Append(a.Body.Length).Append("\r\n");
                head.Append("Connection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                await stream.WriteAsync(a.Body, stop.Token);
                await stream.FlushAsync(stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }
}
