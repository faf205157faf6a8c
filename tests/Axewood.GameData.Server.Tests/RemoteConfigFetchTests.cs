/*
 * Drives the game's remote configuration through a real HTTP fetch and checks which values
 * TagManager's getters then return. Start installs an HttpRemoteConfig and starts FirebaseManager;
 * RunUntilFetched plays frames on the test's thread until the completion callback has added to
 * fetchCompletedOn. One test uses the real server and expects its values, while the other uses a
 * stub or a closed port and expects defaults with a single log line. The device id and callback
 * are set in the constructor, before any fetch begins.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using Axewood.Engine;
using Axewood.GameData.Server.RemoteConfig;
using Microsoft.AspNetCore.Http;
using Norix;

namespace Axewood.GameData.Server.Tests;

/// <summary>
/// The game's remote configuration fetched over HTTP, in this process, from the real server and
/// from servers that misbehave: remote values only after activation, defaults whenever the fetch fails.
/// </summary>
public sealed class RemoteConfigFetchTests : IDisposable
{
    const string device = "0123456789abcdef0123456789abcdef";
    readonly TempFolder folder = new();
    readonly HeadlessHost host = new();
    /// <summary>
    /// Holds the thread id of each completion, so its length says whether and how often a fetch
    /// finished, and its content says on which thread.
    /// </summary>
    readonly List<int> fetchCompletedOn = [];

    public RemoteConfigFetchTests()
    {
        DeviceInfo.deviceUniqueIdentifier = device;
        FirebaseManager.GetInstance().FetchCompleteCallback = () => fetchCompletedOn.Add(Environment.CurrentManagedThreadId);
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public async Task Remote_values_and_the_devices_cohort_arrive_after_the_activation_and_never_before()
    {
        using var server = ServerProcess.Start(["--db", folder.File("gamedata.db"), "--port", "0"]);
        using var http = new HttpClient();
        Assert.Equal(HttpStatusCode.OK, (await http.PutAsync(server.baseUrl + "api/remote-config/EnemySpawnTime", new StringContent("7"))).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await http.PutAsync(server.baseUrl + "api/experiments/roster",
            new StringContent("""{"key": "LevelRosterPercent", "arms": [{"value": "400", "share": 50}, {"value": "150", "share": 50}]}"""))).StatusCode);
        // The expected value comes from the server's own cohort function with the same key, device
        // and shares: arm 0 gives 400, arm 1 gives 150. Neither equals the default of 100, so a
        // value that never arrived cannot pass.
        var cohortValue = Cohorts.Of("roster", device, [new("400", 50), new("150", 50)]) == 0 ? 400 : 150;

        Start(server.baseUrl + "remote-config");

        // Started, fetching: the getters answer the defaults and never wait for the network.
        Assert.False(TagManager.Unsafe());
        // Timing both getters together shows that they do not wait for the network; 50 ms leaves
        // room for a slow machine.
        var watch = Stopwatch.StartNew();
        Assert.Equal((20, 100), (TagManager.GetEnemySpawnTime(), TagManager.GetLevelRosterPercent()));
        Assert.True(watch.ElapsedMilliseconds < 50, $"a getter took {watch.ElapsedMilliseconds} ms");
        RunUntilFetched();
        // EnemySpawnTime moves from its default of 20 to the 7 stored above, and the roster
        // percentage to that of the device's arm.
        Assert.Equal((7, cohortValue), (TagManager.GetEnemySpawnTime(), TagManager.GetLevelRosterPercent()));
        // The answer came back to the game's own thread, at a frame.
        Assert.Equal([Environment.CurrentManagedThreadId], fetchCompletedOn);
        // The server noted the device in its cohort.
        var view = await http.GetFromJsonAsync<RemoteConfigView>(server.baseUrl + "api/remote-config");
        // One device has fetched, so the counts are 1 and 0 for the 400 arm, or 0 and 1 for the
        // 150 arm.
        Assert.Equal([cohortValue == 400 ? 1 : 0, cohortValue == 150 ? 1 : 0], view!.experiments.Single().cohorts.Select(c => c.devices));
    }

    /// <summary>
    /// Each row names a way to fail and a piece of the log line it must cause.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "refused", "could not be read" },
        { "slow", "did not answer within 0.5 s" },
        { "oversized", "could not be read" },
        { "redirect", "answered 302, a redirect, which is not followed" },
        { "server error", "answered 500" },
        { "not json", "is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_failed_slow_oversized_or_redirected_fetch_leaves_the_defaults_with_one_line(string failure, string said)
    {
        // The real server holds 7, so a client that followed the stub's redirect to it would show
        // 7 and not the default 20.
        using var server = ServerProcess.Start(["--db", folder.File("gamedata.db"), "--port", "0"]);
        using (var http = new HttpClient())
            await http.PutAsync(server.baseUrl + "api/remote-config/EnemySpawnTime", new StringContent("7"));
        await using var stub = new StubServer(async context =>
        {
            switch (failure)
            {
                case "slow":
                    // Three seconds is well past the 0.5 s timeout used below. The empty
                    // continuation absorbs the cancellation raised when the client gives up and
                    // aborts the request.
                    await Task.Delay(TimeSpan.FromSeconds(3), context.RequestAborted).ContinueWith(_ => { });
                    await context.Response.WriteAsync("{\"EnemySpawnTime\": \"7\"}");
                    break;
                case "oversized":
                    // The value alone is as long as the limit, so the JSON around it pushes the
                    // answer over. It is otherwise valid JSON, so only its size can cause the
                    // failure.
                    await context.Response.WriteAsync("{\"IDFAMsg\": \"" + new string('x', HttpRemoteConfig.maxAnswerBytes) + "\"}");
                    break;
                case "redirect":
                    context.Response.Redirect(server.baseUrl + "remote-config" + context.Request.QueryString);
                    break;
                case "server error":
                    context.Response.StatusCode = 500;
                    break;
                // Serves the "not json" case. The "refused" case never reaches the stub, because
                // its URL points to a closed port.
                default:
                    await context.Response.WriteAsync("<html>not a configuration</html>");
                    break;
            }
        });
        // The token travels in the path, the device id in the query: the console shows neither.
        var url = (failure == "refused" ? $"http://127.0.0.1:{ClosedPort()}/" : stub.baseUrl) + "secret-token-0123456789/remote-config";
        Start(url, timeout: TimeSpan.FromSeconds(0.5));

        RunUntilFetched();

        Assert.Equal(20, TagManager.GetEnemySpawnTime());
        // Exactly one line may start with this prefix, so a failure reported twice fails the test
        // as surely as one not reported.
        var line = Assert.Single(host.log.Lines, l => l.line.StartsWith("Remote Config:", StringComparison.Ordinal)).line;
        Assert.Contains("fetch failed, running on defaults", line);
        Assert.Contains(said, line);
        Assert.DoesNotContain("secret-token", line);
        Assert.DoesNotContain(device, line);
        // The completion callback must fire once after a failure too, or a game waiting for it
        // would never go on.
        Assert.Single(fetchCompletedOn);
    }

    /// <summary>
    /// The configuration source must be in place before Init, which starts the fetch. Without a
    /// timeout argument the class's default applies.
    /// </summary>
    void Start(string url, TimeSpan? timeout = null)
    {
        GameRun.current.services.remoteConfig = new HttpRemoteConfig(url) { timeout = timeout ?? HttpRemoteConfig.defaultTimeout };
        FirebaseManager.GetInstance().Init();
    }

    /// <summary>Plays frames, as the game would, until the fetch has finished one way or the other.</summary>
    void RunUntilFetched()
    {
        // The completion is delivered during a frame, so sleeping alone would never see it. The 15
        // s limit turns a fetch that hangs into a failed test.
        var watch = Stopwatch.StartNew();
        while (fetchCompletedOn.Count == 0 && watch.Elapsed < TimeSpan.FromSeconds(15))
        {
            host.Frame();
            Thread.Sleep(1);
        }
        Assert.True(fetchCompletedOn.Count == 1, "the fetch did not finish within 15 s");
    }

    /// <summary>
    /// Binding to port 0 lets the system choose a free port; once the listener stops, nothing
    /// accepts connections there and the client is refused.
    /// </summary>
    static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
