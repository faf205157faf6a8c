using Axewood.Engine;
using Norix;

namespace Axewood.Game.Tests;

/// <summary>A fresh engine and a fresh set of services on recorders, torn down after each test.</summary>
public sealed class ServiceFixture : IDisposable
{
    public const long fixedNow = 1_700_000_000;

    public readonly HeadlessHost host = new();
    public readonly AnalyticsRecorder analytics = new();

    public ServiceFixture()
    {
        GameRun.current.services.analytics = analytics;
        DeviceInfo.deviceUniqueIdentifier = "test-device-1";
        DeviceInfo.deviceModel = "Pixel 7";
        DeviceInfo.operatingSystem = "Android OS 14 / API-34";
        DeviceInfo.processorType = "ARM64 FP ASIMD AES";
        DeviceInfo.systemLanguage = SystemLanguage.English;
        Networking.getInstance().unixNow = static () => fixedNow;
        Networking.getInstance().sending = sent.Add;
    }

    readonly List<string> sent = [];

    /// <summary>Starts Firebase on a remote configuration of these values (none: the fetch fails).</summary>
    public void StartFirebase(string? remoteJson = null)
    {
        if (remoteJson != null) UseRemoteFile(remoteJson);
        FirebaseManager.GetInstance().Init();
    }

    /// <summary>Serves this text as the remote configuration file.</summary>
    public void UseRemoteFile(string text)
    {
        var file = Path.Combine(host.dataDirectory, "remote.json");
        File.WriteAllText(file, text);
        GameRun.current.services.remoteConfig = new FileRemoteConfig(file);
    }

    /// <summary>The addresses of the reports sent so far, in order.</summary>
    public List<string> SentReports(string table) => sent.Where(a => a.Contains("/" + table + "?", StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        Networking.getInstance().WaitForStartedReports(TimeSpan.FromSeconds(2));
        host.Dispose();
    }
}
