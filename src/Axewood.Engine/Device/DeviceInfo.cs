using System.Runtime.InteropServices;

namespace Axewood.Engine;

/// <summary>
/// What the game may tell about the device. The identifier is random, made once per data directory
/// and kept there; it is never derived from the hardware. The host initialises these for each run;
/// tests may set any of them afterwards.
/// </summary>
public static class DeviceInfo
{
    public const string idFileName = "device-id";
    const int idLength = 32;
    const long maxIdFileBytes = 4096;

    // The machine does not change while the process runs: read it once.
    static readonly Lazy<string> machineModel = new(ReadModel);
    static readonly Lazy<string> machineProcessor = new(ReadProcessor);

    public static string deviceUniqueIdentifier { get; set; } = "";
    public static string deviceModel { get; set; } = "";
    public static string operatingSystem { get; set; } = "";
    public static string processorType { get; set; } = "";
    public static SystemLanguage systemLanguage { get; set; } = SystemLanguage.Unknown;

    /// <summary>Reads the device's facts and the identifier kept in the data directory, making it on the first run.</summary>
    public static void Initialise(string dataDirectory)
    {
        deviceUniqueIdentifier = LoadOrCreateId(dataDirectory);
        deviceModel = machineModel.Value;
        operatingSystem = RuntimeInformation.OSDescription;
        processorType = machineProcessor.Value;
        systemLanguage = Locales.FromEnvironment();
    }

    static string LoadOrCreateId(string dataDirectory)
    {
        DataDirectory.Create(dataDirectory);
        var path = Path.Combine(dataDirectory, idFileName);
        if (File.Exists(path))
        {
            try
            {
                var stored = RegularFile.ReadAllText(path, maxIdFileBytes).Trim();
                if (IsId(stored)) return stored;
                Log.Warning($"The device identifier in {path} is not valid; a new one replaces it.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The device identifier cannot be read: {e.Message}; a new one replaces it.");
            }
        }
        // A random GUID's 32 hex digits come from the system's secure source without loading a crypto library.
        var id = Guid.NewGuid().ToString("N");
        // Written beside and renamed into place, so a run killed mid-write never leaves half an id.
        try
        {
            OwnFile.WriteText(path, id);
        }
        catch (IOException e) when (OwnFile.IsDiskFull(e))
        {
            Log.Warning($"The device identifier cannot be kept in {path} ({e.Message}); this run uses one of its own.");
        }
        return id;
    }

    static bool IsId(string text) => text.Length == idLength && text.All(char.IsAsciiHexDigit);

    static string ReadModel() =>
        NullIfBlank(ReadFileOrEmpty("/sys/devices/virtual/dmi/id/product_name")) ?? "Desktop";

    static string ReadProcessor()
    {
        var cpuInfoModel = ReadFileOrEmpty("/proc/cpuinfo")
            .Split('\n')
            .Where(line => line.StartsWith("model name", StringComparison.Ordinal))
            .Select(line => line[(line.IndexOf(':') + 1)..]);
        return NullIfBlank(cpuInfoModel.FirstOrDefault() ?? "") ?? RuntimeInformation.ProcessArchitecture.ToString();
    }

    static string? NullIfBlank(string text) => string.IsNullOrWhiteSpace(text) ? null : text.Trim();

    static string ReadFileOrEmpty(string path)
    {
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }
}
