/*
 * Serves the dashboard's fixed files from memory and its figures from the database. Map loads each
 * embedded file through Read and gives it a route, then adds the JSON route, which runs
 * DashboardQueries afresh for each request.
 */
using Axewood.GameData.Server.Storage;

namespace Axewood.GameData.Server.Dashboard;

/// <summary>The dashboard: one page with its script and style, and the JSON it polls.</summary>
public static class DashboardEndpoints
{
    static readonly (string path, string resource, string type)[] files =
    [
        ("/", "dashboard.html", "text/html; charset=utf-8"),
        ("/dashboard.js", "dashboard.js", "text/javascript; charset=utf-8"),
        ("/errors.js", "errors.js", "text/javascript; charset=utf-8"),
        ("/dashboard.css", "dashboard.css", "text/css; charset=utf-8"),
        ("/settings", "settings.html", "text/html; charset=utf-8"),
        ("/settings.js", "settings.js", "text/javascript; charset=utf-8"),
    ];

    public static void Map(WebApplication app)
    {
        foreach (var (path, resource, type) in files)
        {
            // Read once while mapping, so a missing resource fails at start-up and not on a
            // visitor's request; each handler then keeps its own bytes.
            var bytes = Read(resource);
            app.MapGet(path, () => Results.Bytes(bytes, type));
        }
        app.MapGet("/api/dashboard", async (GameDataDatabase database, CancellationToken cancel) =>
            Results.Json(await DashboardQueries.ReadAsync(database, cancel), DashboardJson.Default.DashboardData));
    }

    static byte[] Read(string name)
    {
        // The prefix must match the resource names set in the build.
        using var stream = typeof(DashboardEndpoints).Assembly.GetManifestResourceStream("dashboard/" + name)
            ?? throw new InvalidOperationException($"the dashboard's {name} is missing from the build");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
