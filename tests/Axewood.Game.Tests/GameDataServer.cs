using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Axewood.Game.Tests;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that records the exact request target of every GET. When
/// <see cref="hang"/> is set it reads the request and answers nothing until disposed; when
/// <see cref="answer"/> is set it sends those bytes instead of an empty 200.
/// </summary>
public sealed class GameDataServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    public readonly ConcurrentQueue<string> targets = new();
    public bool hang;
    public byte[]? answer;

    public GameDataServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string baseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    /// <summary>The targets once at least <paramref name="count"/> requests have arrived (or after 10 s).</summary>
    public List<string> WaitFor(int count)
    {
        SpinWait.SpinUntil(() => targets.Count >= count, TimeSpan.FromSeconds(10));
        return [.. targets];
    }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = new StringBuilder();
                var buffer = new byte[4096];
                while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    var read = await stream.ReadAsync(buffer, stop.Token);
                    if (read == 0) return;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }
                var requestLine = request.ToString()[..request.ToString().IndexOf("\r\n", StringComparison.Ordinal)];
                targets.Enqueue(requestLine.Split(' ')[1]);
                if (hang) await Task.Delay(Timeout.Infinite, stop.Token);
                await stream.WriteAsync(answer ?? "HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"u8.ToArray(), stop.Token);
            }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
