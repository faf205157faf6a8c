using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Axewood.GameData.Server.Tests;

/// <summary>
/// A page open in headless Chromium that a test drives as a person would, through the browser's
/// own remote protocol: it runs script in the page (typing into a field, pressing a button) and
/// reads what the page then shows.
/// </summary>
public sealed partial class ChromiumPage : IDisposable
{
    readonly TempFolder profile = new();
    readonly Process process;
    readonly ClientWebSocket socket = new();
    int nextId;

    public ChromiumPage(string url)
    {
        var start = new ProcessStartInfo(Chromium.program!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--headless", "--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking",
                     "--disable-component-update", "--disable-sync", "--user-data-dir=" + profile.path, "--remote-debugging-port=0", "--window-size=1280,1600" })
            start.ArgumentList.Add(a);
        if (Environment.IsPrivilegedProcess) start.ArgumentList.Add("--no-sandbox");
        start.ArgumentList.Add(url);
        process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        var browser = "http://" + DevToolsAddress(process.StandardError);
        using var http = new HttpClient();
        var deadline = DateTime.UtcNow.AddSeconds(30);
        string? page = null;
        while (page == null && DateTime.UtcNow < deadline)
        {
            var targets = JsonNode.Parse(http.GetStringAsync(browser + "/json/list").Result)!.AsArray();
            page = targets.FirstOrDefault(t => (string?)t!["type"] == "page")?["webSocketDebuggerUrl"]?.ToString();
            if (page == null) Thread.Sleep(100);
        }
        socket.ConnectAsync(new Uri(page ?? throw new TimeoutException("Chromium opened no page")), CancellationToken.None).Wait();
    }

    /// <summary>Runs the script in the page (a promise is waited for) and answers its value as JSON.</summary>
    public async Task<JsonNode?> Evaluate(string script)
    {
        var id = ++nextId;
        var request = new JsonObject
        {
            ["id"] = id,
            ["method"] = "Runtime.evaluate",
            ["params"] = new JsonObject { ["expression"] = script, ["awaitPromise"] = true, ["returnByValue"] = true },
        };
        await socket.SendAsync(Encoding.UTF8.GetBytes(request.ToJsonString()), WebSocketMessageType.Text, true, CancellationToken.None);
        while (true)
        {
            var message = JsonNode.Parse(await Receive())!;
            if ((int?)message["id"] != id) continue;
            if (message["result"]?["exceptionDetails"] is { } error) throw new InvalidOperationException("the page's script failed: " + error.ToJsonString());
            return message["result"]?["result"]?["value"];
        }
    }

    /// <summary>Waits until the script answers true in the page (a page still loading may not have what it asks about yet).</summary>
    public async Task WaitFor(string condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            if ((bool?)await Evaluate($"(function () {{ try {{ return !!({condition}); }} catch (e) {{ return false; }} }})()") == true) return;
            await Task.Delay(100);
        }
        throw new TimeoutException("the page never showed " + what);
    }

    async Task<string> Receive()
    {
        var buffer = new byte[1 << 16];
        using var message = new MemoryStream();
        WebSocketReceiveResult result;
        do
        {
            result = await socket.ReceiveAsync(buffer, CancellationToken.None);
            message.Write(buffer, 0, result.Count);
        } while (!result.EndOfMessage);
        return Encoding.UTF8.GetString(message.ToArray());
    }

    static string DevToolsAddress(StreamReader errors)
    {
        var found = Task.Run(() =>
        {
            while (errors.ReadLine() is { } line)
                if (DevTools().Match(line) is { Success: true } match) return match.Groups[1].Value;
            throw new InvalidOperationException("Chromium stopped before it opened its remote protocol");
        });
        if (!found.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("Chromium did not open its remote protocol within 30 s");
        // The rest of its chatter is drained so it never blocks on a full pipe.
        _ = errors.ReadToEndAsync();
        return found.Result;
    }

    public void Dispose()
    {
        socket.Dispose();
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
        profile.Dispose();
    }

    [GeneratedRegex(@"DevTools listening on ws://([^/]+)/")]
    private static partial Regex DevTools();
}
