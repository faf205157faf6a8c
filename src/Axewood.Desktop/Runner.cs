/*
 * Takes one set of options through a whole run and turns the outcome into an exit code. Run either
 * writes an icon or a settings table and stops, or claims the data directory, opens the log and
 * hands over to RunWindowed or RunHeadless. Both get StartRun as a callback, so the game session
 * begins when the host side calls it, after GameSession.Prepare and before GameSession.End.
 */
using Axewood.Desktop.Balance;
using Axewood.Desktop.Platform;
using Axewood.Engine;
using Axewood.Game;

namespace Axewood.Desktop;

/// <summary>Starts the game in the mode the options ask for and runs it to the end.</summary>
public static class Runner
{
    public static int Run(RunOptions options)
    {
        // Warnings and errors are for the player; the debug lines only when asked for (and always in the log file).
        var verbose = options.Verbose;
        Log.AddSink((level, line) =>
        {
            // Log lines go to standard error, which leaves standard output to the headless
            // summary.
            if (level != Log.Level.Info) Console.Error.WriteLine($"{level}: {line}");
            else if (verbose) Console.Error.WriteLine(line);
        });
        // Only the picture: no store, no data directory, no window.
        if (options.IconFile is { } icon)
        {
            RaylibLog.Attach();
            return IconImage.Write(GameSession.icon, icon) ? 0 : 1;
        }
        if (options.RemoteSettingsFile is { } table)
        {
            File.WriteAllText(table, GameSession.remoteSettingsTable);
            return 0;
        }
        using var signals = new QuitSignals();
        ParentWatch.StartIfChild(options.DataDirectory);
        try
        {
            // Disposal runs backwards: the log file goes first, then the claim, and only after
            // both do the catch and the outer finally run.
            using var owner = DataDirectoryLock.Claim(options.DataDirectory);
            using var logFile = new LogFile(options.DataDirectory);
            Log.AddSink(logFile.Write);
            try
            {
                GameSession.Prepare();
                var pilot = options.Autopilot ? GameControls.Autopilot() : null;
                SoundDump? sounds = null;
                // The captured variable brings the dump back to this method, which has to finish
                // it; it stays null when no sound folder was given.
                void Start() => sounds = StartRun(options);
                var exit = options.Headless ? RunHeadless(options, pilot, Start) : RunWindowed(options, pilot, Start);
                sounds?.Dispose();
                GameSession.End();
                // Checked after Dispose, which finishes the dump. A dump that was not written
                // turns 0 into 1 but leaves another failure code as it is.
                if (sounds is { written: false } && exit == 0) exit = 1;
                // A quit signal's code wins over the run's own.
                return QuitSignals.quitAsked ? QuitSignals.exitCode : exit;
            }
            finally
            {
                // The sink comes off before the log file is disposed, so later lines are not sent
                // to a closed file.
                Log.RemoveSink(logFile.Write);
            }
        }
        catch (DataDirectoryException e)
        {
            Console.Error.WriteLine($"axewood: {e.Message}");
            return 2;
        }
        finally
        {
            ParentWatch.CleanUpIfOrphaned();
        }
    }

    static int RunWindowed(RunOptions options, Action<ScriptedPointer>? pilot, Action start)
    {
        Action<float>? drive = null;
        if (pilot != null)
        {
            var finger = new ScriptedPointer();
            drive = _ =>
            {
                pilot(finger);
                finger.Feed();
            };
        }
        return WindowHost.Run(options, start, GameSession.sceneName, () => GameSession.textsInUse, drive);
    }

    static int RunHeadless(RunOptions options, Action<ScriptedPointer>? pilot, Action start)
    {
        var stats = new FrameStats();
        var written = true;
        using (var host = new HeadlessHost(options.DataDirectory, options.Seed ?? Environment.TickCount))
        using (var timeline = options.TimelineFile is { } file ? new TimelineRecorder(file) : null)
        {
            start();
            host.Load(GameSession.sceneName);
            var limit = options.Seconds ?? float.PositiveInfinity;
            try
            {
                // Half a frame of slack absorbs rounding in the summed time: were a frame 0.02
                // seconds and the limit 1, the loop would end from 0.99 on, so a clock at 0.9999
                // adds no extra frame. An infinite limit stays infinite.
                while (!Application.quitRequested && !QuitSignals.quitAsked && Time.unscaledTime < limit - HeadlessHost.frameSeconds / 2)
                {
                    stats.Begin();
                    pilot?.Invoke(host.pointer);
                    host.Frame();
                    stats.End();
                    timeline?.AfterFrame();
                }
            }
            finally
            {
                // Quits the host even when a frame throws, and before the using disposes it.
                host.Quit();
            }
            if (options.Summary) Console.WriteLine(SummaryLine.Build(stats));
            // Without a recorder the left side is null, which counts as written.
            written = timeline?.failure == null;
        }
        return written ? 0 : 1;
    }

    /// <summary>
    /// What both modes do once the run is set up: the device language and the game's services and
    /// scene; the sound dump the options ask for, which the caller finishes when the run ends.
    /// </summary>
    static SoundDump? StartRun(RunOptions options)
    {
        // Language and margins are set before Begin, so the session starts with them in place;
        // null leaves the current value.
        if (options.Language is { } language) DeviceInfo.systemLanguage = language;
        if (options.SafeArea is { } margins) Screen.unsafeMargins = margins;
        GameSession.Begin(options.RemoteConfigFile, options.GameDataUrl, options.RemoteConfigUrl);
        if (options.FillAds) GameSession.FillAds();
        if (options.BotLineup) GameSession.LineUpBots();
        return options.SoundFolder is { } folder ? SoundDump.Begin(folder) : null;
    }
}
