namespace Axewood.Desktop.Tests;

/// <summary>A tiny disk of its own (a tmpfs), which needs root; null elsewhere, where the store's own tests stand for it.</summary>
public sealed class SmallDisk : IDisposable
{
    public string path { get; } = Path.Combine(Path.GetTempPath(), "axewood-full-" + Guid.NewGuid().ToString("N"));

    public static SmallDisk? Mount(string size)
    {
        var disk = new SmallDisk();
        Directory.CreateDirectory(disk.path);
        if (RootTool.Run("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", disk.path)) return disk;
        Directory.Delete(disk.path);
        return null;
    }

    public void Dispose()
    {
        RootTool.Run("umount", path);
        Directory.Delete(path, recursive: true);
    }
}
