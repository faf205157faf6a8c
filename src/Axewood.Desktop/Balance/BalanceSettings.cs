using Axewood.Game;

namespace Axewood.Desktop.Balance;

/// <summary>What a balance report is asked to run, and the checks it must pass before any playthrough starts.</summary>
public sealed record BalanceSettings
{
    public const int maxRuns = 1000;
    public const double maxMinutes = 24 * 60;

    public int Runs { get; init; } = 32;
    public double Minutes { get; init; } = 60;
    public string OutDirectory { get; init; } = "balance-report";
    public int Seed { get; init; } = 1;
    public string? RemoteConfigFile { get; init; }
    public string? CompareFile { get; init; }

    public IEnumerable<int> Seeds => Enumerable.Range(Seed, Runs);

    /// <summary>The configurations to play, the compared one second; two of the same name are told apart by number.</summary>
    public IReadOnlyList<BalanceConfiguration> Configurations
    {
        get
        {
            var first = Label(RemoteConfigFile);
            if (CompareFile == null) return [new BalanceConfiguration(first, "a", FullPath(RemoteConfigFile))];
            var second = Label(CompareFile);
            if (first == second) (first, second) = (first + " #1", second + " #2");
            return [new BalanceConfiguration(first, "a", FullPath(RemoteConfigFile)), new BalanceConfiguration(second, "b", FullPath(CompareFile))];
        }
    }

    /// <summary>
    /// Every reason the report cannot run, each a sentence for the terminal; none when it can. Creates
    /// the output folder, since only a write shows that it can be written.
    /// </summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        if (Runs is < 1 or > maxRuns) problems.Add($"--runs must be between 1 and {maxRuns}, not {Runs}.");
        else if ((long)Seed + Runs - 1 > int.MaxValue) problems.Add($"--seed {Seed} leaves no room for {Runs} seeds after it.");
        if (!(Minutes > 0 && Minutes <= maxMinutes)) problems.Add($"--minutes must be more than 0 and at most {maxMinutes}, not {Minutes}.");
        foreach (var (option, file) in ConfigurationFiles)
            if (GameSession.RemoteConfigProblem(file) is { } problem) problems.Add($"{option}: {problem}");
        if (CannotWrite(OutDirectory) is { } reason) problems.Add($"--out: cannot write the report to {OutDirectory}: {reason}");
        return problems;
    }

    /// <summary>Keys of the configuration files that the game has no setting for: most often a misspelt name, which changes nothing.</summary>
    public IReadOnlyList<string> Warnings()
    {
        var warnings = new List<string>();
        foreach (var (option, file) in ConfigurationFiles)
        {
            var unknown = GameSession.UnknownSettings(file).Select(key => $"\"{key}\"").ToList();
            if (unknown.Count > 0) warnings.Add($"{option}: the game has no setting {string.Join(", ", unknown)}; it changes nothing.");
        }
        return warnings;
    }

    IEnumerable<(string option, string file)> ConfigurationFiles
    {
        get
        {
            if (RemoteConfigFile != null) yield return ("--remote-config", RemoteConfigFile);
            if (CompareFile != null) yield return ("--compare", CompareFile);
        }
    }

    static string? CannotWrite(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-test-{Guid.NewGuid():N}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    static string Label(string? file) => file == null ? "defaults" : Path.GetFileName(file);

    static string? FullPath(string? file) => file == null ? null : Path.GetFullPath(file);
}
