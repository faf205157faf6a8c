namespace Axewood.Engine.Tests;

/// <summary>Runs a step that must not hang: a FIFO opened for reading or writing would wait for its other end forever.</summary>
public static class NoHang
{
    public static T Within<T>(Func<T> step)
    {
        var running = Task.Run(step);
        Assert.True(running.Wait(TimeSpan.FromSeconds(20)), "it hung on the file");
        return running.Result;
    }

    public static void Within(Action step) => Within(() =>
    {
        step();
        return 0;
    });
}
