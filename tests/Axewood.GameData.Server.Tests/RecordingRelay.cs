using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Logging;

namespace Axewood.GameData.Server.Tests;

/// <summary>
/// Stands between the game and the server on loopback: writes down the exact request target of
/// every report the game sends, then passes the request on and the server's status back. What the
/// client sent, taken from the wire, not from its console.
/// </summary>
public sealed class RecordingRelay : IAsyncDisposable
{
    readonly WebApplication app;
    readonly HttpClient http = new(new SocketsHttpHandler { AllowAutoRedirect = false });
    public readonly ConcurrentQueue<string> targets = new();

    /// <summary>The base URL to give the game in place of the server's.</summary>
    public string baseUrl { get; }

    RecordingRelay(string serverBaseUrl)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        app = builder.Build();
        var server = serverBaseUrl.TrimEnd('/');
        app.Run(async context =>
        {
            var target = context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
            targets.Enqueue(target);
            using var answer = await http.GetAsync(server + target);
            context.Response.StatusCode = (int)answer.StatusCode;
        });
        app.StartAsync().GetAwaiter().GetResult();
        baseUrl = app.Urls.First() + "/";
    }

    public static RecordingRelay Start(string serverBaseUrl) => new(serverBaseUrl);

    public async ValueTask DisposeAsync()
    {
        await app.DisposeAsync();
        http.Dispose();
    }
}
