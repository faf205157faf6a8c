/*
 * Declares the report layouts that ReportParser checks against, and looks them up by name. The
 * order of fields within a table is part of the protocol: the parser matches them by position, and
 * ReportTable derives its Columns from the same order. Named fields land in the lower-case form of
 * their name, which is how Report looks them up. Static fields are initialized from top to bottom,
 * so the tables must stand above the list that gathers them.
 */
using static Axewood.GameData.Server.Protocol.FieldKind;
using static Axewood.GameData.Server.Protocol.ReportField;

namespace Axewood.GameData.Server.Protocol;

/// <summary>The five reports of the game-data protocol, each field where the game puts it.</summary>
public static class ReportTables
{
    /// <summary>The game's folder on the server: every report is GET /{folder}/{table}?udid=...&amp;...</summary>
    public const string folder = "timberdashers3dqx";

    /// <summary>
    /// These names are constants because Report.Summary uses them as switch patterns; they also
    /// serve as the table names that Find compares.
    /// </summary>
    public const string sessionActivity = "send_unpaid_user_session_activity";
    public const string currentStatus = "send_unpaid_user_current_status";
    public const string battleStatus = "send_unpaid_user_battle_status";
    public const string rewardedAdStatus = "rewarded_ad_status";
    public const string crossPromoAdStatus = "cross_promo_ad_status";

    /// <summary>
    /// Two fields follow udid, the second holding ten pairs. The data field has no column of its
    /// own; its pairs become columns directly. The activity pair is keyed: GameStart with the value
    /// 12 stores "GameStart" in activity and 12 in activity_seconds, which makes twelve columns in
    /// all.
    /// </summary>
    public static readonly ReportTable SessionActivity = new(sessionActivity,
    [
        Named("numberOfSessionPlayed", Integer),
        DataPairs("data",
            Named("Session_Start_Time", Integer),
            Named("Last_Played", Integer),
            AnyWord("activity", "activity_seconds", Integer, "an activity name such as \"GameStart\""),
            Named("userLevel", Integer),
            Named("User_Coins", Integer),
            Named("User_Foods", Integer),
            Named("User_Bucks", Integer),
            Named("User_DomainId", Integer),
            Named("currentAppVersion", Text),
            Named("AdsImpression", Integer)),
    ]);

    /// <summary>
    /// Expects 24 fields after udid. The Last_Purchase fields are Text, even the time, so they may
    /// be empty or hold something other than a number. The kinds of c1 to c9 are set per table: c3
    /// is an Integer here but Text in BattleStatus.
    /// </summary>
    public static readonly ReportTable CurrentStatus = new(currentStatus,
    [
        Named("Play_Start_Date", Integer),
        Named("Last_Played", Integer),
        Named("Total_Sessions", Integer),
        Named("Last_Purchase_Time", Text),
        Named("Last_Purchase_Item", Text),
        Named("Last_Purchase_Price", Text),
        Named("User_Level", Integer),
        Named("User_Coins", Integer),
        Named("User_Foods", Integer),
        Named("User_Bucks", Integer),
        Named("User_Energy", Integer),
        Named("Country", Text),
        Named("Language", Text),
        Named("Currency", Text),
        Named("c1", Text),
        Named("c2", Text),
        Named("c3", Integer),
        Named("c4", Integer),
        Named("c5", Text),
        Named("c6", Text),
        Named("c7", Text),
        Named("c8", Integer),
        Named("c9", Text),
        Named("domain_id", Integer),
    ]);

    /// <summary>
    /// Report.Summary casts battle_id, attempt, win, loose and c8 to long, so these must stay
    /// Integer or Flag. Loose stands before Win here while BattleKinds.Describe takes win first;
    /// that works because Summary reads the values by column name. Attempt=1, Loose=0, Win=1 with
    /// Battle_Id=1100003 reads as "house built 1100003".
    /// </summary>
    public static readonly ReportTable BattleStatus = new(battleStatus,
    [
        Named("Battle_Id", Integer),
        Named("Attempt", Flag),
        Named("Loose", Flag),
        Named("Win", Flag),
        Named("Total_Sessions", Integer),
        Named("User_Bucks", Integer),
        Named("User_Coins", Integer),
        Named("User_Energy", Integer),
        Named("User_Foods", Integer),
        Named("User_Level", Integer),
        Named("c1", Text),
        Named("c2", Text),
        Named("c3", Text),
        Named("c4", Integer),
        Named("c5", Text),
        Named("c6", Text),
        Named("c7", Text),
        Named("c8", Integer),
        Named("c9", Text),
        Named("Domain_Id", Integer),
    ]);

    /// <summary>
    /// The two OneOf fields store the name that came beside its value, so 21 fields fill 23
    /// columns: ad_click_timestamp=42 puts the name in time_key and 42 in seconds_since_play_start.
    /// The source field may literally be named "0". Summary shows the first step flag that is 1,
    /// and tells rewarded from interstitial by whether c3 is "rw".
    /// </summary>
    public static readonly ReportTable RewardedAdStatus = new(rewardedAdStatus,
    [
        Named("adid", Integer),
        Named("total_session", Integer),
        Named("total_ad_show", Integer),
        Named("request_sent", Flag),
        Named("adload_complete", Flag),
        Named("adload_failed", Flag),
        Named("ad_show", Flag),
        Named("ad_cross", Flag),
        Named("ad_click", Flag),
        Named("adshow_complete", Flag),
        Named("country", Text),
        OneOf("source_key", "source", Text, "adshow_source", "adrequest_source", "0"),
        Named("os_version", Text),
        Named("user_bucks", Integer),
        Named("user_coins", Integer),
        Named("user_foods", Integer),
        Named("user_level", Integer),
        OneOf("time_key", "seconds_since_play_start", Integer, "ad_show_timestamp", "request_sent_timestamp", "adload_complete_timestamp",
            "ad_cross_timestamp", "ad_click_timestamp", "adshow_complete_timestamp"),
        Named("c1", Integer),
        Named("c2", Integer),
        Named("c3", Text),
    ]);

    /// <summary>
    /// Resembles RewardedAdStatus but differs in kinds and names: c1 and c2 are Text here, and
    /// Language and appversion are added. The time field takes just the four names listed; another
    /// name fails the whole report.
    /// </summary>
    public static readonly ReportTable CrossPromoAdStatus = new(crossPromoAdStatus,
    [
        Named("adid", Integer),
        Named("total_session", Integer),
        Named("total_ad_show", Integer),
        Named("ad_start", Flag),
        Named("ad_closed", Flag),
        Named("adshow_complete", Flag),
        Named("install_clicked", Flag),
        Named("store_open", Flag),
        Named("game_open", Flag),
        Named("country", Text),
        Named("Language", Text),
        OneOf("source_key", "source", Text, "ad_start_source", "adshow_complete_source", "0"),
        Named("os_version", Text),
        Named("appversion", Text),
        Named("user_bucks", Integer),
        Named("user_coins", Integer),
        Named("user_foods", Integer),
        Named("user_level", Integer),
        OneOf("time_key", "seconds_since_play_start", Integer, "ad_start_timestamp", "ad_closed_timestamp", "adshow_complete_timestamp",
            "install_clicked_timestamp"),
        Named("c1", Text),
        Named("c2", Text),
        Named("c3", Text),
    ]);

    /// <summary>
    /// A table left out of this list cannot be found by Find. A new one also needs its own arm in
    /// Report.Summary, whose last arm reads the cross-promotion columns.
    /// </summary>
    public static readonly IReadOnlyList<ReportTable> All = [SessionActivity, CurrentStatus, BattleStatus, RewardedAdStatus, CrossPromoAdStatus];

    /// <summary>
    /// The match is exact and case-sensitive; an unknown name gives null.
    /// </summary>
    public static ReportTable? Find(string name) => All.FirstOrDefault(t => t.Name == name);
}
