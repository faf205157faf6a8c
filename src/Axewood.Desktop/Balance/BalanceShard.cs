using System.Globalization;

namespace Axewood.Desktop.Balance;

/// <summary>
/// One machine's share of a batch: shard K of N (K from 0, as an indexed job counts) plays every
/// N-th seed from the K-th on. The index may come from the variable a batch engine sets for each
/// task of an indexed job.
/// </summary>
public sealed record BalanceShard(int Index, int Count)
{
    /// <summary>Kubernetes sets this for each pod of an Indexed Job, from 0.</summary>
    public const string kubernetesIndex = "JOB_COMPLETION_INDEX";
    /// <summary>Slurm sets these for each task of a job array; the index counts from the array's first.</summary>
    public const string slurmIndex = "SLURM_ARRAY_TASK_ID";
    public const string slurmFirst = "SLURM_ARRAY_TASK_MIN";

    public IEnumerable<int> SeedsOf(IEnumerable<int> seeds) => seeds.Where((_, i) => i % Count == Index);

    public override string ToString() => $"{Index}/{Count}";

    /// <summary>
    /// "K/N", or "N" with K from the batch engine's variable; a text that names no shard of a batch
    /// is a FormatException saying why.
    /// </summary>
    public static BalanceShard Parse(string text, Func<string, string?> environment)
    {
        var parts = text.Split('/');
        if (parts.Length > 2 || !TryCount(parts[^1], out var count))
            throw new FormatException($"--shard must be K/N or N with N a whole number of shards from 1 on, not \"{text}\".");
        var index = parts.Length == 2 ? ParseIndex(parts[0], $"the K of --shard {text}") : IndexFromEnvironment(environment, text);
        if (index < 0)
            throw new FormatException($"--shard {text}: {slurmIndex} is below {slurmFirst}, so the shard index would be {index}; it counts from 0.");
        if (index >= count)
            throw new FormatException($"--shard {index}/{count}: the shard index counts from 0 and must be below {count}.");
        return new BalanceShard(index, count);
    }

    static int IndexFromEnvironment(Func<string, string?> environment, string text)
    {
        if (environment(kubernetesIndex) is { } kubernetes) return ParseIndex(kubernetes, kubernetesIndex);
        if (environment(slurmIndex) is { } slurm)
        {
            var first = environment(slurmFirst) is { } min ? ParseIndex(min, slurmFirst) : 0;
            return ParseIndex(slurm, slurmIndex) - first;
        }
        throw new FormatException($"--shard {text} takes its index from {kubernetesIndex} or {slurmIndex}, and neither is set; give it as --shard K/{text}.");
    }

    static int ParseIndex(string text, string what) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            ? index
            : throw new FormatException($"{what} must be a whole number from 0 on, not \"{text}\".");

    static bool TryCount(string text, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count > 0;
}
