/*
 * Merges the folders written by a batch's shards into one report folder. Run first has Check load
 * the parts, compare their batches, account for every seed and parse every timeline; any problem
 * is printed and ends the run with the bad-input code. Only then does Write copy the timelines and
 * failure logs and build the report from the playthroughs Check has already parsed. Check gathers
 * problems instead of stopping at the first, but returns early where later checks would rest on
 * data already found wrong.
 */
using Spectre.Console;

namespace Axewood.Desktop.Balance;

/// <summary>
/// Joins the parts a batch's shards wrote into the report one machine would have made from the same
/// seeds. Parts of different batches, a seed in two parts or in none, or a part that cannot be read
/// stop it before anything is written.
/// </summary>
public sealed class BalanceMerge(IReadOnlyList<string> partFolders, string outDirectory)
{
    public IAnsiConsole Console { get; init; } = BalanceRun.Terminal();
    public TextWriter Errors { get; init; } = System.Console.Error;

    public int Run()
    {
        var (parts, played, problems) = Check();
        if (problems.Count > 0)
        {
            foreach (var problem in problems) Errors.WriteLine("balance merge: " + problem);
            return BalanceRun.badInput;
        }
        try
        {
            return Write(parts, played);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Errors.WriteLine($"balance merge: cannot write the report to {outDirectory}: {e.Message}");
            return BalanceRun.badInput;
        }
    }

    int Write(List<(string folder, BalancePart part)> parts, List<(string file, string text, Playthrough run)> played)
    {
        // Check has shown that there is at least one part and that the batches agree, so the first
        // can speak for them all.
        var batch = parts[0].part.Batch;
        // Old records go before any new ones are written; cleared later, this merge's own files
        // would be at risk.
        ReportFiles.ClearOldRecords(outDirectory);
        var timelines = ReportFiles.Subfolder(outDirectory, ReportFiles.timelineFolder);
        // A sweep's configuration files go with its report, as on one machine.
        if (batch.SweepKey != null)
        {
            foreach (var configuration in batch.Configurations)
                BatchConfiguration.WriteFile(Path.Combine(outDirectory, BalanceSettings.sweepFolder, configuration.Key + ".json"), configuration.Values);
        }
        // Writes the text Check read and parsed, not a second read of the file, so the copy
        // matches what the report is built from. Names hold configuration key and seed, and each
        // seed has one owner, so no two collide.
        foreach (var (file, text, _) in played) OwnFile.WriteText(Path.Combine(timelines, Path.GetFileName(file)), text);
        var failures = new List<FailedRun>();
        foreach (var (folder, part) in parts)
        {
            foreach (var failure in part.Failures)
            {
                failures.Add(failure);
                // The name is the merge's own: a key checked against the batch's, and a seed.
                var log = Path.Combine(folder, ReportFiles.failureFolder, failure.LogFile);
                try
                {
                    // A missing log is passed over silently and a refused one only costs a
                    // message; the failure itself is already listed and still counts towards the
                    // exit code.
                    if (File.Exists(log)) OwnFile.Write(Path.Combine(ReportFiles.Subfolder(outDirectory, ReportFiles.failureFolder), failure.LogFile), RegularFile.ReadAllBytes(log, maxLogBytes));
                }
                catch (RefusedFileException e)
                {
                    Errors.WriteLine($"balance merge: the error output of {failure.Name} is left out: {e.Message}");
                }
            }
        }
        // Puts failures in the batch's order of configurations, then by seed, so the order in
        // which the parts were named does not show.
        failures = [.. failures.OrderBy(f => batch.Configurations.ToList().FindIndex(c => c.Key == f.ConfigurationKey)).ThenBy(f => f.Seed)];
        var reports = ReportFiles.Reports(batch, played.Select(p => p.run));
        foreach (var empty in reports.Where(r => r.Runs.Count == 0))
            Errors.WriteLine($"balance merge: every playthrough of {empty.Configuration} failed; there is nothing to report.");
        // A configuration without a single playthrough stops the report, but the timelines and
        // logs copied above stay in the folder.
        if (reports.Any(r => r.Runs.Count == 0)) return BalanceRun.playthroughsFailed;
        ReportFiles.Write(outDirectory, batch, reports, failures, $"{batch.Description}, merged from {parts.Count} parts", Console);
        // The report is written even when some playthroughs failed; the exit code is what tells
        // the caller.
        return failures.Count == 0 ? 0 : BalanceRun.playthroughsFailed;
    }

    // A playthrough's error output is its last lines; a large one is not ours.
    const long maxLogBytes = 16 << 20;

    /// <summary>
    /// Must match the names the shards gave their timelines: key "a" and seed 7 look for
    /// "a-seed7.jsonl".
    /// </summary>
    static string TimelineName(BatchConfiguration configuration, int seed) => $"{configuration.Key}-seed{seed}.jsonl";

    /// <summary>The parts, every timeline they played as read, and every reason they do not make one whole batch.</summary>
    (List<(string folder, BalancePart part)> parts, List<(string file, string text, Playthrough run)> played, List<string> problems) Check()
    {
        var problems = new List<string>();
        var parts = new List<(string folder, BalancePart part)>();
        var played = new List<(string file, string text, Playthrough run)>();
        foreach (var folder in partFolders)
        {
            try
            {
                parts.Add((folder, BalancePart.Load(folder)));
            }
            catch (FormatException e)
            {
                problems.Add(e.Message);
            }
        }
        // With a part unreadable, the comparisons below would report its seeds as missing, so only
        // the load errors are returned.
        if (problems.Count > 0 || parts.Count == 0)
        {
            if (parts.Count == 0 && problems.Count == 0) problems.Add("name the parts to merge: the folders the shards wrote.");
            return (parts, played, problems);
        }
        var (firstFolder, first) = parts[0];
        // Comparing each part with the first is enough: if all agree with it, they agree with one
        // another.
        foreach (var (folder, part) in parts.Skip(1))
        {
            if (first.Batch.Difference(part.Batch) is { } difference)
                problems.Add($"{firstFolder} and {folder} are parts of different batches: {difference}.");
        }
        if (first.Batch.Problem() is { } unlike) problems.Add($"{firstFolder}/{BalancePart.file} is not one a shard writes: {unlike}.");
        foreach (var (folder, part) in parts)
        {
            // Shards count from 0, so a batch of three accepts 0, 1 and 2.
            if (part.Shard < 0 || part.Shard >= first.Batch.Shards) problems.Add($"{folder} says it is shard {part.Shard}, which is not one of 0 to {first.Batch.Shards - 1}.");
            // Ensures that a failure names a known configuration and a seed its own part played,
            // because Write builds a log path from it and sorts by its key.
            foreach (var failure in part.Failures.Where(f => !first.Batch.Configurations.Any(c => c.Key == f.ConfigurationKey) || !part.Seeds.Contains(f.Seed)))
                problems.Add($"{folder} lists a failed playthrough (configuration \"{failure.ConfigurationKey}\", seed {failure.Seed}) that is not of its batch.");
        }
        // From here on file names are built from the first batch's keys and seeds are tested
        // against its range, so the parts must already be known to agree.
        if (problems.Count > 0) return (parts, played, problems);
        // Which folder holds each seed: a second claim is a duplicate, and a batch seed without an
        // entry is missing.
        var owner = new Dictionary<int, string>();
        foreach (var (folder, part) in parts)
        {
            foreach (var seed in part.Seeds)
            {
                if (!first.Batch.Seeds.Contains(seed)) problems.Add($"{folder} holds seed {seed}, which is not of the batch (seeds {first.Batch.Seed} to {first.Batch.Seed + first.Batch.Runs - 1}).");
                else if (owner.TryGetValue(seed, out var other)) problems.Add($"seed {seed} is in both {other} and {folder}.");
                else owner[seed] = folder;
            }
            foreach (var configuration in first.Batch.Configurations)
            {
                // A seed that failed under one configuration is still expected to have a timeline
                // under the others.
                foreach (var seed in part.Seeds.Where(seed => !part.Failures.Any(f => f.Seed == seed && f.ConfigurationKey == configuration.Key)))
                {
                    var file = Path.Combine(folder, ReportFiles.timelineFolder, TimelineName(configuration, seed));
                    if (!File.Exists(file))
                    {
                        problems.Add($"{folder}: the timeline of seed {seed} ({configuration.Label}) is missing.");
                        // Goes on to the next seed, so that one run names every missing timeline.
                        continue;
                    }
                    try
                    {
                        var text = RegularFile.ReadAllText(file, TimelineFile.maxBytes);
                        played.Add((file, text, new Playthrough(configuration.Label, seed, TimelineFile.Parse(text.Split('\n')))));
                    }
                    catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
                    {
                        problems.Add($"{folder}: the timeline of seed {seed} ({configuration.Label}) cannot be read: {e.Message}");
                    }
                }
            }
        }
        // With seeds 1 to 6 in three shards, and parts 0 and 1 holding 1, 2, 4 and 5, this leaves
        // 3 and 6, and the message names shard 2/3. If every shard number is present, only the
        // seeds are named.
        var missing = first.Batch.Seeds.Where(s => !owner.ContainsKey(s)).ToList();
        if (missing.Count > 0)
        {
            var shards = Enumerable.Range(0, first.Batch.Shards).Except(parts.Select(p => p.part.Shard)).ToList();
            problems.Add($"seeds {string.Join(", ", missing)} are in no part given"
                + (shards.Count > 0 ? $": the part of shard {string.Join(", ", shards.Select(k => $"{k}/{first.Batch.Shards}"))} is missing." : "."));
        }
        // Full paths without a trailing slash make "out" and "./out/" equal. Write clears old
        // records from the output folder before it copies logs out of the parts, so the two must
        // not be the same.
        if (parts.Any(p => Path.GetFullPath(p.folder).TrimEnd('/') == Path.GetFullPath(outDirectory).TrimEnd('/')))
            problems.Add($"--out {outDirectory} is one of the parts; the merged report needs a folder of its own.");
        // Tried last and only when all else is in order, so a merge that is refused anyway does
        // not probe the output folder.
        if (problems.Count == 0 && BalanceSettings.CannotWrite(outDirectory) is { } reason)
            problems.Add($"--out: cannot write the report to {outDirectory}: {reason}");
        return (parts, played, problems);
    }
}
