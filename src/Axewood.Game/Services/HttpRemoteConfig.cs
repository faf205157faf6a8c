using System.Net;
using Axewood.Engine;

namespace Norix;

/// <summary>
/// Remote Config from the game-data server: a fetch asks the configuration URL for this device's
/// JSON object of key -> string on a worker thread, and its answer comes back at the next frame.
/// A failure, a slow server, a redirect or an oversized answer is a failed fetch: the defaults stay.
/// </summary>
public sealed class HttpRemoteConfig(string url) : FetchedRemoteConfig
{
    public static readonly TimeSpan defaultTimeout = TimeSpan.FromSeconds(5);
    // A configuration is a few kilobytes; the whole table with every text is far below this.
    public const int maxAnswerBytes = 1 << 20;

    /// <summary>How long a fetch may take before the game gives up on it.</summary>
    internal TimeSpan timeout = defaultTimeout;

    public override Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.Fragment.Length > 0)
            return Failed(new RemoteConfigFetchException("the remote configuration URL is not an http or https address"));
        var address = url + (uri.Query.Length > 0 ? "&" : "?") + "udid=" + Uri.EscapeDataString(DeviceInfo.deviceUniqueIdentifier);
        var origin = "the server at " + Networking.ForConsole(url);
        var handoff = MainThread.Handoff();
        var done = new TaskCompletionSource();
        var limit = timeout;
        _ = Task.Run(async () =>
        {
            Dictionary<string, string>? values = null;
            RemoteConfigFetchException? failure = null;
            try { values = RemoteConfigJson.Parse(await Download(address, origin, limit), origin); }
            catch (RemoteConfigFetchException e) { failure = e; }
            handoff(() =>
            {
                if (values != null)
                {
                    Fetched(values);
                    done.SetResult();
                }
                else
                {
                    LogFailure(failure!);
                    done.SetException(failure!);
                }
            });
        });
        return done.Task;
    }

    /// <summary>The answer's text, or why there is none, in words that never show the address's secret parts.</summary>
    static async Task<string> Download(string address, string origin, TimeSpan limit)
    {
        // A redirect would hand the device id to whatever host it names: none is followed.
        using var http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false })
        {
            Timeout = limit,
            MaxResponseContentBufferSize = maxAnswerBytes,
        };
        try
        {
            using var response = await http.GetAsync(address, HttpCompletionOption.ResponseContentRead);
            var status = (int)response.StatusCode;
            if (status is >= 300 and < 400) throw new RemoteConfigFetchException($"{origin} answered {status}, a redirect, which is not followed");
            if (response.StatusCode != HttpStatusCode.OK) throw new RemoteConfigFetchException($"{origin} answered {status}");
            return await response.Content.ReadAsStringAsync();
        }
        catch (TaskCanceledException)
        {
            throw new RemoteConfigFetchException($"{origin} did not answer within {limit.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            throw new RemoteConfigFetchException($"{origin} could not be read: {PrintableText.Of(e.Message)}");
        }
    }
}
