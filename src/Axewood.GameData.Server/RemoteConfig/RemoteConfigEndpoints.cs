/*
 * Maps the HTTP routes of the remote configuration onto RemoteConfigStore and turns its answers
 * into responses. Handlers check only the shape of a request; whether a value or an experiment is
 * acceptable is decided by the store, which returns a problem text or null. Changes run through
 * Change, which sits on Stored, and the reads use Stored directly, so a database failure is
 * answered alike on every route. PUT handlers read the body first and answer BadBody without
 * touching the store when it is unusable.
 */
using System.Data.Common;
using System.Text;
using System.Text.Json;

namespace Axewood.GameData.Server.RemoteConfig;

/// <summary>
/// The game's configuration fetch (GET remote-config?udid=...) and the API the settings page and
/// scripts change it through: values by key, experiments by name. Every change is answered 200 once
/// committed, or 400 with the problem in words.
/// </summary>
public static class RemoteConfigEndpoints
{
    /// <summary>
    /// 64 &lt;&lt; 10 is 65,536 bytes, and the limit holds for a plain value and for an
    /// experiment's JSON alike.
    /// </summary>
    const int maxBodyBytes = 64 << 10;
    const int maxUdidLength = 256;

    public static void Map(WebApplication app)
    {
        app.MapGet("/remote-config", (HttpContext context, RemoteConfigStore store, CancellationToken cancel) =>
        {
            // A missing udid becomes the empty string, passes the check and reaches the store as
            // null, so the caller gets the set values without any cohort.
            var udid = context.Request.Query["udid"].ToString();
            if (udid.Length > maxUdidLength || udid.Any(char.IsControl))
                return Task.FromResult(Results.Text($"udid must be at most {maxUdidLength} characters without control characters", statusCode: StatusCodes.Status400BadRequest));
            return Stored(async () => Results.Json(await store.ServeAsync(udid.Length == 0 ? null : udid, cancel), RemoteConfigJson.Default.DictionaryStringString));
        });
        app.MapGet("/api/remote-config", (RemoteConfigStore store, CancellationToken cancel) => Stored(async () => Results.Json(await store.ReadAsync(cancel), RemoteConfigJson.Default.RemoteConfigView)));
        // An empty body is the empty string, not null, so it goes to the store as a value.
        // Unsetting a key is what DELETE does, by passing null.
        app.MapPut("/api/remote-config/{key}", async (string key, HttpContext context, RemoteConfigStore store, CancellationToken cancel) =>
            await Body(context) is not { } value ? BadBody()
            : await Change(() => store.SetAsync(key, value, Address(context), cancel)));
        app.MapDelete("/api/remote-config/{key}", (string key, HttpContext context, RemoteConfigStore store, CancellationToken cancel) =>
            Change(() => store.SetAsync(key, null, Address(context), cancel)));
        app.MapPut("/api/experiments/{name}", async (string name, HttpContext context, RemoteConfigStore store, CancellationToken cancel) =>
        {
            if (await Body(context) is not { } body) return BadBody();
            ExperimentRequest? request;
            try { request = JsonSerializer.Deserialize(body, RemoteConfigJson.Default.ExperimentRequest); }
            catch (JsonException e) { return Results.Text($"the body is not the JSON of an experiment ({{\"key\": ..., \"arms\": [{{\"value\": ..., \"share\": ...}}, ...]}}): {e.Message}", statusCode: StatusCodes.Status400BadRequest); }
            // The deserializer can leave null in members declared non-null, and an array element
            // may itself be null, hence a?.value. A missing share reads as 0 and an empty arms
            // array passes here; Experiment.Problem refuses both.
            if (request?.key == null || request.arms == null || request.arms.Any(a => a?.value == null))
                return Results.Text("an experiment needs \"key\" and \"arms\", each arm with a \"value\" and a \"share\"", statusCode: StatusCodes.Status400BadRequest);
            return await Change(() => store.StartAsync(name, request.key, request.arms, Address(context), cancel));
        });
        app.MapDelete("/api/experiments/{name}", (string name, HttpContext context, RemoteConfigStore store, CancellationToken cancel) =>
            Change(() => store.EndAsync(name, Address(context), cancel)));
    }

    /// <summary>
    /// A null from the store means the change went through; a text means it was refused, and
    /// becomes the 400 answer.
    /// </summary>
    static async Task<IResult> Change(Func<Task<string?>> change) =>
        await Stored(async () => await change() is { } problem
            ? Results.Text(problem, statusCode: StatusCodes.Status400BadRequest)
            : Results.Text("stored"));

    /// <summary>A database that fails is the server's trouble, said as such.</summary>
    static async Task<IResult> Stored(Func<Task<IResult>> work)
    {
        // Only DbException becomes a 503; other exceptions, cancellation among them, pass through
        // to the host.
        try { return await work(); }
        catch (DbException) { return Results.Text("the remote configuration could not be read or stored", statusCode: StatusCodes.Status503ServiceUnavailable); }
    }

    /// <summary>The request's body as UTF-8 text, or null when it is larger than any value or not UTF-8.</summary>
    static async Task<string?> Body(HttpContext context)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await context.Request.Body.ReadAsync(chunk, context.RequestAborted)) > 0)
        {
            // Checked before the write, so the buffer never grows past the limit; a body of
            // exactly 65,536 bytes is still accepted.
            if (buffer.Length + read > maxBodyBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        // The second argument makes the decoder throw on invalid bytes instead of silently putting
        // replacement characters into a stored value. GetBuffer returns the whole backing array,
        // so the length must be given.
        try { return new UTF8Encoding(false, true).GetString(buffer.GetBuffer(), 0, (int)buffer.Length); }
        catch (DecoderFallbackException) { return null; }
    }

    static IResult BadBody() => Results.Text($"the body must be UTF-8 text of at most {maxBodyBytes / 1024} KB", statusCode: StatusCodes.Status400BadRequest);

    static string Address(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
}
