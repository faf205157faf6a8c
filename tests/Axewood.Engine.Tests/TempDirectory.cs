namespace Axewood.Engine.Tests;

/// <summary>A folder path of its own for one test, removed afterwards; not created until something needs it.</summary>
public sealed class TempDirectory : IDisposable
{
    public string path { get; } = Path.Combine(Path.GetTempPath(), "axewood-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(path, name);

    public void Dispose()
    {
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
    }
}
