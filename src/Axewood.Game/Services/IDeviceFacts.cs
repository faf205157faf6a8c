namespace Norix;

/// <summary>What the services need to know about the device they run on.</summary>
public interface IDeviceFacts
{
    string deviceUniqueIdentifier { get; }
    string deviceModel { get; }
    string operatingSystem { get; }
    string processorType { get; }

    /// <summary>The device language by its English name without blanks, e.g. "English" or "ChineseSimplified".</summary>
    string systemLanguage { get; }
}
