/*
 * Holds the SQL scripts that build the database, one for each schema version, and hands them out
 * in the dialect asked for. GameDataDatabase.MigrateAsync reads the highest version recorded, then
 * asks for each later script in turn and runs them all in one transaction, with a schema_version
 * row for each. A version is not written in its script: it is the script's place in the array,
 * counted from 1, so moving an entry would change what recorded versions mean. ReportWriter
 * inserts rows without an id and trims the requests table by it, so the key must be one the
 * database assigns.
 */
namespace Axewood.GameData.Server.Storage;

/// <summary>
/// The database's shape, version by version. A server applies in order every migration its
/// database has not had yet and records each in schema_version; a change of shape is a new
/// migration at the end, never an edit of one already released.
/// </summary>
public static class Schema
{
    /// <summary>Each migration's script; {id} and {int} stand for the dialect's key and integer types.</summary>
    static readonly string[] migrations =
    [
        """
        CREATE TABLE send_unpaid_user_session_activity (
            id {id}, received_at {int} NOT NULL, udid TEXT NOT NULL, numberofsessionplayed {int} NOT NULL,
            session_start_time {int} NOT NULL, last_played {int} NOT NULL, activity TEXT NOT NULL,
            activity_seconds {int} NOT NULL, userlevel {int} NOT NULL, user_coins {int} NOT NULL,
            user_foods {int} NOT NULL, user_bucks {int} NOT NULL, user_domainid {int} NOT NULL,
            currentappversion TEXT NOT NULL, adsimpression {int} NOT NULL);
        CREATE TABLE send_unpaid_user_current_status (
            id {id}, received_at {int} NOT NULL, udid TEXT NOT NULL, play_start_date {int} NOT NULL,
            last_played {int} NOT NULL, total_sessions {int} NOT NULL, last_purchase_time TEXT NOT NULL,
            last_purchase_item TEXT NOT NULL, last_purchase_price TEXT NOT NULL, user_level {int} NOT NULL,
            user_coins {int} NOT NULL, user_foods {int} NOT NULL, user_bucks {int} NOT NULL, user_energy {int} NOT NULL,
            country TEXT NOT NULL, language TEXT NOT NULL, currency TEXT NOT NULL, c1 TEXT NOT NULL, c2 TEXT NOT NULL,
            c3 {int} NOT NULL, c4 {int} NOT NULL, c5 TEXT NOT NULL, c6 TEXT NOT NULL, c7 TEXT NOT NULL,
            c8 {int} NOT NULL, c9 TEXT NOT NULL, domain_id {int} NOT NULL);
        CREATE TABLE send_unpaid_user_battle_status (
            id {id}, received_at {int} NOT NULL, udid TEXT NOT NULL, battle_id {int} NOT NULL, attempt {int} NOT NULL,
            loose {int} NOT NULL, win {int} NOT NULL, total_sessions {int} NOT NULL, user_bucks {int} NOT NULL,
            user_coins {int} NOT NULL, user_energy {int} NOT NULL, user_foods {int} NOT NULL, user_level {int} NOT NULL,
            c1 TEXT NOT NULL, c2 TEXT NOT NULL, c3 TEXT NOT NULL, c4 {int} NOT NULL, c5 TEXT NOT NULL, c6 TEXT NOT NULL,
            c7 TEXT NOT NULL, c8 {int} NOT NULL, c9 TEXT NOT NULL, domain_id {int} NOT NULL);
        CREATE TABLE rewarded_ad_status (
            id {id}, received_at {int} NOT NULL, udid TEXT NOT NULL, adid {int} NOT NULL, total_session {int} NOT NULL,
            total_ad_show {int} NOT NULL, request_sent {int} NOT NULL, adload_complete {int} NOT NULL,
            adload_failed {int} NOT NULL, ad_show {int} NOT NULL, ad_cross {int} NOT NULL, ad_click {int} NOT NULL,
            adshow_complete {int} NOT NULL, country TEXT NOT NULL, source_key TEXT NOT NULL, source TEXT NOT NULL,
            os_version TEXT NOT NULL, user_bucks {int} NOT NULL, user_coins {int} NOT NULL, user_foods {int} NOT NULL,
            user_level {int} NOT NULL, time_key TEXT NOT NULL, seconds_since_play_start {int} NOT NULL,
            c1 {int} NOT NULL, c2 {int} NOT NULL, c3 TEXT NOT NULL);
        CREATE TABLE cross_promo_ad_status (
            id {id}, received_at {int} NOT NULL, udid TEXT NOT NULL, adid {int} NOT NULL, total_session {int} NOT NULL,
            total_ad_show {int} NOT NULL, ad_start {int} NOT NULL, ad_closed {int} NOT NULL,
            adshow_complete {int} NOT NULL, install_clicked {int} NOT NULL, store_open {int} NOT NULL,
            game_open {int} NOT NULL, country TEXT NOT NULL, language TEXT NOT NULL, source_key TEXT NOT NULL,
            source TEXT NOT NULL, os_version TEXT NOT NULL, appversion TEXT NOT NULL, user_bucks {int} NOT NULL,
            user_coins {int} NOT NULL, user_foods {int} NOT NULL, user_level {int} NOT NULL, time_key TEXT NOT NULL,
            seconds_since_play_start {int} NOT NULL, c1 TEXT NOT NULL, c2 TEXT NOT NULL, c3 TEXT NOT NULL);
        CREATE TABLE requests (
            id {id}, received_at {int} NOT NULL, table_name TEXT, udid TEXT, status {int} NOT NULL, detail TEXT NOT NULL);
        CREATE INDEX battle_by_session ON send_unpaid_user_battle_status (udid, total_sessions);
        CREATE INDEX status_by_session ON send_unpaid_user_current_status (udid, total_sessions);
        """,
        """
        CREATE TABLE remote_config (key TEXT PRIMARY KEY, value TEXT NOT NULL, changed_at {int} NOT NULL);
        CREATE TABLE remote_config_history (
            id {id}, changed_at {int} NOT NULL, address TEXT NOT NULL, key TEXT NOT NULL, old_value TEXT, new_value TEXT);
        CREATE TABLE experiments (name TEXT PRIMARY KEY, key TEXT NOT NULL, arms TEXT NOT NULL, started_at {int} NOT NULL, ended_at {int});
        CREATE TABLE device_cohorts (
            udid TEXT NOT NULL, experiment TEXT NOT NULL, cohort {int} NOT NULL, value TEXT NOT NULL, first_served_at {int} NOT NULL,
            PRIMARY KEY (udid, experiment));
        CREATE INDEX battle_by_device ON send_unpaid_user_battle_status (udid, received_at);
        CREATE INDEX status_by_device ON send_unpaid_user_current_status (udid, received_at);
        """,
    ];

    /// <summary>
    /// The newest version is simply the number of scripts, so a script added at the end raises it
    /// by one with no other edit. With the two scripts above it is 2: a new database counts as 0
    /// and runs both, one at 1 runs only the second, one at 2 runs none, and one at 3 makes
    /// MigrateAsync throw.
    /// </summary>
    public static int latestVersion => migrations.Length;

    /// <summary>
    /// Versions count from 1 and the array from 0, so version 1 gives migrations[0]; 0 or a number
    /// above latestVersion throws IndexOutOfRangeException. The markers are replaced as plain text
    /// wherever they stand, so a script can use {id} and {int} for nothing else. For SQLite, "id
    /// {id}, received_at {int} NOT NULL" becomes "id INTEGER PRIMARY KEY, received_at INTEGER NOT
    /// NULL"; PostgreSQL gets a BIGINT identity key and BIGINT. The result holds several
    /// statements, which MigrateAsync runs as one command.
    /// </summary>
    public static string Migration(int version, SqlDialect dialect) =>
        migrations[version - 1].Replace("{id}", dialect.keyColumn).Replace("{int}", dialect.integer);
}
