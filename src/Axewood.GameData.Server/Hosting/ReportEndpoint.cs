using Axewood.GameData.Server.Protocol;
using Axewood.GameData.Server.Storage;

namespace Axewood.GameData.Server.Hosting;

/// <summary>GET /{folder}/{table}?udid=...: a report of the game, stored before it is answered.</summary>
public static class ReportEndpoint
{
    public static void Map(WebApplication app) => app.MapGet("/" + ReportTables.folder + "/{table}", Handle);

    static async Task<IResult> Handle(HttpContext context, string table, ReportWriter writer)
    {
        var receivedAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        if (ReportTables.Find(table) is not { } definition)
            return await Refuse(writer, new RequestEntry(receivedAt, null, null, StatusCodes.Status404NotFound, "no such report table"));
        Report report;
        try { report = ReportParser.Parse(definition, context.Request.QueryString.Value ?? ""); }
        catch (MalformedReportException e)
        {
            return await Refuse(writer, new RequestEntry(receivedAt, definition.Name, null, StatusCodes.Status400BadRequest, "malformed report: " + e.Message));
        }
        // The writer hands back whatever its batch failed with: to the game, every one is a report not stored.
        try { await writer.StoreAsync(report, receivedAt); }
        catch (Exception)
        {
            return Results.Text("the report could not be stored", statusCode: StatusCodes.Status503ServiceUnavailable);
        }
        return Results.Ok();
    }

    /// <summary>Answers the refusal in our own words; the request log notes it when the database takes it.</summary>
    static async Task<IResult> Refuse(ReportWriter writer, RequestEntry entry)
    {
        try { await writer.LogAsync(entry); }
        catch (Exception) { }
        return Results.Text(entry.detail, statusCode: entry.status);
    }
}
