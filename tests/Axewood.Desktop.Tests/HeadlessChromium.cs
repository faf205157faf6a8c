/*
 * Launches a browser process and talks to it over a web socket, so that a test can load a local
 * page and query it. Start reads the endpoint from the browser's standard error, connects to a
 * page target and enables the event domains. Open and Evaluate send numbered requests through
 * Call, which leaves the reading to Until. There is no background reader: messages are read, and
 * errors noted, only while Until runs, so calls have to be made one after another.
 */
using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Axewood.Desktop.Tests;

/// <summary>
/// The system's Chromium without a window, driven over its DevTools socket on the loopback: opens a
/// page, waits for its load event, gathers every script error and error log line meanwhile, and
/// answers what a script reads from the loaded page.
/// </summary>
public sealed partial class HeadlessChromium : IAsyncDisposable
{
    /// <summary>
    /// Null when neither path exists, in which case Start throws.
    /// </summary>
    public static readonly string? program = new[] { "/usr/bin/chromium", "/usr/bin/chromium-browser" }.FirstOrDefault(File.Exists);

    readonly Process browser;
    readonly string profile;
    readonly ClientWebSocket socket = new();
    readonly List<string> errors = [];
    int nextId;

    /// <summary>Script exceptions and error-level log entries of the page so far.</summary>
    public IReadOnlyList<string> Errors => errors;

    HeadlessChromium(Process browser, string profile)
    {
        this.browser = browser;
        this.profile = profile;
    }

    public static async Task<HeadlessChromium> Start()
    {
        // A profile of its own keeps the run apart from other browser sessions; DisposeAsync
        // deletes it.
        var profile = Directory.CreateTempSubdirectory("axewood-chromium-").FullName;
        var start = new ProcessStartInfo(program ?? throw new InvalidOperationException("chromium is not installed"))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Port 0 lets the browser take a free port, which is why the endpoint has to be read from
        // its output afterwards.
        string[] flags =
        [
            "--headless", "--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking",
            "--disable-component-update", "--disable-sync", "--user-data-dir=" + profile, "--remote-debugging-port=0",
        ];
        foreach (var flag in flags) start.ArgumentList.Add(flag);
        // Its sandbox refuses to start under root.
        if (Environment.IsPrivilegedProcess) start.ArgumentList.Add("--no-sandbox");
        start.ArgumentList.Add("about:blank");
        var chromium = new HeadlessChromium(Process.Start(start)!, profile);
        // Standard output is redirected, so it has to be drained even though nobody wants the
        // text: a full pipe would block the browser.
        chromium.browser.OutputDataReceived += (_, _) => { };
        chromium.browser.BeginOutputReadLine();
        var endpoint = await chromium.DevToolsEndpoint();
        using var http = new HttpClient();
        var targets = JsonNode.Parse(await http.GetStringAsync($"http://{endpoint}/json/list"))!.AsArray();
        // The list can also hold targets that are not pages; the one wanted is the about:blank
        // page opened from the command line.
        var page = targets.First(t => (string?)t!["type"] == "page")!;
        await chromium.socket.ConnectAsync(new Uri((string)page["webSocketDebuggerUrl"]!), CancellationToken.None);
        // A domain sends its events only once enabled. Without Page, Open would wait for a load
        // event that never comes; without Runtime and Log, no errors would be gathered.
        foreach (var domain in new[] { "Page", "Runtime", "Log" }) await chromium.Call(domain + ".enable");
        return chromium;
    }

    /// <summary>The host and port the browser prints once its DevTools socket listens.</summary>
    async Task<string> DevToolsEndpoint()
    {
        // The 30 seconds cover the whole wait, not each line, and running out raises a
        // cancellation exception. If the browser closes its standard error first, ReadLineAsync
        // gives null and the loop falls through to the throw.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (await browser.StandardError.ReadLineAsync(timeout.Token) is { } line)
        {
            if (Listening().Match(line) is { Success: true } match) return match.Groups[1].Value;
        }
        throw new InvalidOperationException("chromium ended before it listened");
    }

    [GeneratedRegex(@"DevTools listening on ws://([^/]+)/")]
    private static partial Regex Listening();

    /// <summary>Opens the file and waits until it has loaded, images and all.</summary>
    public async Task Open(string file)
    {
        await Call("Page.navigate", new JsonObject { ["url"] = new Uri(Path.GetFullPath(file)).AbsoluteUri });
        await Until("Page.loadEventFired");
    }

    /// <summary>The value of a script run in the page, as JSON.</summary>
    public async Task<JsonNode?> Evaluate(string expression)
    {
        // returnByValue has the browser send the result itself as JSON; without it an array would
        // come back as a mere object reference with no value.
        var result = await Call("Runtime.evaluate", new JsonObject { ["expression"] = expression, ["returnByValue"] = true });
        // A script that throws still counts as an answered call, so the failure sits inside the
        // result and Call's own error check does not see it.
        if (result["exceptionDetails"] is { } failed) throw new InvalidOperationException("the script failed: " + failed.ToJsonString());
        return result["result"]!["value"];
    }

    async Task<JsonNode> Call(string method, JsonObject? parameters = null)
    {
        // The answer carries the same id, which is how Until tells it from events and other
        // answers.
        var id = ++nextId;
        var message = new JsonObject { ["id"] = id, ["method"] = method, ["params"] = parameters ?? [] };
        await socket.SendAsync(Encoding.UTF8.GetBytes(message.ToJsonString()), WebSocketMessageType.Text, true, CancellationToken.None);
        var answer = await Until(null, id);
        if (answer["error"] is { } error) throw new InvalidOperationException($"{method}: {error.ToJsonString()}");
        return answer["result"]!;
    }

    /// <summary>Reads messages, noting errors on the way, until the named event or the answer to the call.</summary>
    async Task<JsonNode> Until(string? eventName, int id = 0)
    {
        // One limit for the whole wait, however many other messages arrive meanwhile.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (true)
        {
            var message = await Receive(timeout.Token);
            var method = (string?)message["method"];
            if (method == "Runtime.exceptionThrown") errors.Add(message["params"]!["exceptionDetails"]!.ToJsonString());
            if (method == "Log.entryAdded" && (string?)message["params"]!["entry"]!["level"] == "error") errors.Add(message["params"]!["entry"]!.ToJsonString());
            if (method == "Runtime.consoleAPICalled" && (string?)message["params"]!["type"] == "error") errors.Add(message["params"]!.ToJsonString());
            // When an event is awaited the id is ignored. Otherwise events are passed over, since
            // they have no id and null equals no number. Messages that do not match are dropped,
            // not kept for a later call.
            if (eventName != null ? method == eventName : (int?)message["id"] == id) return message;
        }
    }

    async Task<JsonNode> Receive(CancellationToken cancel)
    {
        var buffer = new byte[1 << 16];
        using var text = new MemoryStream();
        WebSocketReceiveResult part;
        do
        {
            part = await socket.ReceiveAsync(buffer, cancel);
            // A message longer than the 64 KiB buffer comes in several parts. The bytes are joined
            // before parsing, so a character split between two parts stays whole.
            text.Write(buffer, 0, part.Count);
        }
        while (!part.EndOfMessage);
        return JsonNode.Parse(text.ToArray()) ?? throw new JsonException("an empty DevTools message");
    }

    public async ValueTask DisposeAsync()
    {
        socket.Dispose();
        // The browser runs child processes that use the profile too, so the whole tree is killed
        // and the exit awaited before the folder is deleted. If deletion still fails with an
        // IOException, the folder is left behind.
        if (!browser.HasExited) browser.Kill(entireProcessTree: true);
        await browser.WaitForExitAsync();
        browser.Dispose();
        try { Directory.Delete(profile, recursive: true); }
        catch (IOException) { }
    }
}
