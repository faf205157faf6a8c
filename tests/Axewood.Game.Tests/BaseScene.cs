using System.Numerics;
using Axewood.Engine;
using Norix;

namespace Axewood.Game.Tests;

/// <summary>
/// The real GameScene for the home base: the guide done, stored values set before the start, the
/// ad network optionally filling, and helpers to walk into a building's zone and out again.
/// </summary>
public sealed class BaseScene : IDisposable
{
    public readonly LevelFixture level = new();
    public FillingAds? ads;

    public HeadlessHost host => level.host;
    public GameManager game => level.game;
    public UIManager ui => level.ui;
    public TutorialManager tutorial => TutorialManager.instance!;

    public BaseScene(bool fillAds = false, params (string key, int value)[] stored)
    {
        foreach (var key in new[] { "tutorialActive1", "tutorialActive2", "tutorialActive3" }) Prefs.SetInt(key, 0);
        foreach (var (key, value) in stored) Prefs.SetInt(key, value);
        if (fillAds)
        {
            ads = new FillingAds();
            GameRun.current.services.applovin = ads;
        }
    }

    /// <summary>Starts the scene and plays past the opening move; a filling network gets its first ads loaded.</summary>
    public BaseScene Play()
    {
        level.Play();
        // The base's own behaviour is under test, not a fight: the level's bots leave.
        foreach (var bot in BotSpawner.living.ToList()) bot.gameObject.Destroy();
        if (ads != null) VideoAdsManager.Instance.Init();
        host.Frame();
        return this;
    }

    public T PopUp<T>(GameObject? panel) where T : Component => panel!.GetComponent<T>()!;

    /// <summary>Puts the player in the middle of the zone under the building and lets the physics notice.</summary>
    public void Enter(GameObject building)
    {
        var zone = building.GetComponentsInChildren<BoxCollider>().First(c => c.isTrigger && c.gameObject.CompareTag("triggerZone"));
        Stand(zone.transform.TransformPoint(zone.center));
    }

    public void Stand(Vector3 at)
    {
        level.player.transform.SetPositionAndRotation(at with { Y = 0 }, Quaternion.Identity);
        host.RunFrames(3);
    }

    /// <summary>Walks the player well clear of every building, to the island's middle lane.</summary>
    public void Leave() => Stand(new Vector3(0, 0, 40));

    public void Dispose() => level.Dispose();
}
