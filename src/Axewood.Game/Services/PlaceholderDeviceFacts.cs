namespace Norix;

/// <summary>Fixed device facts for a run whose host has not told the services about the machine.</summary>
public sealed class PlaceholderDeviceFacts : IDeviceFacts
{
    public string deviceUniqueIdentifier => "desktop";
    public string deviceModel => "Desktop";
    public string operatingSystem => "Unknown";
    public string processorType => "Unknown";
    public string systemLanguage => "English";
}
