/*
 * Holds request targets that the tests send as they stand or alter in one place by string
 * replacement. The server checks the names, order and number of the fields, so an edit here must
 * keep to that layout. ProtocolTests also searches for exact pieces such as "c5=Pixel7", and uses
 * the constants as attribute arguments, so they have to remain const.
 */
namespace Axewood.GameData.Server.Tests;

/// <summary>One well-formed report of each table, as the game writes them (path and query after the base URL).</summary>
public static class SampleReports
{
    /// <summary>
    /// Has no leading slash because it is joined to a base URL that ends in one.
    /// </summary>
    public const string folder = "timberdashers3dqx/";

    /// <summary>
    /// The data field packs ten pairs: "-itiw-" stands between pairs and "-brimfield-" between name
    /// and value. The third pair is named after the activity itself, here WelcomeOkTap with the
    /// value 1.
    /// </summary>
    public const string sessionActivity = folder + "send_unpaid_user_session_activity?udid=test-device-1&numberOfSessionPlayed=1&data=Session_Start_Time-brimfield-1700000000"
        + "-itiw-Last_Played-brimfield-1700000000-itiw-WelcomeOkTap-brimfield-1-itiw-userLevel-brimfield-1-itiw-User_Coins-brimfield-35"
        + "-itiw-User_Foods-brimfield-7-itiw-User_Bucks-brimfield-0-itiw-User_DomainId-brimfield-0-itiw-currentAppVersion-brimfield-1.0.0"
        + "-itiw-AdsImpression-brimfield-0";

    /// <summary>
    /// Exactly 24 fields follow udid, from Play_Start_Date to domain_id.
    /// </summary>
    public const string currentStatus = folder + "send_unpaid_user_current_status?udid=test-device-1&Play_Start_Date=1700000000&Last_Played=1700000000&Total_Sessions=1"
        + "&Last_Purchase_Time=0&Last_Purchase_Item=0&Last_Purchase_Price=0&User_Level=1&User_Coins=35&User_Foods=7&User_Bucks=0"
        + "&User_Energy=0&Country=0&Language=English&Currency=0&c1=0&c2=0&c3=0&c4=0&c5=Pixel7&c6=AndroidOS14%2FAPI-34&c7=1.0.0&c8=0"
        + "&c9=ARM64FPASIMDAES&domain_id=0";

    /// <summary>An enemy-died report; <paramref name="battleId"/> tells reports apart.</summary>
    public static string BattleStatus(long battleId = 109400) => folder + $"send_unpaid_user_battle_status?udid=test-device-1&Battle_Id={battleId}&Attempt=0&Loose=0&Win=1"
        + "&Total_Sessions=1&User_Bucks=0&User_Coins=35&User_Energy=0&User_Foods=7&User_Level=1&c1=1.0.0&c2=&c3=&c4=1700000000&c5=&c6=&c7=&c8=3"
        + "&c9=ARM64FPASIMDAES&Domain_Id=0";

    /// <summary>
    /// Two names depend on the step reported: the twelfth field after udid, here "0", can also be
    /// adshow_source or adrequest_source, and the time field ends in "_timestamp".
    /// </summary>
    public const string rewardedAdStatus = folder + "rewarded_ad_status?udid=test-device-1&adid=0&total_session=1&total_ad_show=0&request_sent=0&adload_complete=1&adload_failed=0"
        + "&ad_show=0&ad_cross=0&ad_click=0&adshow_complete=0&country=0&0=0&os_version=1.0.0&user_bucks=0&user_coins=35&user_foods=7"
        + "&user_level=1&adload_complete_timestamp=42&c1=0&c2=0&c3=rw";

    public const string crossPromoAdStatus = folder + "cross_promo_ad_status?udid=test-device-1&adid=1&total_session=1&total_ad_show=0&ad_start=1&ad_closed=0&adshow_complete=0"
        + "&install_clicked=0&store_open=0&game_open=0&country=0&Language=English&ad_start_source=HousePopUpAdView"
        + "&os_version=AndroidOS14%2FAPI-34&appversion=1.0.0&user_bucks=0&user_coins=35&user_foods=7&user_level=1&ad_start_timestamp=42"
        + "&c1=&c2=&c3=";
}
