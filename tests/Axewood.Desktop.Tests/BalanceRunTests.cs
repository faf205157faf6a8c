/*
 * Tests a balance run from its settings to its exit code, messages and report files. Most cases
 * call BalanceRun in process through the Run helper, which swaps the game for a shell script or
 * for a refusal to start, counts the starts and captures both output streams. Others start the
 * real program through GameProcess and read the files it leaves, and two check the scheduling
 * arithmetic of PlaythroughRunner alone. The test framework makes a new instance for each case, so
 * the folder, the writers and the counter begin fresh every time.
 */
using System.Diagnostics;
using Axewood.Desktop.Balance;
using Spectre.Console;

namespace Axewood.Desktop.Tests;

public sealed class BalanceRunTests : IDisposable
{
    readonly string directory = Directory.CreateTempSubdirectory("axewood-balance-test-").FullName;
    /// <summary>
    /// Kept apart from the errors, because the tests check that a refusal starts the error stream
    /// and that warnings are all it holds.
    /// </summary>
    readonly StringWriter output = new();
    readonly StringWriter errors = new();
    /// <summary>
    /// Counts requests for a playthrough, including one that then throws, so a start that should
    /// not have happened still shows.
    /// </summary>
    int started;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// Only a path: nothing here creates the folder, so the run has to make it.
    /// </summary>
    string Out => Path.Combine(directory, "report");

    string WriteFile(string name, string text)
    {
        var path = Path.Combine(directory, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Without a start function, any attempt to start a playthrough throws, which suits tests where
    /// the input must be refused first.
    /// </summary>
    BalanceRun Run(BalanceSettings settings, Func<PlaythroughJob, ProcessStartInfo>? start = null) => new(settings)
    {
        StartInfo = job =>
        {
            // Playthroughs may be asked for from several threads at once, and a plain increment
            // could lose a count.
            Interlocked.Increment(ref started);
            return start?.Invoke(job) ?? throw new InvalidOperationException("no playthrough should start");
        },
        Console = AnsiConsole.Create(new AnsiConsoleSettings { Ansi = AnsiSupport.No, Interactive = InteractionSupport.No, Out = new AnsiConsoleOutput(output) }),
        Errors = errors,
    };

    /// <summary>A stand-in playthrough: seed 2 dies as an unhandled exception would; the others write a short timeline.</summary>
    static ProcessStartInfo ShortPlaythrough(PlaythroughJob job)
    {
        // The script gets the seed as $1 and the timeline path as $2. Seed 2 writes no timeline
        // and exits with 134, the shell's code for an abort (128 + 6). The others write points at
        // 0 and 30 seconds, which fits a run of half a minute.
        const string script = """
            if [ "$1" = 2 ]; then echo 'Unhandled exception. System.InvalidOperationException: the pilot fell off the island' >&2; exit 134; fi
            printf '%s\n' '{"seconds":0,"gameLevel":0,"coins":20}' '{"event":"firstHouse","seconds":12}' '{"seconds":30,"gameLevel":1,"coins":25}' > "$2"
            """;
        // The argument after the script text becomes $0, so the extra "sh" is needed to keep the
        // seed at $1 and the file at $2.
        return new ProcessStartInfo("/bin/sh") { ArgumentList = { "-c", script, "sh", job.Seed.ToString(), job.TimelineFile } };
    }

    /// <summary>
    /// Static data cannot use the test's own folder, so each case carries only a name, and the test
    /// builds the settings from it. A new case needs an entry here and an arm in that switch, or it
    /// ends in an ArgumentException.
    /// </summary>
    public static TheoryData<string, string> BadInputs => new()
    {
        { "runs 0", "--runs must be between 1 and 1000, not 0." },
        { "runs 1001", "--runs must be between 1 and 1000, not 1001." },
        { "minutes 0", "--minutes must be more than 0 and at most 1440, not 0." },
        { "minutes -5", "--minutes must be more than 0 and at most 1440, not -5." },
        { "minutes 1441", "--minutes must be more than 0 and at most 1440, not 1441." },
        { "seed near the top", "leaves no room for 32 seeds" },
        { "missing config", "--remote-config: cannot read" },
        { "malformed config", "--remote-config: " },
        { "config with a number", "--compare: " },
        { "output under a file", "--out: cannot write the report to" },
        { "shard 3/2", "--shard 3/2: the shard index counts from 0 and must be below 2." },
        { "shard 0/0", "--shard must be K/N or N with N a whole number of shards from 1 on, not \"0/0\"." },
        { "shard -1/2", "the K of --shard -1/2 must be a whole number from 0 on, not \"-1\"." },
        { "shard index from no engine", "--shard 4 takes its index from JOB_COMPLETION_INDEX or SLURM_ARRAY_TASK_ID, and neither is set" },
        { "shard index from a bad variable", "JOB_COMPLETION_INDEX must be a whole number from 0 on, not \"first\"." },
        { "sweep of no setting", "--sweep: the game has no setting \"EnemySpawnTme\"." },
        { "sweep without values", "--sweep EnemySpawnTime: every value must be given" },
        { "sweep with an empty value", "--sweep EnemySpawnTime: every value must be given" },
        { "sweep without a key", "--sweep must be KEY=V1,V2,..., not \"=5,10\"." },
        { "sweep value twice", "--sweep EnemySpawnTime: the value \"5\" is given twice." },
        { "sweep of a word for a number", "--sweep EnemySpawnTime: the setting is a whole number, and \"soon\" is none." },
        { "sweep beside compare", "--sweep and --compare cannot be played together" },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public async Task Bad_input_is_a_clear_message_and_an_exit_before_any_playthrough(string input, string message)
    {
        // The seed case starts at int.MaxValue − 3, where only four seeds are left for the default
        // 32 runs. The shard cases replace the environment lookup, so variables set on the machine
        // running the tests cannot change the result.
        var settings = input switch
        {
            "runs 0" => new BalanceSettings { Runs = 0 },
            "runs 1001" => new BalanceSettings { Runs = 1001 },
            "minutes 0" => new BalanceSettings { Minutes = 0 },
            "minutes -5" => new BalanceSettings { Minutes = -5 },
            "minutes 1441" => new BalanceSettings { Minutes = 1441 },
            "seed near the top" => new BalanceSettings { Seed = int.MaxValue - 3 },
            "missing config" => new BalanceSettings { RemoteConfigFile = Path.Combine(directory, "none.json") },
            "malformed config" => new BalanceSettings { RemoteConfigFile = WriteFile("bad.json", "{\"EnemySpawnTime\": \"5\"") },
            "config with a number" => new BalanceSettings { CompareFile = WriteFile("number.json", "{\"EnemySpawnTime\": 5}") },
            "output under a file" => new BalanceSettings { OutDirectory = Path.Combine(WriteFile("plain-file", ""), "report") },
            "shard 3/2" => new BalanceSettings { Shard = "3/2" },
            "shard 0/0" => new BalanceSettings { Shard = "0/0" },
            "shard -1/2" => new BalanceSettings { Shard = "-1/2" },
            "shard index from no engine" => new BalanceSettings { Shard = "4", Environment = _ => null },
            "shard index from a bad variable" => new BalanceSettings { Shard = "4", Environment = name => name == BalanceShard.kubernetesIndex ? "first" : null },
            "sweep of no setting" => new BalanceSettings { Sweep = "EnemySpawnTme=1,2" },
            "sweep without values" => new BalanceSettings { Sweep = "EnemySpawnTime=" },
            "sweep with an empty value" => new BalanceSettings { Sweep = "EnemySpawnTime=5,,10" },
            "sweep without a key" => new BalanceSettings { Sweep = "=5,10" },
            "sweep value twice" => new BalanceSettings { Sweep = "EnemySpawnTime=5,10,5" },
            "sweep of a word for a number" => new BalanceSettings { Sweep = "EnemySpawnTime=5,soon" },
            "sweep beside compare" => new BalanceSettings { Sweep = "EnemySpawnTime=5,10", CompareFile = WriteFile("b.json", "{}") },
            _ => throw new ArgumentException(input),
        };
        // Every case but one gets a usable report folder, so that its own fault is the only thing
        // to refuse. The exception needs its path below a plain file, where no folder can be made.
        settings = input == "output under a file" ? settings : settings with { OutDirectory = Out };

        Assert.Equal(BalanceRun.badInput, await Run(settings).RunAsync(CancellationToken.None));

        Assert.Contains(message, errors.ToString());
        // The prefix shows that the message is the first thing written, with no stack trace or
        // other output before it.
        Assert.StartsWith("balance: ", errors.ToString());
        Assert.Equal(0, started);
    }

    [Fact]
    public async Task A_crashing_playthrough_is_reported_with_its_seed_and_the_others_make_the_report()
    {
        var settings = new BalanceSettings { Runs = 3, Minutes = 0.5, OutDirectory = Out };

        var exit = await Run(settings, ShortPlaythrough).RunAsync(CancellationToken.None);

        Assert.Equal(BalanceRun.playthroughsFailed, exit);
        // The crash of seed 2 does not keep seed 3 from being played.
        Assert.Equal(3, started);
        const string failure = "seed 2 (defaults) failed: exit code 134: Unhandled exception. System.InvalidOperationException: the pilot fell off the island";
        // The console wraps long lines at its width, which can split the message, so the line
        // breaks are taken out before the search.
        Assert.Contains(failure, output.ToString().Replace("\n", ""));
        var report = File.ReadAllText(Path.Combine(Out, ReportFiles.reportFile));
        Assert.Contains(failure, report);
        Assert.Contains("axewood --headless --autopilot --seed 2 --seconds 30", report);
        // The log is named after the configuration's label, a for the defaults, and the seed.
        Assert.Contains("the pilot fell off the island", File.ReadAllText(Path.Combine(Out, "failed", "a-seed2.log")));
        var rows = File.ReadAllLines(Path.Combine(Out, ReportFiles.pointsCsvFile));
        // Configuration, seed and minute of each point: seeds 1 and 3 have two points each, in
        // seed order, and the crashed seed 2 has none.
        Assert.Equal(["defaults,1,0,", "defaults,1,0.5,", "defaults,3,0,", "defaults,3,0.5,"], rows.Skip(1).Select(r => string.Join(',', r.Split(',')[..3]) + ","));
        // A failed run drops out of the total as well, so this reads 2/2 and not 2/3.
        Assert.Contains("2/2", report.Split('\n').Single(l => l.Contains("first house")));
    }

    [Fact]
    public async Task A_setting_the_game_does_not_have_or_a_whole_number_that_is_none_is_named_and_the_playthroughs_go_on()
    {
        // One good setting, one unknown name and one fraction where a whole number belongs. In a
        // compared file the last two only bring warnings, whereas --sweep refuses an unknown name
        // outright.
        var typo = WriteFile("typo.json", """{"EnemySpawnTime": "5", "EnemySpawnTme": "2", "LevelRosterPercent": "1.5"}""");

        Assert.Equal(0, await Run(new BalanceSettings { Runs = 1, Minutes = 0.5, OutDirectory = Out, CompareFile = typo }, ShortPlaythrough).RunAsync(CancellationToken.None));

        // The whole error stream is compared, so a warning about the valid EnemySpawnTime would
        // fail the test too.
        Assert.Equal([
            "balance: --compare: the game has no setting \"EnemySpawnTme\"; it changes nothing.",
            "balance: --compare: \"LevelRosterPercent\" is not a whole number; the game keeps the default.",
        ], errors.ToString().Trim().Split(Environment.NewLine));
        // One run for each of two configurations, the defaults and the compared file.
        Assert.Equal(2, started);
    }

    [Fact]
    public void The_real_game_plays_a_small_report_end_to_end()
    {
        var run = GameProcess.Run(underXvfb: false, "balance", "--runs", "2", "--minutes", "2", "--out", Out);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}\n{run.output}");
        var rows = File.ReadAllLines(Path.Combine(Out, ReportFiles.pointsCsvFile)).Skip(1).Select(r => r.Split(',')).ToList();
        // Two minutes in half-minute steps give five points a seed: 0, 0.5, 1, 1.5 and 2.
        Assert.Equal(2 * 5, rows.Count);
        // Each seed completes levels, and no point is read from a scene that has not restored its progress yet.
        foreach (var seed in new[] { "1", "2" })
        {
            var levels = rows.Where(r => r[1] == seed).Select(r => int.Parse(r[5])).ToList();
            // Levels may stay level but not fall; a point read before the progress was restored
            // would show as a drop.
            Assert.Equal(levels.Order(), levels);
            Assert.True(levels[^1] > 0, $"seed {seed} completed no level");
        }
        // A fresh store plays the tutorial first, and each seed records when it ended.
        var events = File.ReadAllLines(Path.Combine(Out, ReportFiles.eventsCsvFile));
        // One tutorial end for each of the two seeds.
        Assert.Equal(2, events.Count(e => e.Contains(TimelineEvent.tutorialEnd)));
        foreach (var chart in new[] { ReportCharts.gameLevelFile, ReportCharts.coinsFile }) Assert.True(File.Exists(Path.Combine(Out, chart)), chart);
        Assert.Contains("levels per hour", run.output);
    }

    /// <summary>
    /// The expected numbers follow from taking as many whole rounds as the cores can fill, at least
    /// one, and dividing the jobs over them, rounded up. For 1000 jobs on 15 cores that is 66
    /// rounds and 1000 / 66 = 15.2, so 16 at once; for 4 jobs it is one round of 4.
    /// </summary>
    [Theory]
    [InlineData(32, 15, 16)] // two rounds of 16, not 15, 15 and 2
    [InlineData(64, 15, 16)]
    [InlineData(30, 15, 15)]
    [InlineData(29, 15, 29)] // one round of all, rather than 15 and 14
    [InlineData(4, 15, 4)]
    [InlineData(1000, 15, 16)]
    [InlineData(64, 8, 8)]
    public void Playthroughs_are_spread_over_whole_rounds_so_no_short_last_round_idles_the_cores(int jobs, int cores, int atOnce)
    {
        Assert.Equal(atOnce, PlaythroughRunner.AtOnce(jobs, cores));
        // Integer division rounded up: 29 jobs at 29 at once make one round, and 1000 at 16 make
        // 63, within the limit of 66.
        var rounds = (jobs + atOnce - 1) / atOnce;
        Assert.True(rounds <= Math.Max(1, jobs / cores), $"{rounds} rounds");
    }

    /// <summary>
    /// Each pair is a playthrough's start and end in seconds, followed by the length of the whole
    /// run and the number of cores. Two cores over 15 seconds offer 30 core-seconds, of which 10 +
    /// 10 + 5 are used. Playthroughs beyond the number of cores add nothing, so the share cannot
    /// pass 1.
    /// </summary>
    [Fact]
    public void Occupancy_is_the_share_of_core_time_that_had_a_playthrough()
    {
        // Two cores: two runs side by side for 10 s, then one alone for 5 s while the other core waits.
        Assert.Equal(25.0 / 30, PlaythroughRunner.Occupancy([(0, 10), (0, 10), (10, 15)], 15, 2), 9);
        // Three at once on two cores still keep only the two busy.
        Assert.Equal(1, PlaythroughRunner.Occupancy([(0, 6), (0, 6), (0, 6)], 6, 2), 9);
    }

    /// <summary>
    /// The first value is a number out of range and the second is no number at all; for that one
    /// the message only has to repeat the word.
    /// </summary>
    [Theory]
    [InlineData("--runs", "0", "--runs must be between 1 and 1000")]
    [InlineData("--runs", "many", "many")]
    public void The_program_refuses_bad_options_with_a_message(string option, string value, string message)
    {
        var run = GameProcess.Run(underXvfb: false, "balance", option, value, "--out", Out);

        Assert.NotEqual(0, run.exitCode);
        Assert.Contains(message, run.errors);
        // A refused option must leave no points file that could pass for a finished report.
        Assert.False(File.Exists(Path.Combine(Out, ReportFiles.pointsCsvFile)));
    }
}
