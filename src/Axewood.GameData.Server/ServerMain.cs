/*
 * Runs the server from start to stop and turns the outcome into an exit code. The database is
 * opened and migrated first, then the web application is built on it and started, and the call
 * waits there until shutdown. A failure of the kinds caught at either stage becomes one line on
 * standard error and exit code 2, while other exceptions pass to the caller; an orderly stop gives
 * 0.
 */
using System.Data.Common;
using Axewood.GameData.Server.Hosting;
using Axewood.GameData.Server.Storage;

namespace Axewood.GameData.Server;

/// <summary>Opens and migrates the database, listens, and says where to point the game.</summary>
public static class ServerMain
{
    public static async Task<int> RunAsync(ServerSettings settings, CancellationToken cancel)
    {
        GameDataDatabase database;
        int before;
        try
        {
            // A PostgreSQL connection wins when both are set; without one, sqliteFile must not be
            // null.
            database = settings.postgresConnection is { } connection ? GameDataDatabase.Postgres(connection) : GameDataDatabase.Sqlite(settings.sqliteFile!);
            before = await database.MigrateAsync(cancel);
        }
        catch (Exception e) when (e is DbException or IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            await Console.Error.WriteLineAsync($"axewood-gamedata: cannot use the database: {e.Message}");
            return 2;
        }
        // Declared before the application, so it is disposed after it, on the early return too.
        await using var _ = database;
        var migrated = before == Schema.latestVersion ? "" : $", migrated from version {before}";
        Console.WriteLine($"Storing reports in the {database.description} (schema version {Schema.latestVersion}{migrated})");

        await using var app = ServerApp.Build(settings, database);
        try { await app.StartAsync(cancel); }
        catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException)
        {
            var reason = e is System.Net.Sockets.SocketException { SocketErrorCode: System.Net.Sockets.SocketError.AddressNotAvailable } ? "the address is not one of this machine's" : e.Message;
            await Console.Error.WriteLineAsync($"axewood-gamedata: cannot listen on {settings.address} port {settings.port}: {reason}");
            return 2;
        }
        // Read only after the start, once the server has its address; the slash goes because the
        // lines below add their own.
        var address = app.Urls.First().TrimEnd('/');
        // The console shows a placeholder, never the token itself.
        var tokenPart = settings.token == null ? "" : "/<token>";
        Console.WriteLine($"Listening on {address}/; the dashboard is at {address}{tokenPart}/");
        Console.WriteLine($"The remote configuration's settings are at {address}{tokenPart}/settings; a game fetches it at its start with --remote-config-url {address}{tokenPart}/remote-config");
        Console.WriteLine($"Point the game at it: --gamedata-url {address}{tokenPart}/");
        await app.WaitForShutdownAsync(cancel);
        // Reports that arrived before the stop are committed before the database closes.
        await app.Services.GetRequiredService<ReportWriter>().DisposeAsync();
        return 0;
    }
}
