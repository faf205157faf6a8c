/*
 * Collects all the dashboard's figures in a single pass over the report and request tables.
 * ReadAsync opens one connection and one snapshot transaction, runs its queries one after another
 * through Rows, and packs the results into a DashboardData. Each query comes with a small function
 * that turns a row into a record by column position, so the order of a SELECT list and the indexes
 * in its reader must change together.
 */
using System.Data.Common;
using Axewood.GameData.Server.Protocol;
using Axewood.GameData.Server.Storage;

namespace Axewood.GameData.Server.Dashboard;

/// <summary>The dashboard's reads: fixed queries, the same on SQLite and PostgreSQL.</summary>
public static class DashboardQueries
{
    /// <summary>
    /// Caps the session and request lists; the level points have their own, larger cap.
    /// </summary>
    const int listLength = 50;
    const int levelPoints = 500;

    public static async Task<DashboardData> ReadAsync(GameDataDatabase database, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        // One snapshot for every figure, so the page never shows a session without its reports.
        await using var transaction = await GameDataDatabase.BeginSnapshotAsync(connection, cancel);
        var reports = 0L;
        // A COUNT without GROUP BY gives one row even for an empty table, so taking element 0 is
        // valid here and for the totals below.
        foreach (var table in ReportTables.All)
            reports += (await Rows(connection, transaction, $"SELECT COUNT(*) FROM {table.Name}", r => Long(r, 0), cancel))[0];
        var totals = (await Rows(connection, transaction,
            $"SELECT (SELECT COUNT(DISTINCT udid) FROM {ReportTables.currentStatus}), (SELECT COUNT(*) FROM {ReportTables.currentStatus}), "
            + "(SELECT COUNT(*) FROM requests WHERE status >= 400)",
            r => new DashboardTotals(Long(r, 0), Long(r, 1), reports, Long(r, 2)), cancel))[0];

        // MAX over no matching level-up reports is NULL, so a session without any gets null for
        // column 6, while its COUNT in column 7 is 0.
        var sessions = await Rows(connection, transaction,
            $"""
            SELECT s.udid, s.total_sessions, s.received_at, s.language, s.c5, s.c7,
                (SELECT MAX(b.battle_id) FROM {ReportTables.battleStatus} b WHERE b.udid = s.udid AND b.total_sessions = s.total_sessions AND {LevelUp("b.")}),
                (SELECT COUNT(*) FROM {ReportTables.battleStatus} b WHERE b.udid = s.udid AND b.total_sessions = s.total_sessions)
            FROM {ReportTables.currentStatus} s ORDER BY s.id DESC LIMIT {listLength}
            """,
            r => new SessionRow(r.GetString(0), Long(r, 1), Long(r, 2), r.GetString(3), r.GetString(4), r.GetString(5),
                r.IsDBNull(6) ? null : Long(r, 6), Long(r, 7)), cancel);

        var levels = await Rows(connection, transaction,
            $"SELECT received_at, udid, total_sessions, battle_id FROM {ReportTables.battleStatus} WHERE {LevelUp("")} ORDER BY id DESC LIMIT {levelPoints}",
            r => new LevelPoint(Long(r, 0), r.GetString(1), Long(r, 2), Long(r, 3)), cancel);
        // The query takes the newest rows first so that LIMIT drops the oldest; reversing then
        // puts the kept ones in ascending id order.
        levels.Reverse();

        // With flags of 0 or 1, attempt + win = 1 keeps reports that are either an attempt or a
        // win. Level-up reports sum to 0 and drop out.
        var enemies = await Rows(connection, transaction,
            $"""
            SELECT c8, COUNT(*) FILTER (WHERE attempt = 1), COUNT(*) FILTER (WHERE win = 1)
            FROM {ReportTables.battleStatus} WHERE loose = 0 AND attempt + win = 1 GROUP BY c8 ORDER BY c8
            """,
            r => new EnemyClassRow(BattleKinds.EnemyClass(Long(r, 0)), Long(r, 1), Long(r, 2)), cancel);

        // The filters are independent, so one report with several flags set counts in several
        // columns. Sorting uses the stored code, which puts "rw" before "int".
        var ads = await Rows(connection, transaction,
            $"""
            SELECT c3, COUNT(*) FILTER (WHERE request_sent = 1), COUNT(*) FILTER (WHERE adload_complete = 1),
                COUNT(*) FILTER (WHERE adload_failed = 1), COUNT(*) FILTER (WHERE ad_show = 1), COUNT(*) FILTER (WHERE ad_cross = 1),
                COUNT(*) FILTER (WHERE ad_click = 1), COUNT(*) FILTER (WHERE adshow_complete = 1)
            FROM {ReportTables.rewardedAdStatus} GROUP BY c3 ORDER BY c3 DESC
            """,
            r => new AdFunnelRow(AdKind(r.GetString(0)), Long(r, 1), Long(r, 2), Long(r, 3), Long(r, 4), Long(r, 5), Long(r, 6), Long(r, 7)), cancel);

        var requests = await Rows(connection, transaction,
            $"SELECT received_at, table_name, udid, status, detail FROM requests ORDER BY id DESC LIMIT {listLength}",
            r => new RequestRow(Long(r, 0), r.IsDBNull(1) ? null : r.GetString(1), r.IsDBNull(2) ? null : r.GetString(2), Long(r, 3), r.GetString(4)), cancel);

        await transaction.CommitAsync(cancel);
        return new DashboardData(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), totals, sessions, levels, enemies, ads, requests);
    }

    /// <summary>A level-up report carries no outcome flags.</summary>
    static string LevelUp(string alias) => $"{alias}attempt = 0 AND {alias}win = 0 AND {alias}loose = 0";

    /// <summary>
    /// An unknown code is shown as stored, so a new kind still gets its row.
    /// </summary>
    static string AdKind(string c3) => c3 switch { "rw" => "rewarded", "int" => "interstitial", _ => c3 };

    /// <summary>
    /// Converts whatever integer type the database driver returns. A NULL throws
    /// InvalidCastException, so nullable columns need an IsDBNull check first.
    /// </summary>
    internal static long Long(DbDataReader reader, int column) => Convert.ToInt64(reader.GetValue(column));

    /// <summary>
    /// Reads all rows into memory and closes the reader before returning, which leaves the shared
    /// connection free for the next query.
    /// </summary>
    internal static async Task<List<T>> Rows<T>(DbConnection connection, DbTransaction transaction, string sql, Func<DbDataReader, T> read, CancellationToken cancel)
    {
        await using var command = GameDataDatabase.Command(connection, transaction, sql);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var rows = new List<T>();
        while (await reader.ReadAsync(cancel)) rows.Add(read(reader));
        return rows;
    }
}
