namespace Axewood.Desktop.Tests;

/// <summary>However a balance run ends, its playthroughs end with it and its scratch folder goes, with nothing of theirs left in the temporary folder.</summary>
public sealed class BalanceParentTests : IDisposable
{
    readonly string directory = Path.Combine(Path.GetTempPath(), "axewood-balance-parent-" + Guid.NewGuid().ToString("N"));

    public BalanceParentTests() => Directory.CreateDirectory(directory);

    [Theory]
    [InlineData("KILL")]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void Ending_the_balance_run_ends_its_playthroughs_and_removes_their_scratch_folder(string signal)
    {
        // Its own temporary folder, so the scratch folder it makes there can be watched.
        var temporary = Directory.CreateDirectory(Path.Combine(directory, "tmp")).FullName;
        using var balance = new RunningGame(new Dictionary<string, string> { ["TMPDIR"] = temporary },
            "balance", "--runs", "2", "--minutes", "30", "--out", Path.Combine(directory, "report"));
        IReadOnlyList<int> children = [];
        Assert.True(RunningGame.Until(() => (children = balance.Children()).Count == 2, TimeSpan.FromSeconds(60)), balance.standardError);
        Assert.True(RunningGame.Until(() => Directory.GetDirectories(temporary, "axewood-balance-*").Length == 1, TimeSpan.FromSeconds(10)));
        Thread.Sleep(1000);

        balance.Signal(signal);

        Assert.True(balance.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.True(RunningGame.Until(() => !children.Any(RunningGame.IsRunning), TimeSpan.FromSeconds(15)), "a playthrough outlived the balance run");
        Assert.True(RunningGame.Until(() => Directory.GetDirectories(temporary, "axewood-balance-*").Length == 0, TimeSpan.FromSeconds(15)),
            "the scratch folder was left behind");
        // Nor the runtime's debugger pipes and tracing socket of a playthrough (their names carry its process id).
        Assert.DoesNotContain(Directory.GetFileSystemEntries(temporary), entry => children.Any(pid => Path.GetFileName(entry).Contains($"-{pid}-", StringComparison.Ordinal)));
    }

    public void Dispose()
    {
        try { Directory.Delete(directory, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
