namespace Axewood.GameData.Server.Protocol;

/// <summary>A report as it arrived, checked: one value (a long or a string) per column of its table.</summary>
public sealed record Report(ReportTable Table, string Udid, IReadOnlyList<object> Values)
{
    public object this[string column] => Values[Array.IndexOf(Table.Columns, column)];

    /// <summary>A few words for the dashboard's list of requests: what step of play this report tells.</summary>
    public string Summary => Table.Name switch
    {
        ReportTables.sessionActivity => $"{this["activity"]} (session {this["numberofsessionplayed"]})",
        ReportTables.currentStatus => $"play start, session {this["total_sessions"]}",
        ReportTables.battleStatus => BattleKinds.Describe((long)this["battle_id"], (long)this["attempt"], (long)this["win"], (long)this["loose"], (long)this["c8"]),
        ReportTables.rewardedAdStatus => $"{((string)this["c3"] == "rw" ? "rewarded" : "interstitial")} {FirstStep("request_sent", "adload_complete", "adload_failed", "ad_show", "ad_cross", "ad_click", "adshow_complete")}",
        _ => $"cross-promotion {FirstStep("ad_start", "ad_closed", "adshow_complete", "install_clicked", "store_open", "game_open")}",
    };

    string FirstStep(params string[] flags) => flags.FirstOrDefault(f => (long)this[f] == 1) ?? "no step";
}
