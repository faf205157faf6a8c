using Axewood.GameData.Server.Dashboard;
using Axewood.GameData.Server.RemoteConfig;
using Axewood.GameData.Server.Storage;
using Microsoft.Extensions.Logging.Console;

namespace Axewood.GameData.Server.Hosting;

/// <summary>The web application: Kestrel on one address, the token gate, the report endpoint and the dashboard.</summary>
public static class ServerApp
{
    const string contentSecurityPolicy =
        "default-src 'none'; script-src 'self'; style-src 'self'; connect-src 'self'; img-src 'self'; base-uri 'none'; form-action 'none'; frame-ancestors 'none'";

    public static WebApplication Build(ServerSettings settings, GameDataDatabase database)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        // Warnings and errors only, on standard error: request lines would carry the token and device ids.
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        builder.Services.Configure<ConsoleLoggerOptions>(o => o.LogToStandardErrorThreshold = LogLevel.Trace);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        // A start that fails is told in one line by the server itself, not again with the host's stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Listen(settings.address, settings.port, endpoint =>
            {
                if (settings.certificate is { } certificate) endpoint.UseHttps(certificate);
            });
        });
        builder.Services.AddSingleton(database);
        builder.Services.AddSingleton(new RemoteConfigStore(database));
        builder.Services.AddSingleton(services => new ReportWriter(database, services.GetRequiredService<ILoggerFactory>().CreateLogger<ReportWriter>()));

        var app = builder.Build();
        app.Use(static (context, next) =>
        {
            var headers = context.Response.Headers;
            headers.XContentTypeOptions = "nosniff";
            headers.CacheControl = "no-store";
            headers["Referrer-Policy"] = "no-referrer";
            headers.ContentSecurityPolicy = contentSecurityPolicy;
            return next(context);
        });
        if (settings.token is { } token) app.Use((context, next) => TokenGate(token, context, next));
        app.UseStatusCodePages();
        app.UseRouting();
        ReportEndpoint.Map(app);
        DashboardEndpoints.Map(app);
        RemoteConfigEndpoints.Map(app);
        return app;
    }

    /// <summary>The token is the path's first segment: checked, then taken off so the routes below see the plain path.</summary>
    static async Task TokenGate(AccessToken token, HttpContext context, RequestDelegate next)
    {
        var path = context.Request.Path.Value ?? "";
        var end = path.IndexOf('/', 1);
        var segment = path.Length <= 1 ? "" : end < 0 ? path[1..] : path[1..end];
        if (!token.Matches(segment))
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            context.Response.ContentType = "text/plain; charset=utf-8";
            await context.Response.WriteAsync("this server needs its access token as the first segment of the path: /TOKEN/...");
            return;
        }
        context.Request.PathBase = context.Request.PathBase.Add("/" + segment);
        context.Request.Path = end < 0 ? "/" : path[end..];
        // The dashboard's links are relative: it must be opened as /TOKEN/, not /TOKEN.
        if (end < 0)
        {
            context.Response.Redirect(context.Request.PathBase + "/");
            return;
        }
        await next(context);
    }
}
