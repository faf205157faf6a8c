/*
 * Computes the per-cohort figures of one experiment with five grouped queries, run one after
 * another on the caller's connection and transaction. FiguresAsync builds the SQL and Counts binds
 * the parameters and turns the rows into a map from cohort number to total. The maps are then
 * joined to the experiment's arms by position, so a stored cohort number must be the index of its
 * arm.
 */
using System.Data.Common;
using Axewood.GameData.Server.Dashboard;
using Axewood.GameData.Server.Protocol;
using Axewood.GameData.Server.Storage;

namespace Axewood.GameData.Server.RemoteConfig;

/// <summary>
/// Each cohort's figures from the reports as they are: a device's reports join its cohort by udid,
/// counted from the experiment's start to its end. A session's play time is the span between its
/// first and last status or battle report, as the server received them.
/// </summary>
public static class CohortQueries
{
    /// <summary>A kill is the battle report of an enemy bot that died; a level-up carries no outcome flags.</summary>
    const string kill = "b.attempt = 0 AND b.win = 1 AND b.loose = 0";
    const string levelUp = "b.attempt = 0 AND b.win = 0 AND b.loose = 0";

    public static async Task<IReadOnlyList<CohortFigures>> FiguresAsync(DbConnection connection, DbTransaction transaction, Experiment experiment, CancellationToken cancel)
    {
        // Both fragments are constants pasted into the SQL, while the experiment's name and times
        // travel as parameters that Counts binds.
        const string inCohort = "d.experiment = @experiment";
        // BETWEEN includes both ends, so a report received in the very millisecond of the start or
        // the end counts.
        const string during = "BETWEEN @start AND @end";
        var devices = await Counts(connection, transaction, experiment,
            $"SELECT d.cohort, COUNT(*) FROM device_cohorts d WHERE {inCohort} GROUP BY d.cohort", cancel);
        var sessions = await Counts(connection, transaction, experiment,
            $"SELECT d.cohort, COUNT(*) FROM {ReportTables.currentStatus} s JOIN device_cohorts d ON d.udid = s.udid WHERE {inCohort} AND s.received_at {during} GROUP BY d.cohort",
            cancel);
        var kills = await Counts(connection, transaction, experiment,
            $"SELECT d.cohort, COUNT(*) FROM {ReportTables.battleStatus} b JOIN device_cohorts d ON d.udid = b.udid WHERE {inCohort} AND b.received_at {during} AND {kill} GROUP BY d.cohort",
            cancel);
        var levelUps = await Counts(connection, transaction, experiment,
            $"SELECT d.cohort, COUNT(*) FROM {ReportTables.battleStatus} b JOIN device_cohorts d ON d.udid = b.udid WHERE {inCohort} AND b.received_at {during} AND {levelUp} GROUP BY d.cohort",
            cancel);
        // Spans are taken per device and session number first and summed per cohort after. Reports
        // at 1,000, 61,000 and 1,801,000 ms make one span of 1,800,000 ms; a session with a single
        // report adds 0.
        var playMilliseconds = await Counts(connection, transaction, experiment,
            $"""
            SELECT d.cohort, SUM(spans.span) FROM (
                SELECT r.udid, MAX(r.received_at) - MIN(r.received_at) AS span FROM (
                    SELECT udid, total_sessions, received_at FROM {ReportTables.currentStatus} WHERE received_at {during}
                    UNION ALL SELECT udid, total_sessions, received_at FROM {ReportTables.battleStatus} WHERE received_at {during}) r
                GROUP BY r.udid, r.total_sessions) spans
            JOIN device_cohorts d ON d.udid = spans.udid WHERE {inCohort} GROUP BY d.cohort
            """, cancel);
        // A cohort without rows is missing from a map and reads as 0. Dividing by a double keeps
        // part hours: 5,400,000 ms is 1.5.
        return [.. experiment.arms.Select((arm, i) => new CohortFigures(arm.value, arm.share, devices.GetValueOrDefault(i), sessions.GetValueOrDefault(i),
            playMilliseconds.GetValueOrDefault(i) / 3_600_000.0, kills.GetValueOrDefault(i), levelUps.GetValueOrDefault(i)))];
    }

    static async Task<Dictionary<int, long>> Counts(DbConnection connection, DbTransaction transaction, Experiment experiment, string sql, CancellationToken cancel)
    {
        await using var command = GameDataDatabase.Command(connection, transaction, sql);
        GameDataDatabase.AddParameter(command, "experiment", experiment.name);
        GameDataDatabase.AddParameter(command, "start", experiment.startedAt);
        // A running experiment has no end, so the largest long leaves the range open upwards.
        GameDataDatabase.AddParameter(command, "end", experiment.endedAt ?? long.MaxValue);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var counts = new Dictionary<int, long>();
        // GROUP BY gives one row per cohort, so no entry is overwritten; a NULL total is stored as
        // 0.
        while (await reader.ReadAsync(cancel))
            counts[(int)DashboardQueries.Long(reader, 0)] = reader.IsDBNull(1) ? 0 : DashboardQueries.Long(reader, 1);
        return counts;
    }
}
