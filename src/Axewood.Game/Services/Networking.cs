using System.Globalization;
using Axewood.Engine;

namespace Norix;

/// <summary>
/// Reports play starts, player status, progress counters and every ad step to the game-data
/// server, one GET per report. Fire and forget: nothing is queued, retried or read back, and a
/// call never waits for the network.
/// </summary>
public sealed class Networking
{
    public const string serverFolderName = "timberdashers3dqx";
    public const string numberOfSessionPlayedKey = StoreKeys.numberOfSessionPlayed;
    public const string firstTimePlayedKey = StoreKeys.firstTimePlayed;
    public const string sessionStartTimeStampKey = StoreKeys.sessionStartTimeStamp;
    const string totalGameCountKey = StoreKeys.totalGameCount;
    const string crossPromoAdCounterKey = StoreKeys.crossPromoAdCounter;
    static readonly TimeSpan requestTimeout = TimeSpan.FromSeconds(10);
    static readonly TimeSpan quitGrace = TimeSpan.FromSeconds(2);
    /// <summary>Made at the first report (on the main thread): a run with no server loads no HTTP stack.</summary>
    static HttpClient? client;

    static ref Networking? sharedInstance => ref GameRun.current.networking;

    public int total_ad_show_counter;
    public int total_int_ad_show_counter;
    public int total_cross_promo_ad_show_counter;
    public string video_ad_source = "0";
    public string cross_promo_ad_source = "0";
    public string? cross_promo_ad_bundle_id;
    public string? cross_promo_ad_category;
    public string? cross_promo_ad_type;
    public int videoAdImpression;
    public int selectedAd;

    /// <summary>Unix seconds now; tests hold the clock still.</summary>
    internal Func<long> unixNow = static () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>Tests hear every report's whole address here, the part the console never shows.</summary>
    internal Action<string>? sending;

    /// <summary>Reports started and not yet finished; touched on the main thread only.</summary>
    readonly List<Task> started = [];
    bool missingServerLogged;

    /// <summary>The game's folder on the server, or null while no usable server is set.</summary>
    public static string? serverLink
    {
        get
        {
            var url = GameRun.current.services.gameDataUrl;
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")) return null;
            return (url.EndsWith('/') ? url : url + "/") + serverFolderName + "/";
        }
    }

    public static Networking getInstance() => sharedInstance ??= new Networking();

    public static Networking create() => new();

    public bool init() => true;

    /// <summary>Play has started: count the session and report it with a status snapshot.</summary>
    public void SetGameStatus()
    {
        var sessions = Prefs.GetInt(numberOfSessionPlayedKey, 0);
        var now = Now();
        var firstPlay = sessions == 0;
        if (firstPlay) Prefs.SetString(firstTimePlayedKey, now);
        Prefs.SetInt(numberOfSessionPlayedKey, sessions + 1);
        Prefs.SetString(sessionStartTimeStampKey, now);
        sendUserActivity(firstPlay ? "WelcomeOkTap" : "GameStart");
        sendUnPaidUserCurrentStatus();
    }

    /// <summary>A session activity; only the first five sessions of a player are reported.</summary>
    public void sendUserActivity(string activityName)
    {
        var sessions = Sessions();
        if (sessions > 5) return;
        var now = unixNow();
        var sessionStart = Prefs.GetString(sessionStartTimeStampKey, "0");
        var pairs = GameDataFields.Pairs()
            .Add("Session_Start_Time", sessionStart)
            .Add("Last_Played", now)
            .Add(activityName, now - ParseWhole(sessionStart) + 1)
            .Add("userLevel", UserLevel())
            .Add("User_Coins", Coins())
            .Add("User_Foods", Wood())
            .Add("User_Bucks", 0)
            .Add("User_DomainId", 0)
            .Add("currentAppVersion", Application.version)
            .Add("AdsImpression", videoAdImpression);
        var data = GameDataFields.Query().Add("numberOfSessionPlayed", sessions).AddEscaped("data", pairs.ToString());
        sendDataToServer("send_unpaid_user_session_activity", Udid(), data.ToString());
    }

    public void sendUnPaidUserCurrentStatus()
    {

        var data = GameDataFields.Query()
            .Add("Play_Start_Date", Prefs.GetString(firstTimePlayedKey, "0"))
            .Add("Last_Played", Now())
            .Add("Total_Sessions", Sessions())
            .Add("Last_Purchase_Time", "0")
            .Add("Last_Purchase_Item", "0")
            .Add("Last_Purchase_Price", "0")
            .Add("User_Level", UserLevel())
            .Add("User_Coins", Coins())
            .Add("User_Foods", Wood())
            .Add("User_Bucks", 0)
            .Add("User_Energy", 0)
            .Add("Country", "0")
            .Add("Language", DeviceInfo.systemLanguage)
            .Add("Currency", "0")
            .Add("c1", "0")
            .Add("c2", "0")
            .Add("c3", 0)
            .Add("c4", 0)
            .Add("c5", DeviceInfo.deviceModel)
            .Add("c6", DeviceInfo.operatingSystem)
            .Add("c7", Application.version)
            .Add("c8", 0)
            .Add("c9", DeviceInfo.processorType)
            .Add("domain_id", 0);
        sendDataToServer("send_unpaid_user_current_status", Udid(), data.ToString());
    }

    /// <param name="type">A <see cref="GameData"/> value: its stored counter is the battle id.</param>
    public void send_unpaid_user_battle_status(int p_attempt, int p_win, int p_loose, int type)
    {
        var data = GameDataFields.Query()
            .Add("Battle_Id", GameManager.GetGameData((GameData)type))
            .Add("Attempt", p_attempt)
            .Add("Loose", p_loose)
            .Add("Win", p_win)
            .Add("Total_Sessions", Sessions())
            .Add("User_Bucks", 0)
            .Add("User_Coins", Coins())
            .Add("User_Energy", 0)
            .Add("User_Foods", Wood())
            .Add("User_Level", UserLevel())
            .Add("c1", Application.version)
            .Add("c2", "")
            .Add("c3", "")
            .Add("c4", Prefs.GetString(firstTimePlayedKey, "0"))
            .Add("c5", "")
            .Add("c6", "")
            .Add("c7", "")
            .Add("c8", GameManager.botType)
            .Add("c9", DeviceInfo.processorType)
            .Add("Domain_Id", 0);
        sendDataToServer("send_unpaid_user_battle_status", Udid(), data.ToString());
    }

    public void sendUserAdStatus(int request_sent, int adload_complete, int adload_failed, int ad_show, int ad_cross, int ad_click,
        int adshow_complete, string source, bool isRewardedAd)
    {
        var (sourceKey, timeKey) = AdKeys(request_sent, adload_complete, adload_failed, ad_show, ad_cross, ad_click, adshow_complete, isRewardedAd);
        var data = GameDataFields.Query()
            .Add("adid", isRewardedAd ? Prefs.GetInt(VideoAdsManager.AdCounterKey, 0) : Prefs.GetInt(MobileAdsManager.IntAdCounterKey, 100000))
            .Add("total_session", Sessions())
            .Add("total_ad_show", isRewardedAd ? total_ad_show_counter : total_int_ad_show_counter)
            .Add("request_sent", request_sent)
            .Add("adload_complete", adload_complete)
            .Add("adload_failed", adload_failed)
            .Add("ad_show", ad_show)
            .Add("ad_cross", ad_cross)
            .Add("ad_click", ad_click)
            .Add("adshow_complete", adshow_complete)
            .Add("country", "0")
            .Add(sourceKey, source)
            .Add("os_version", Application.version)
            .Add("user_bucks", 0)
            .Add("user_coins", Coins())
            .Add("user_foods", Wood())
            .Add("user_level", 1)
            .Add(timeKey, SecondsSincePlayStart())
            .Add("c1", selectedAd)
            .Add("c2", 0)
            .Add("c3", isRewardedAd ? "rw" : "int");
        sendDataToServer("rewarded_ad_status", Udid(), data.ToString());
    }

    public void sendUserCrossPromoAdStatus(int ad_start, int ad_closed, int adshow_complete, int install_clicked, int store_open, int game_open,
        string source)
    {
        var (sourceKey, timeKey) =
            ad_start == 1 ? ("ad_start_source", "ad_start_timestamp")
            : ad_closed == 1 ? ("0", "ad_closed_timestamp")
            : adshow_complete == 1 ? ("adshow_complete_source", "adshow_complete_timestamp")
            : install_clicked == 1 ? ("0", "install_clicked_timestamp")
            : ("0", "ad_start_timestamp");

        var data = GameDataFields.Query()
            .Add("adid", Prefs.GetInt(crossPromoAdCounterKey, 1))
            .Add("total_session", Sessions())
            .Add("total_ad_show", total_cross_promo_ad_show_counter)
            .Add("ad_start", ad_start)
            .Add("ad_closed", ad_closed)
            .Add("adshow_complete", adshow_complete)
            .Add("install_clicked", install_clicked)
            .Add("store_open", store_open)
            .Add("game_open", game_open)
            .Add("country", "0")
            .Add("Language", DeviceInfo.systemLanguage)
            .Add(sourceKey, source)
            .Add("os_version", DeviceInfo.operatingSystem)
            .Add("appversion", Application.version)
            .Add("user_bucks", 0)
            .Add("user_coins", Coins())
            .Add("user_foods", Wood())
            .Add("user_level", UserLevel())
            .Add(timeKey, SecondsSincePlayStart())
            .Add("c1", cross_promo_ad_bundle_id)
            .Add("c2", cross_promo_ad_category)
            .Add("c3", cross_promo_ad_type);
        sendDataToServer("cross_promo_ad_status", Udid(), data.ToString());
    }

    /// <summary>Starts one report in the background; the frame goes on at once whatever the network does.</summary>
    public void sendDataToServer(string tableName, string udid, string allDataString)
    {
        allDataString = allDataString.Replace(" ", "");
        if (udid == "0") return;
        if (serverLink is not { } link)
        {
            if (!missingServerLogged) LogMissingServer();
            missingServerLogged = true;
            return;
        }
        var address = link + tableName + "?udid=" + Uri.EscapeDataString(udid.Replace(" ", "")) + "&" + allDataString;
        Log.Info("data send--->" + ForConsole(GameRun.current.services.gameDataUrl!) + serverFolderName + "/" + tableName);
        sending?.Invoke(address);
        started.RemoveAll(static t => t.IsCompleted);
        // A redirect would hand the device id and the player's progress to whatever host it names: none is followed.
        var http = client ??= new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = requestTimeout };
        started.Add(Task.Run(() => http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead)).ContinueWith(GetLoginResponseCallback, TaskScheduler.Default));
    }

    /// <summary>
    /// The server's address fit for the console: no user name or password, no path of its own (the
    /// server's access token travels there) and no query (it carries the device id).
    /// </summary>
    internal static string? ForConsole(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
            ? uri.GetComponents(UriComponents.SchemeAndServer, UriFormat.UriEscaped) + (uri.AbsolutePath.Trim('/').Length > 0 ? "/…/" : "/")
            : null;

    static void LogMissingServer()
    {
        var url = GameRun.current.services.gameDataUrl;
        if (string.IsNullOrWhiteSpace(url)) Log.Info("Networking: no game-data server is set; reports are not sent");
        else if (ForConsole(url) is { } shown) Log.Warning($"Networking: the game-data server \"{shown}\" is not an http or https address; reports are not sent");
        else Log.Warning("Networking: the game-data server's address is not an http or https address; reports are not sent");
    }

    /// <summary>
    /// Runs on a worker thread: reads the status, closes the answer and touches nothing of the game.
    /// A server error is a failed report, told like a network failure.
    /// </summary>
    void GetLoginResponseCallback(Task<HttpResponseMessage> request)
    {
        if (request.IsCompletedSuccessfully)
        {
            using var response = request.Result;
            if (!response.IsSuccessStatusCode)
                WriteFailure($"The remote server returned an error: ({(int)response.StatusCode}) {response.ReasonPhrase}.", "ProtocolError");
            return;
        }
        var error = request.Exception?.GetBaseException();
        WriteFailure(error?.Message ?? "the request was cancelled", error switch
        {
            HttpRequestException http => http.HttpRequestError.ToString(),
            TaskCanceledException => "Timeout",
            _ => "UnknownError",
        });
    }

    /// <summary>Where the failure lines go: standard error (standard output carries the summary), or a test's recorder.</summary>
    internal TextWriter console = Console.Error;

    void WriteFailure(string message, string status)
    {
        // The message may quote what the server sent: no byte of it reaches the terminal as it is.
        var lines = $"\n Exception raised!\n\nMessage:{PrintableText.Of(message)}\n\nStatus:{status}\n";
        lock (console) console.Write(lines);
    }

    /// <summary>At quit: reports already started get a short grace to finish, then are abandoned.</summary>
    public void OnApplicationQuit() => WaitForStartedReports(quitGrace);

    /// <summary>Answers whether every started report finished within the grace.</summary>
    internal bool WaitForStartedReports(TimeSpan grace)
    {
        started.RemoveAll(static t => t.IsCompleted);
        return started.Count == 0 || Task.WaitAll([.. started], grace);
    }

    internal int unfinishedReports => started.Count(static t => !t.IsCompleted);

    /// <summary>Source key and time key of an ad report: the first matching rule wins.</summary>
    static (string source, string time) AdKeys(int request_sent, int adload_complete, int adload_failed, int ad_show, int ad_cross,
        int ad_click, int adshow_complete, bool isRewardedAd)
    {
        if (ad_show == 1 && !isRewardedAd) return ("adshow_source", "ad_show_timestamp");
        if (request_sent == 1) return ("adrequest_source", "request_sent_timestamp");
        if (adload_complete == 1 || adload_failed == 1) return ("0", "adload_complete_timestamp");
        if (ad_show == 1) return ("adshow_source", "ad_show_timestamp");
        if (ad_cross == 1) return ("0", "ad_cross_timestamp");
        if (ad_click == 1) return ("0", "ad_click_timestamp");
        if (adshow_complete == 1) return ("0", "adshow_complete_timestamp");
        return ("0", "request_sent_timestamp");
    }

    string Now() => unixNow().ToString(CultureInfo.InvariantCulture);

    long SecondsSincePlayStart() => unixNow() - ParseWhole(Prefs.GetString(sessionStartTimeStampKey, "0"));

    /// <summary>A stored Unix time as whole seconds; one that does not parse counts as 0.</summary>
    static long ParseWhole(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? (long)value : 0;

    static int Sessions() => Prefs.GetInt(numberOfSessionPlayedKey, 0);
    static int UserLevel() => Prefs.GetInt(totalGameCountKey, 1);
    static int Coins() => Prefs.GetInt(GameManager.totalcoinKey, 0);
    static int Wood() => Prefs.GetInt(GameManager.totalWoodKey, 0);
    static string Udid() => DeviceInfo.deviceUniqueIdentifier;
}
