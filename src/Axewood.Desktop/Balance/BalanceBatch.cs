namespace Axewood.Desktop.Balance;

/// <summary>
/// What makes a batch one batch, wherever its shards play: the seeds, the length of play, the
/// number of shards, the configurations with their fingerprints, the swept key and the game build.
/// </summary>
public sealed record BalanceBatch(int Seed, int Runs, double Minutes, int Shards, string? SweepKey, IReadOnlyList<BatchConfiguration> Configurations, string Build)
{
    public static BalanceBatch Of(BalanceSettings settings) => new(
        settings.Seed, settings.Runs, settings.Minutes, settings.ShardOf?.Count ?? 1, settings.SweepOf?.Key,
        [.. settings.Configurations.Select(BatchConfiguration.Of)], GameBuild);

    /// <summary>The game build that plays: parts played by other builds are not one batch.</summary>
    public static string GameBuild => typeof(Axewood.Game.GameSession).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public BalanceSweep? Sweep => SweepKey == null ? null : new BalanceSweep(SweepKey, [.. Configurations.Select(c => c.SweepValue!)]);

    public IEnumerable<int> Seeds => Enumerable.Range(Seed, Runs);

    /// <summary>How the report's first line describes the batch.</summary>
    public string Description =>
        $"{Runs} playthroughs of {Minutes:0.##} simulated minutes per configuration (seeds {Seed} to {Seed + Runs - 1})";

    /// <summary>The file names of its configurations, as a batch of this kind gives them: "a" and "b", or "v1" on along a sweep.</summary>
    public static IEnumerable<string> ConfigurationKeys(int count, bool sweep) =>
        Enumerable.Range(0, count).Select(i => sweep ? $"v{i + 1}" : ((char)('a' + i)).ToString());

    /// <summary>Why a batch read from a part is not one a balance run makes (its files would be named from it), or null.</summary>
    public string? Problem()
    {
        if (Runs < 1 || Shards < 1) return $"{Runs} runs in {Shards} shards";
        var own = ConfigurationKeys(Configurations.Count, SweepKey != null).ToList();
        if (Configurations.Count < 1 || !Configurations.Select(c => c.Key).SequenceEqual(own))
            return $"configuration keys {string.Join(", ", Configurations.Select(c => $"\"{c.Key}\""))} where a batch has {string.Join(", ", own)}";
        return null;
    }

    /// <summary>The first thing in which another batch differs, or null when both are the same batch.</summary>
    public string? Difference(BalanceBatch other)
    {
        if ((Seed, Runs) != (other.Seed, other.Runs)) return $"seeds {Seed} to {Seed + Runs - 1} against {other.Seed} to {other.Seed + other.Runs - 1}";
        if (Minutes != other.Minutes) return $"{Minutes:0.##} simulated minutes against {other.Minutes:0.##}";
        if (Shards != other.Shards) return $"{Shards} shards against {other.Shards}";
        if (SweepKey != other.SweepKey) return $"a sweep of {SweepKey ?? "nothing"} against one of {other.SweepKey ?? "nothing"}";
        if (Configurations.Count != other.Configurations.Count || Configurations.Zip(other.Configurations).Any(p => !p.First.Matches(p.Second)))
            return $"configurations {Names(this)} against {Names(other)}";
        if (Build != other.Build) return "another build of the game";
        return null;
    }

    static string Names(BalanceBatch batch) => string.Join(", ", batch.Configurations.Select(c => $"{c.Label} ({c.Hash})"));
}
