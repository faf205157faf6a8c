using Axewood.Engine;
using Axewood.Game;

namespace Axewood.Desktop.Balance;

/// <summary>
/// Inside a headless playthrough: writes where the game stands every 30 seconds of play and the
/// moment of each first event (checked once a second), as the game samples it.
/// </summary>
public sealed class TimelineRecorder : IDisposable
{
    public const double pointSeconds = 30;
    const double checkSeconds = 1;

    readonly StreamWriter writer;
    readonly HashSet<string> happened = [];
    double nextPoint;
    double nextCheck;
    int? highestWorld;

    readonly string file;

    /// <summary>Why the timeline stopped being written (a full or failing disk), or null while it is whole.</summary>
    public string? failure { get; private set; }

    public TimelineRecorder(string file)
    {
        this.file = file;
        writer = TimelineFile.CreateWriter(file);
    }

    /// <summary>Call after each frame; a moment due while no started game stands (a scene just loaded) waits for the next frame.</summary>
    public void AfterFrame()
    {
        var now = Time.unscaledTime + HeadlessHost.frameSeconds / 2;
        if ((now < nextCheck && now < nextPoint) || GameControls.Sample() is not { } sample) return;
        if (now >= nextCheck)
        {
            CheckEvents(sample, nextCheck);
            nextCheck += checkSeconds;
        }
        while (now >= nextPoint)
        {
            WriteLine(TimelineFile.PointLine(Point(sample, nextPoint)));
            nextPoint += pointSeconds;
        }
    }

    public void Dispose()
    {
        try { writer.Dispose(); }
        catch (IOException) when (failure != null) { }
    }

    static TimelinePoint Point(RunSample sample, double seconds) => new()
    {
        Seconds = seconds,
        World = sample.World,
        Level = sample.Level,
        GameLevel = sample.GameLevel,
        Coins = sample.Coins,
        Wood = sample.Wood,
        Buildings = sample.FinishedHouses + sample.LaidBridges,
        EnemiesKilled = sample.EnemiesKilled,
        Deaths = sample.Deaths,
        MillLevel = sample.MillLevel,
        TutorialStepsDone = sample.TutorialStepsDone,
        CoinsEarned = sample.CoinsEarned,
        CoinsSpent = sample.CoinsSpent,
        LevelBots = sample.LevelBots,
    };

    void CheckEvents(RunSample sample, double seconds)
    {
        if (sample.FinishedHouses > 0) Happened(TimelineEvent.firstHouse, seconds);
        if (sample.LaidBridges > 0) Happened(TimelineEvent.firstBridge, seconds);
        if (sample.TutorialDone) Happened(TimelineEvent.tutorialEnd, seconds);
        // The world a run starts in is no event; after the tenth world the index wraps, and worlds seen before do not count again.
        highestWorld ??= sample.World;
        for (var world = highestWorld.Value + 1; world <= sample.World; world++) Happened(TimelineEvent.WorldReached(world), seconds);
        highestWorld = Math.Max(highestWorld.Value, sample.World);
    }

    void Happened(string name, double seconds)
    {
        if (happened.Add(name)) WriteLine(TimelineFile.EventLine(new TimelineEvent(name, seconds)));
    }

    /// <summary>A disk that refuses a line ends the timeline with one error; the run plays on and ends with exit code 1.</summary>
    void WriteLine(string line)
    {
        if (failure != null) return;
        try
        {
            writer.WriteLine(line);
        }
        catch (IOException e)
        {
            failure = e.Message;
            Log.Error($"The timeline cannot be written to {file} ({e.Message}); it stops here.");
        }
    }
}
