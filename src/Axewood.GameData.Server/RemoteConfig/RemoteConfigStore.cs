/*
 * Keeps remote settings, experiments, device cohorts and the change history in the database, and
 * answers both the game's fetch and the settings page. Every public method opens its own
 * connection and transaction, and reads the current rows through Values and Experiments. Those
 * that write begin with BeginChangeAsync, so that what they check still holds when they write. A
 * changed setting or experiment and its history row are committed together; a return before the
 * commit disposes the transaction and leaves nothing behind. SetAsync, StartAsync and EndAsync
 * return null on success and otherwise the problem in words.
 */
using System.Data.Common;
using System.Text.Json;
using Axewood.GameData.Server.Dashboard;
using Axewood.GameData.Server.Storage;
using static Axewood.GameData.Server.Storage.GameDataDatabase;

namespace Axewood.GameData.Server.RemoteConfig;

/// <summary>
/// The remote configuration in the database: the values set (a key not set is the game's default),
/// every change with when and from where, the experiments and the cohort each device was served.
/// </summary>
public sealed class RemoteConfigStore(GameDataDatabase database)
{
    const int historyLength = 100;

    /// <summary>The configuration one device is served: every value set, with its cohort's value where an experiment runs; its cohorts are noted.</summary>
    public async Task<Dictionary<string, string>> ServeAsync(string? udid, CancellationToken cancel)
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        await using var connection = await database.OpenAsync(cancel);
        await using var transaction = await BeginChangeAsync(connection, cancel);
        // Keys must be unique here or ToDictionary throws; the upsert in SetAsync on the key keeps
        // one row for each.
        var values = (await Values(connection, transaction, cancel)).ToDictionary(v => v.key, v => v.value);
        if (udid != null)
        {
            // StartAsync allows one running experiment per key, so no two of these write the same
            // entry and their order does not matter.
            foreach (var experiment in (await Experiments(connection, transaction, cancel)).Where(e => e.running))
            {
                // The cohort is computed anew on each fetch, not read back from device_cohorts.
                // With shares of 30 and 70, buckets 0 to 2,999 give cohort 0 and bucket 3,000
                // gives cohort 1.
                var cohort = Cohorts.Of(experiment.name, udid, experiment.arms);
                // This replaces the key's set value, or adds the key when none is set, so an
                // experiment wins over the plain setting while it runs.
                values[experiment.key] = experiment.arms[cohort].value;
                // The first fetch writes the row and later ones leave it alone, so first_served_at
                // stays the time of the first. CohortQueries joins reports to cohorts through
                // these rows; a device without one is counted in no figure.
                await Execute(connection, transaction,
                    "INSERT INTO device_cohorts (udid, experiment, cohort, value, first_served_at) VALUES (@udid, @experiment, @cohort, @value, @at) "
                    + "ON CONFLICT (udid, experiment) DO NOTHING",
                    cancel, ("udid", udid), ("experiment", experiment.name), ("cohort", (long)cohort), ("value", experiment.arms[cohort].value), ("at", now));
            }
        }
        await transaction.CommitAsync(cancel);
        return values;
    }

    /// <summary>Sets a key's value (none: back to the game's default); answers the problem when the value is not the key's kind.</summary>
    public async Task<string?> SetAsync(string key, string? value, string address, CancellationToken cancel)
    {
        // Unsetting needs only a known key, as there is no value to check; otherwise the setting's
        // own rules decide. Both are settled before a connection is opened.
        var problem = value == null ? RemoteSettings.Find(key) == null ? $"the game has no setting \"{key}\"" : null : RemoteSettings.Problem(key, value);
        if (problem != null) return problem;
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        await using var connection = await database.OpenAsync(cancel);
        await using var transaction = await BeginChangeAsync(connection, cancel);
        // Without a row, FirstOrDefault gives the default tuple, whose value is null, so an unset
        // key and a null value compare as equal below.
        var old = (await Values(connection, transaction, cancel)).FirstOrDefault(v => v.key == key).value;
        // Setting the value a key already has, or unsetting an unset key, writes nothing and adds
        // no history, yet counts as success.
        if (old != value)
        {
            if (value == null) await Execute(connection, transaction, "DELETE FROM remote_config WHERE key = @key", cancel, ("key", key));
            else
                await Execute(connection, transaction,
                    "INSERT INTO remote_config (key, value, changed_at) VALUES (@key, @value, @at) ON CONFLICT (key) DO UPDATE SET value = excluded.value, changed_at = excluded.changed_at",
                    cancel, ("key", key), ("value", value), ("at", now));
            // Written in the same transaction as the change, so neither can be stored without the
            // other.
            await Record(connection, transaction, now, address, key, old, value, cancel);
        }
        await transaction.CommitAsync(cancel);
        return null;
    }

    /// <summary>Starts an experiment; answers the problem when it cannot be one or its name or key is taken.</summary>
    public async Task<string?> StartAsync(string name, string key, IReadOnlyList<ExperimentArm> arms, string address, CancellationToken cancel)
    {
        if (Experiment.Problem(name, key, arms) is { } problem) return problem;
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        await using var connection = await database.OpenAsync(cancel);
        await using var transaction = await BeginChangeAsync(connection, cancel);
        // All experiments are loaded, ended ones too, because the name check must cover the past
        // while the key check looks only at running ones.
        var experiments = await Experiments(connection, transaction, cancel);
        // The name seeds the cohorts: a name used before would put devices back where they were.
        if (experiments.Any(e => e.name == name)) return $"there has been an experiment named {name}; give the new one a name of its own";
        if (experiments.FirstOrDefault(e => e.running && e.key == key) is { } running) return $"the experiment {running.name} runs on {key}; end it first";
        var experiment = new Experiment(name, key, arms, now, null);
        // The order of the arms in this JSON is part of the data: device_cohorts stores positions
        // in it, so reordering a stored list would give devices and figures to the wrong arm. The
        // spread makes the array that the generated serializer type expects.
        await Execute(connection, transaction, "INSERT INTO experiments (name, key, arms, started_at) VALUES (@name, @key, @arms, @at)",
            cancel, ("name", name), ("key", key), ("arms", JsonSerializer.Serialize([.. arms], RemoteConfigJson.Default.ExperimentArmArray)), ("at", now));
        // An experiment's history row carries descriptions in the value columns, not values of the
        // key; the old one is null at the start.
        await Record(connection, transaction, now, address, key, null, experiment.Described + " started", cancel);
        await transaction.CommitAsync(cancel);
        return null;
    }

    /// <summary>Ends a running experiment: its devices are served the key's own value again, its figures stay.</summary>
    public async Task<string?> EndAsync(string name, string address, CancellationToken cancel)
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        await using var connection = await database.OpenAsync(cancel);
        await using var transaction = await BeginChangeAsync(connection, cancel);
        // An unknown name and an experiment already ended get the same answer, so a second call
        // cannot move the end time.
        if ((await Experiments(connection, transaction, cancel)).FirstOrDefault(e => e.name == name && e.running) is not { } experiment)
            return $"no experiment named {name} is running";
        // The name alone picks the row, which relies on StartAsync never accepting a name twice.
        await Execute(connection, transaction, "UPDATE experiments SET ended_at = @at WHERE name = @name", cancel, ("name", name), ("at", now));
        await Record(connection, transaction, now, address, experiment.key, experiment.Described, $"experiment {name} ended", cancel);
        await transaction.CommitAsync(cancel);
        return null;
    }

    public async Task<RemoteConfigView> ReadAsync(CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        // Settings, experiments, figures and history are all read in this one transaction.
        await using var transaction = await BeginSnapshotAsync(connection, cancel);
        var values = await Values(connection, transaction, cancel);
        var experiments = await Experiments(connection, transaction, cancel);
        // The rows follow the list of known settings, not the table, so a key with no value set
        // still appears, with its default.
        var settings = RemoteSettings.all.Select(s =>
        {
            // For an unset key this is the default tuple, whose changedAt is 0; the null test on
            // the value keeps that 0 from being shown as a time.
            var set = values.FirstOrDefault(v => v.key == s.key);
            return new SettingRow(s.key, s.kind, s.defaultValue, set.value, set.value == null ? null : set.changedAt,
                experiments.FirstOrDefault(e => e.running && e.key == s.key)?.name);
        }).ToList();
        // The figures are queried experiment by experiment, in sequence on the one connection, so
        // this read takes longer with each experiment kept, ended ones included.
        var views = new List<ExperimentView>();
        foreach (var experiment in experiments.OrderByDescending(e => e.startedAt))
            views.Add(new ExperimentView(experiment.name, experiment.key, experiment.startedAt, experiment.endedAt,
                await CohortQueries.FiguresAsync(connection, transaction, experiment, cancel)));
        // Sorted by id and not by changed_at, because a change takes its time before it waits for
        // the lock, and times may therefore not follow the order of the writes.
        var history = await DashboardQueries.Rows(connection, transaction,
            $"SELECT changed_at, address, key, old_value, new_value FROM remote_config_history ORDER BY id DESC LIMIT {historyLength}",
            r => new HistoryRow(DashboardQueries.Long(r, 0), r.GetString(1), r.GetString(2), r.IsDBNull(3) ? null : r.GetString(3), r.IsDBNull(4) ? null : r.GetString(4)),
            cancel);
        await transaction.CommitAsync(cancel);
        return new RemoteConfigView(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), settings, views, history);
    }

    /// <summary>A change sees every change before it: SQLite takes the write lock at once, PostgreSQL a lock of the configuration's own.</summary>
    async Task<DbTransaction> BeginChangeAsync(DbConnection connection, CancellationToken cancel)
    {
        var transaction = await connection.BeginTransactionAsync(cancel);
        // PostgreSQL frees this lock itself when the transaction commits or rolls back. Without
        // it, two starts at the same moment could both find the key free and both insert.
        if (database.dialect == SqlDialect.Postgres) await Execute(connection, transaction, "SELECT pg_advisory_xact_lock(727275)", cancel);
        return transaction;
    }

    static Task<List<(string key, string value, long changedAt)>> Values(DbConnection connection, DbTransaction transaction, CancellationToken cancel) =>
        DashboardQueries.Rows(connection, transaction, "SELECT key, value, changed_at FROM remote_config ORDER BY key",
            r => (r.GetString(0), r.GetString(1), DashboardQueries.Long(r, 2)), cancel);

    /// <summary>
    /// A null ended_at is what marks an experiment as running, so it must stay null here and not
    /// become 0.
    /// </summary>
    static Task<List<Experiment>> Experiments(DbConnection connection, DbTransaction transaction, CancellationToken cancel) =>
        DashboardQueries.Rows(connection, transaction, "SELECT name, key, arms, started_at, ended_at FROM experiments ORDER BY started_at, name",
            r => new Experiment(r.GetString(0), r.GetString(1), JsonSerializer.Deserialize(r.GetString(2), RemoteConfigJson.Default.ExperimentArmArray)!, DashboardQueries.Long(r, 3),
                r.IsDBNull(4) ? null : DashboardQueries.Long(r, 4)), cancel);

    static Task Record(DbConnection connection, DbTransaction transaction, long at, string address, string key, string? old, string? value, CancellationToken cancel) =>
        Execute(connection, transaction,
            "INSERT INTO remote_config_history (changed_at, address, key, old_value, new_value) VALUES (@at, @address, @key, @old, @new)",
            cancel, ("at", at), ("address", address), ("key", key), ("old", old), ("new", value));

    /// <summary>
    /// Parameters are matched by name, so their order in the call need not follow the SQL; names
    /// are given without the @ sign.
    /// </summary>
    static async Task Execute(DbConnection connection, DbTransaction transaction, string sql, CancellationToken cancel, params (string name, object? value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql);
        foreach (var (name, value) in parameters) AddParameter(command, name, value);
        await command.ExecuteNonQueryAsync(cancel);
    }
}
