/*
 * Checks that a batch of balance playthroughs divided into shards and merged gives the report of
 * one undivided run, and that parts which do not fit together are refused. A test plays its shards
 * through Play into folders under one temporary directory, in some cases damages what they left,
 * then calls Merge and examines the exit code, the collected errors and the files. Where the game
 * itself is not needed, a small shell script writes timelines known in advance. The shard index
 * tests call BalanceShard.Parse alone, with an environment made up in a dictionary.
 */
using System.Diagnostics;
using Axewood.Desktop.Balance;
using Spectre.Console;

namespace Axewood.Desktop.Tests;

public sealed class BalanceMergeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each theory row has a directory of its
    /// own.
    /// </summary>
    readonly string directory = Directory.CreateTempSubdirectory("axewood-merge-test-").FullName;
    readonly StringWriter output = new();
    /// <summary>
    /// Shared by every Play and Merge of a test, so an assertion on its start also shows that the
    /// plays before the merge wrote nothing here.
    /// </summary>
    readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// Only builds the path and creates nothing; a name may hold a slash, as in parts/p0.
    /// </summary>
    string Folder(string name) => Path.Combine(directory, name);

    /// <summary>
    /// A new console at each use, all writing to the same output; without ANSI codes or prompts the
    /// text stays plain and no run waits for a key.
    /// </summary>
    IAnsiConsole Quiet => AnsiConsole.Create(new AnsiConsoleSettings { Ansi = AnsiSupport.No, Interactive = InteractionSupport.No, Out = new AnsiConsoleOutput(output) });

    Task<int> Play(BalanceSettings settings, Func<PlaythroughJob, ProcessStartInfo> start) =>
        new BalanceRun(settings) { StartInfo = start, Console = Quiet, Errors = errors }.RunAsync(CancellationToken.None);

    int Merge(string outFolder, params string[] parts) => new BalanceMerge(parts, outFolder) { Console = Quiet, Errors = errors }.Run();

    /// <summary>The real game, as the built program beside the tests.</summary>
    static ProcessStartInfo Game(PlaythroughJob job) => GameProcess.StartInfo(false, [.. job.Arguments]);

    /// <summary>A stand-in playthrough: seed 2 dies; the others write a short timeline whose coins tell the seed.</summary>
    static ProcessStartInfo StandIn(PlaythroughJob job)
    {
        // The shell gets the seed as $1 and the timeline's path as $2. Seed 3 writes three lines:
        // 3 coins at 0 seconds, an event at 12, and 33 coins at 30 seconds. Seed 2 writes no
        // timeline, only an error line, and exits with 134.
        const string script = """
            if [ "$1" = 2 ]; then echo 'Unhandled exception. System.InvalidOperationException: the pilot fell off the island' >&2; exit 134; fi
            printf '%s\n' "{\"seconds\":0,\"coins\":$1}" '{"event":"firstHouse","seconds":12}' "{\"seconds\":30,\"gameLevel\":1,\"coins\":$1$1}" > "$2"
            """;
        // After -c and the script, the next argument becomes $0, so "sh" fills that place and the
        // seed lands in $1.
        return new ProcessStartInfo("/bin/sh") { ArgumentList = { "-c", script, "sh", job.Seed.ToString(), job.TimelineFile } };
    }

    /// <summary>
    /// Compared byte for byte, so nothing in them may depend on the folder or on how the seeds were
    /// divided. The report file is not among them because its first line differs by design.
    /// </summary>
    static readonly string[] sameFiles = [ReportFiles.pointsCsvFile, ReportFiles.eventsCsvFile, ReportFiles.worldsCsvFile, ReportCharts.gameLevelFile, ReportCharts.coinsFile, ReportCharts.compareFile, ReportCharts.sweepFile, "configurations/v1.json", "configurations/v2.json"];

    [Fact]
    public async Task Four_shards_merged_make_the_report_one_machine_makes_of_the_same_seeds()
    {
        var batch = new BalanceSettings { Runs = 5, Minutes = 1, Sweep = "EnemySpawnTime=2,30" };

        Assert.Equal(0, await Play(batch with { OutDirectory = Folder("whole") }, Game));
        // The four shards run at the same time, each into its own folder, as separate machines
        // would.
        var shards = await Task.WhenAll(Enumerable.Range(0, 4).Select(k => Play(batch with { OutDirectory = Folder($"shard-{k}"), Shard = $"{k}/4" }, Game)));
        Assert.All(shards, exit => Assert.Equal(0, exit));
        // A shard leaves a part to be merged, not a report of its own.
        Assert.False(File.Exists(Path.Combine(Folder("shard-0"), ReportFiles.reportFile)));
        // Seeds 1 to 5 are dealt out in turn: shard 0 of 4 takes 1 and, four further on, 5.
        Assert.Equal([1, 5], BalancePart.Load(Folder("shard-0")).Seeds);
        Assert.Equal(0, Merge(Folder("merged"), [.. Enumerable.Range(0, 4).Select(k => Folder($"shard-{k}"))]));

        foreach (var file in sameFiles)
            Assert.True(File.ReadAllBytes(Path.Combine(Folder("whole"), file)).SequenceEqual(File.ReadAllBytes(Path.Combine(Folder("merged"), file))), file + " differs");
        // The first line tells how the report was made; the table below it is the same.
        Assert.Equal(Report("whole")[1..], Report("merged")[1..]);
        // One header line, then 2 swept values times 5 seeds times 3 points each: 31 lines.
        Assert.Equal(1 + 2 * 5 * 3, File.ReadAllLines(Path.Combine(Folder("merged"), ReportFiles.pointsCsvFile)).Length);
        Assert.Contains("merged from 4 parts", Report("merged")[0]);
    }

    /// <summary>
    /// Split into lines so that a test can set aside the first, which tells how the report was
    /// made.
    /// </summary>
    string[] Report(string folder) => File.ReadAllLines(Path.Combine(Folder(folder), ReportFiles.reportFile));

    [Fact]
    public async Task A_playthrough_that_failed_in_a_shard_is_reported_by_the_merge_with_its_replay_command()
    {
        // Of seeds 1 to 3, shard 0/2 plays 1 and 3, and shard 1/2 plays only 2, the one that dies.
        var batch = new BalanceSettings { Runs = 3, Minutes = 0.5 };
        Assert.Equal(0, await Play(batch with { OutDirectory = Folder("p0"), Shard = "0/2" }, StandIn));
        // A shard whose playthrough died still exits with 0: the failure is recorded in its part,
        // and the merge is what reports it.
        Assert.Equal(0, await Play(batch with { OutDirectory = Folder("p1"), Shard = "1/2" }, StandIn));

        // The parts are given in reverse, so the order of the rows checked below cannot come from
        // the order of the arguments.
        Assert.Equal(BalanceRun.playthroughsFailed, Merge(Folder("merged"), Folder("p1"), Folder("p0")));

        var report = File.ReadAllText(Path.Combine(Folder("merged"), ReportFiles.reportFile));
        Assert.Contains("seed 2 (defaults) failed: exit code 134: Unhandled exception. System.InvalidOperationException: the pilot fell off the island", report);
        // Half a simulated minute turns into --seconds 30 in the replay command.
        Assert.Contains("again by hand: axewood --headless --autopilot --seed 2 --seconds 30 --data-dir <a fresh folder>", report);
        // The log is named after the configuration key, "a" for the only one here, and the seed.
        Assert.Contains("the pilot fell off the island", File.ReadAllText(Path.Combine(Folder("merged"), "failed", "a-seed2.log")));
        Assert.Contains("axewood --headless --autopilot --seed 2", File.ReadAllText(Path.Combine(Folder("merged"), ReportHtml.file)));
        // Runs in the order of their seeds, whichever part came first.
        Assert.Equal(["defaults,1,0,", "defaults,1,0.5,", "defaults,3,0,", "defaults,3,0.5,"],
            File.ReadAllLines(Path.Combine(Folder("merged"), ReportFiles.pointsCsvFile)).Skip(1).Select(r => string.Join(',', r.Split(',')[..3]) + ","));
    }

    [Fact]
    public async Task A_sweep_plays_each_value_with_the_rest_of_the_configuration_and_charts_the_figures_against_it()
    {
        var rest = Path.Combine(directory, "rest.json");
        // EnemySpawnTime is here as well as in the sweep, to show that the swept value replaces
        // the 20 while the other setting keeps its 9.
        File.WriteAllText(rest, """{"AdTreeReGenerateTime": "9", "EnemySpawnTime": "20"}""");
        var played = new List<string>();
        ProcessStartInfo Record(PlaythroughJob job)
        {
            // The configuration is read as the playthrough is about to start, so the file must be
            // written by then. The lock lets playthroughs start on several threads.
            lock (played) played.Add($"{job.Seed} {File.ReadAllText(job.Configuration.RemoteConfigFile!).Trim()}");
            return StandIn(job);
        }

        var exit = await Play(new BalanceSettings { Runs = 1, Seed = 7, Minutes = 0.5, OutDirectory = Folder("sweep"), RemoteConfigFile = rest, Sweep = "EnemySpawnTime=5,60,120" }, Record);

        Assert.Equal(0, exit);
        // Sorted as text because the starting order is not fixed, which puts 120 before 5 and 5
        // before 60.
        Assert.Equal(["7 {\"AdTreeReGenerateTime\":\"9\",\"EnemySpawnTime\":\"120\"}", "7 {\"AdTreeReGenerateTime\":\"9\",\"EnemySpawnTime\":\"5\"}", "7 {\"AdTreeReGenerateTime\":\"9\",\"EnemySpawnTime\":\"60\"}"], played.Order());
        // The values side by side in the order given.
        var page = File.ReadAllText(Path.Combine(Folder("sweep"), ReportHtml.file));
        var columns = new[] { "5", "60", "120" }.Select(v => page.IndexOf($">EnemySpawnTime={v}</th>", StringComparison.Ordinal)).ToList();
        // IndexOf gives -1 for a missing heading, so a first position above 0 and rising ones
        // after it prove that all three are there.
        Assert.True(columns[0] > 0 && columns[0] < columns[1] && columns[1] < columns[2], string.Join(", ", columns));
        // The first four bytes of the PNG signature, enough to tell that an image was written.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(Path.Combine(Folder("sweep"), ReportCharts.sweepFile))[..4]);
    }

    /// <summary>
    /// The first text picks the damage in the test below and the second is a piece of the error
    /// expected. The texts must match the test's cases exactly: an unknown one falls through to two
    /// sound parts, and the merge is then not refused.
    /// </summary>
    public static TheoryData<string, string> BadMerges => new()
    {
        { "a folder that is no part", "is no part of a balance batch: it has no part.json." },
        { "a damaged part", "part.json cannot be read" },
        { "parts of other lengths", "are parts of different batches: 0.5 simulated minutes against 1" },
        { "parts of other seeds", "are parts of different batches: seeds 1 to 3 against 2 to 4" },
        { "parts of other configurations", "are parts of different batches: configurations defaults" },
        { "a part given twice", "seed 1 is in both" },
        { "a part missing", "seeds 2 are in no part given: the part of shard 1/2 is missing." },
        { "a timeline lost", "the timeline of seed 3 (defaults) is missing." },
        { "a timeline damaged", "the timeline of seed 3 (defaults) cannot be read: timeline line 4:" },
        { "the report over a part", "is one of the parts; the merged report needs a folder of its own." },
    };

    [Theory]
    [MemberData(nameof(BadMerges))]
    public async Task Parts_that_make_no_whole_batch_are_refused_before_anything_is_written(string input, string message)
    {
        var batch = new BalanceSettings { Runs = 3, Minutes = 0.5 };
        Assert.Equal(0, await Play(batch with { OutDirectory = Folder("p0"), Shard = "0/2" }, StandIn));
        // Only the second part gets the differing setting, so the two folders are each valid but
        // disagree. With Seed = 2 and three runs, for example, its batch covers seeds 2 to 4
        // against 1 to 3.
        var second = input switch
        {
            "parts of other lengths" => batch with { Minutes = 1 },
            "parts of other seeds" => batch with { Seed = 2 },
            "parts of other configurations" => batch with { RemoteConfigFile = WriteConfig() },
            _ => batch,
        };
        Assert.Equal(0, await Play(second with { OutDirectory = Folder("p1"), Shard = "1/2" }, StandIn));
        var merged = Folder("merged");
        string[] parts = input switch
        {
            "a folder that is no part" => [Folder("p0"), Directory.CreateDirectory(Folder("empty")).FullName],
            "a part given twice" => [Folder("p0"), Folder("p0"), Folder("p1")],
            "a part missing" => [Folder("p0")],
            _ => [Folder("p0"), Folder("p1")],
        };
        if (input == "a damaged part") File.WriteAllText(Path.Combine(Folder("p1"), BalancePart.file), "{\"batch\": 3");
        // Seed 3 belongs to shard 0/2, so its timeline is in p0.
        if (input == "a timeline lost") File.Delete(Path.Combine(Folder("p0"), "timelines", "a-seed3.jsonl"));
        if (input == "a timeline damaged") File.AppendAllText(Path.Combine(Folder("p0"), "timelines", "a-seed3.jsonl"), "{\"seconds\":\n");
        // Changed after the parts were chosen, so p1 is both a part and the folder to write to.
        if (input == "the report over a part") merged = Folder("p1");

        Assert.Equal(BalanceRun.badInput, Merge(merged, parts));

        Assert.Contains(message, errors.ToString());
        Assert.StartsWith("balance merge: ", errors.ToString());
        // For the report over a part this looks in p1 itself, which has no report because a shard
        // writes none.
        Assert.False(File.Exists(Path.Combine(merged, ReportFiles.reportFile)));
        // The parts are left as they were.
        Assert.True(File.Exists(Path.Combine(Folder("p0"), "timelines", "a-seed1.jsonl")));
        Assert.True(File.Exists(Path.Combine(Folder("p1"), BalancePart.file)));
    }

    /// <summary>What another user or a damaged copy may leave in a part.</summary>
    public static TheoryData<string, string> TamperedParts => new()
    {
        { "a failure's configuration key climbing out", "lists a failed playthrough (configuration \"../../outside/a\", seed 2) that is not of its batch." },
        { "a batch's configuration key climbing out", "is not one a shard writes: configuration keys \"../../outside\"" },
        { "a FIFO for a timeline", "the timeline of seed 3 (defaults) cannot be read:" },
        { "a timeline of 3 GB", "is larger than 64 MB" },
        { "a timelines folder linked elsewhere", "is a symbolic link; the report writes only inside" },
        { "a shard below 0", "says it is shard -1, which is not one of 0 to 1." },
    };

    /// <summary>
    /// Each row changes one thing in two sound parts. The exit code alone would prove little, since
    /// seed 2 fails in p1 and makes even an untouched merge end with a code other than 0; the
    /// message shows that the change was noticed.
    /// </summary>
    [Theory]
    [MemberData(nameof(TamperedParts))]
    public async Task A_tampered_part_is_refused_and_nothing_is_read_or_written_outside_the_folders_named(string input, string message)
    {
        var batch = new BalanceSettings { Runs = 3, Minutes = 0.5 };
        // The parts lie one folder deeper than the report so that "../../outside" leads to two
        // places: from a folder inside parts/p1 to parts/outside, where the planted log is, and
        // from merged/failed to the operator's folder. A copy that followed the key would replace
        // the operator's text with the planted one.
        var (p0, p1) = (Folder("parts/p0"), Folder("parts/p1"));
        Assert.Equal(0, await Play(batch with { OutDirectory = p0, Shard = "0/2" }, StandIn));
        Assert.Equal(0, await Play(batch with { OutDirectory = p1, Shard = "1/2" }, StandIn));
        // The operator's folder beside the report, and what a tampered part would copy into it.
        var outside = Directory.CreateDirectory(Folder("outside")).FullName;
        File.WriteAllText(Path.Combine(outside, "a-seed2.log"), "the operator's own file\n");
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Folder("parts/outside")).FullName, "a-seed2.log"), "planted\n");
        var part = Path.Combine(p1, BalancePart.file);
        var merged = Folder("merged");
        var timeline = Path.Combine(p0, "timelines", "a-seed3.jsonl");
        switch (input)
        {
            case "a failure's configuration key climbing out":
                // The replacement works on the exact text of part.json, spacing included; if that
                // format changes, nothing is replaced and the message check fails.
                File.WriteAllText(part, File.ReadAllText(part).Replace("\"configurationKey\": \"a\"", "\"configurationKey\": \"../../outside/a\""));
                break;
            case "a batch's configuration key climbing out":
                // Both parts are changed alike, so that they still describe the same batch and a
                // mismatch between them cannot be the reason for the refusal.
                foreach (var folder in new[] { p0, p1 })
                {
                    var each = Path.Combine(folder, BalancePart.file);
                    File.WriteAllText(each, File.ReadAllText(each).Replace("\"key\": \"a\"", "\"key\": \"../../outside\""));
                }
                break;
            case "a FIFO for a timeline":
                File.Delete(timeline);
                // Opening a FIFO for reading blocks until something opens it for writing, and
                // nothing here does.
                using (var mkfifo = Process.Start("mkfifo", timeline)) mkfifo.WaitForExit();
                break;
            case "a timeline of 3 GB":
                using (var huge = File.OpenWrite(timeline)) huge.SetLength(3L << 30);
                // Sets the length without writing the data. The L matters: 3 << 30 does not fit in
                // an int.
                break;
            case "a timelines folder linked elsewhere":
                Directory.CreateDirectory(merged);
                // Made before the merge, so that the report would find its timelines folder
                // already leading outside.
                Directory.CreateSymbolicLink(Path.Combine(merged, ReportFiles.timelineFolder), outside);
                break;
            default:
                // The row left over is the shard below 0; p1 is the part that holds shard 1.
                File.WriteAllText(part, File.ReadAllText(part).Replace("\"shard\": 1", "\"shard\": -1"));
                break;
        }

        // Merge blocks its thread, so it runs on another one; a merge stuck on the FIFO then fails
        // the test with a TimeoutException after 60 seconds instead of hanging the run.
        var exit = await Task.Run(() => Merge(merged, p0, p1)).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.NotEqual(0, exit);
        Assert.Contains(message, errors.ToString());
        // Lines of a .NET stack trace begin this way, so the refusal must be a plain message.
        Assert.DoesNotContain("   at ", errors.ToString());
        // The folder must hold the one file it started with: nothing added, nothing removed.
        Assert.Equal(["a-seed2.log"], Directory.GetFileSystemEntries(outside).Select(Path.GetFileName));
        Assert.Equal("the operator's own file\n", File.ReadAllText(Path.Combine(outside, "a-seed2.log")));
    }

    [Fact]
    public void A_negative_shard_from_the_batch_engine_is_refused()
    {
        // The index counts from the array's first number, so 3 with a first of 5 gives 3 - 5 = -2.
        var environment = new Dictionary<string, string?> { [BalanceShard.slurmIndex] = "3", [BalanceShard.slurmFirst] = "5" };

        var refused = Assert.Throws<FormatException>(() => BalanceShard.Parse("2", name => environment.GetValueOrDefault(name)));

        Assert.Contains("would be -2; it counts from 0", refused.Message);
    }

    string WriteConfig()
    {
        var path = Path.Combine(directory, "calm.json");
        File.WriteAllText(path, """{"EnemySpawnTime": "60"}""");
        return path;
    }

    /// <summary>
    /// The index comes from the text itself in "1/4", otherwise from the environment. A Slurm index
    /// has the first one taken off when that is given, so 4 with a first of 1 is shard 3, while 2
    /// without a first stays 2. The last row sets both engines, and the Kubernetes index 0 wins
    /// over Slurm's 3.
    /// </summary>
    [Theory]
    [InlineData("1/4", null, null, null, 1)]
    [InlineData("4", "3", null, null, 3)]
    [InlineData("4", null, "2", null, 2)]
    [InlineData("4", null, "4", "1", 3)]
    [InlineData("4", "0", "3", "0", 0)]
    public void A_shard_index_is_given_or_taken_from_the_batch_engine(string text, string? kubernetes, string? slurm, string? slurmFirst, int index)
    {
        // A null value reads the same as a missing name, so each row can leave variables unset
        // without touching the real environment.
        var environment = new Dictionary<string, string?> { [BalanceShard.kubernetesIndex] = kubernetes, [BalanceShard.slurmIndex] = slurm, [BalanceShard.slurmFirst] = slurmFirst };

        var shard = BalanceShard.Parse(text, name => environment.GetValueOrDefault(name));

        Assert.Equal(new BalanceShard(index, 4), shard);
        // Every fourth seed from the shard's own on; the four shards together hold every seed once.
        Assert.Equal(Enumerable.Range(1, 10).Where(s => (s - 1) % 4 == index), shard.SeedsOf(Enumerable.Range(1, 10)));
    }
}
