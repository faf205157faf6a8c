using System.Numerics;
using Axewood.Engine;

namespace Axewood.Game.Tests;

/// <summary>
/// The real GameScene set up for a fight on the home island: the level's own bots (far away on
/// the next island) are cleared and the woodcutter's gun is holstered unless a test wants it.
/// </summary>
public sealed class FightScene : IDisposable
{
    public readonly LevelFixture level = new LevelFixture().Play();

    public FightScene(bool gun = false)
    {
        foreach (var bot in BotSpawner.living.ToList()) bot.gameObject.Destroy();
        player.GetComponent<PlayerGun>()!.enabled = gun;
        level.host.Frame();
    }

    public HeadlessHost host => level.host;
    public GameManager game => level.game;
    public PlayerController player => level.player;
    public Vector3 at => player.transform.position;

    public Template Template(string name) => BotSpawner.instance!.enemy.Single(t => t.name == name);

    /// <summary>A bot of the class placed at an offset from the woodcutter, started by one frame.</summary>
    public BotController Place(botClass bc, Vector3 offset, Action<BotController>? setup = null)
    {
        var bot = Template(bc.ToString()).Instantiate(at + offset, Quaternion.Identity).GetComponent<BotController>()!;
        setup?.Invoke(bot);
        host.Frame();
        return bot;
    }

    public float Distance(BotController bot) => Vector3.Distance(bot.transform.position, at);

    /// <summary>Live objects of that name and tag.</summary>
    public static int Count(string name, string tag = "Untagged") => GameObject.FindGameObjectsWithTag(tag).Count(o => o.name == name && !o.destroyed);

    public void Dispose() => level.Dispose();
}
