using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Axewood.GameData.Server.Tests;

/// <summary>A server on loopback that answers every request with whatever the test hands it: the misbehaving server.</summary>
public sealed class StubServer : IAsyncDisposable
{
    readonly WebApplication app;

    /// <summary>Its address, ending in "/".</summary>
    public string baseUrl { get; }

    public StubServer(RequestDelegate answer)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        app = builder.Build();
        app.Run(answer);
        app.StartAsync().GetAwaiter().GetResult();
        baseUrl = app.Urls.First() + "/";
    }

    public async ValueTask DisposeAsync() => await app.DisposeAsync();
}
