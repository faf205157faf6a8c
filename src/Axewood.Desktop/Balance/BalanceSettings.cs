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
    /// <summary>"K/N" or "N", as given: this machine's share of the batch, or the whole batch when null.</summary>
    public string? Shard { get; init; }
    /// <summary>"KEY=V1,V2,...", as given: one configuration per value.</summary>
    public string? Sweep { get; init; }
    /// <summary>Where a shard's index is looked up when it is not given.</summary>
    public Func<string, string?> Environment { get; init; } = System.Environment.GetEnvironmentVariable;

    public const string sweepFolder = "configurations";

    /// <summary>Every seed of the batch, on whichever machines they are played.</summary>
    public IEnumerable<int> Seeds => Enumerable.Range(Seed, Runs);

    /// <summary>The seeds this machine plays: all of them, or its shard's share.</summary>
    public IEnumerable<int> PlayedSeeds => ShardOf is { } shard ? shard.SeedsOf(Seeds) : Seeds;

    public BalanceShard? ShardOf => Shard == null ? null : BalanceShard.Parse(Shard, Environment);

    public BalanceSweep? SweepOf => Sweep == null ? null : BalanceSweep.Parse(Sweep, GameSession.remoteSettings);

    /// <summary>The configurations to play, the compared one second; two of the same name are told apart by number.</summary>
    public IReadOnlyList<BalanceConfiguration> Configurations
    {
        get
        {
            if (SweepOf is { } sweep)
            {
                return [.. sweep.Values.Select((value, i) => new BalanceConfiguration($"{sweep.Key}={value}", $"v{i + 1}",
                    Path.GetFullPath(Path.Combine(OutDirectory, sweepFolder, $"v{i + 1}.json")), value))];
            }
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
        if (Shard != null) Check(problems, () => ShardOf);
        if (Sweep != null) Check(problems, () => SweepOf);
        if (Sweep != null && CompareFile != null) problems.Add("--sweep and --compare cannot be played together: a sweep compares its values, with --remote-config as the rest of each configuration.");
        if (CannotWrite(OutDirectory) is { } reason) problems.Add($"--out: cannot write the report to {OutDirectory}: {reason}");
        return problems;
    }

    /// <summary>
    /// Writes each swept value's configuration file: the --remote-config file's keys, or none, with
    /// the swept key set to the value. The files stay with the report, so a failed run can be played again.
    /// </summary>
    public void WriteSweepConfigurations()
    {
        if (SweepOf is not { } sweep) return;
        var rest = RemoteConfigFile == null ? [] : GameSession.RemoteConfigValues(RemoteConfigFile);
        foreach (var configuration in Configurations)
        {
            BatchConfiguration.WriteFile(configuration.RemoteConfigFile!, new SortedDictionary<string, string>(rest, StringComparer.Ordinal) { [sweep.Key] = configuration.SweepValue! });
        }
    }

    static void Check(List<string> problems, Func<object?> parse)
    {
        try
        {
            parse();
        }
        catch (FormatException e)
        {
            problems.Add(e.Message);
        }
    }

    /// <summary>Keys of the configuration files that the game has no setting for (most often a misspelt name, which changes nothing), and whole-number settings given something else.</summary>
    public IReadOnlyList<string> Warnings()
    {
        var warnings = new List<string>();
        foreach (var (option, file) in ConfigurationFiles)
        {
            var unknown = GameSession.UnknownSettings(file).Select(key => $"\"{key}\"").ToList();
            if (unknown.Count > 0) warnings.Add($"{option}: the game has no setting {string.Join(", ", unknown)}; it changes nothing.");
            if (GameSession.NotWholeNumbers(file) is { } notWhole) warnings.Add($"{option}: {notWhole}");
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

    public static string? CannotWrite(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-test-{Guid.NewGuid():N}");
            OwnFile.WriteText(probe, "");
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
