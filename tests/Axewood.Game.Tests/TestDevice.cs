/*
 * Gives the tests fixed device facts in place of a real phone's, each settable so that a test can
 * change one.
 */
using Norix;

namespace Axewood.Game.Tests;

public sealed class TestDevice : IDeviceFacts
{
    public string deviceUniqueIdentifier { get; set; } = "test-device-1";
    public string deviceModel { get; set; } = "Pixel 7";
    public string operatingSystem { get; set; } = "Android OS 14 / API-34";
    public string processorType { get; set; } = "ARM64 FP ASIMD AES";
    public string systemLanguage { get; set; } = "English";
}
