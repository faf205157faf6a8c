using System.Numerics;
using Axewood.Engine;
using Axewood.Game;
using Axewood.Game.Scenes;
using Norix;

namespace Axewood.Bench;

/// <summary>The fight's cost per frame: forty bots chasing and firing at the woodcutter, and five hundred bullets in flight.</summary>
public sealed class EnemiesGroup : IBenchGroup
{
    public string Name => "enemies";

    public void Run()
    {
        Measure.Print("bots_40_frame_ms", Bots40(), "ms");
        Measure.Print("bullets_500_frame_ms", Bullets500(), "ms");
    }

    /// <summary>Forty bots of every class around the woodcutter, all spotting it; their strikes do no harm so the level goes on.</summary>
    static double Bots40()
    {
        using var scene = Fight();
        var classes = Enum.GetValues<botClass>();
        var random = new Random(7);
        for (var i = 0; i < 40; i++)
        {
            var bc = classes[i % classes.Length];
            var at = new Vector3(random.Next(-12, 13), 0, random.Next(-12, 13));
            var bot = Template(bc).Instantiate(at, Quaternion.Identity).GetComponent<BotController>()!;
            bot.damage = [0];
            bot.lookRadius = 40;
            bot.shootRadius = 40;
            bot.bombRadius = 40;
        }
        return FrameMs(scene.host, runs: 600);
    }

    /// <summary>Five hundred enemy bullets over the home island, slow enough that none reaches a shore while measured.</summary>
    static double Bullets500()
    {
        using var scene = Fight();
        var bullet = Template(botClass.shooter).Instantiate(new Vector3(0, -50, 0), Quaternion.Identity).GetComponent<BotController>()!.bulletTypes[0];
        var random = new Random(11);
        for (var i = 0; i < 500; i++)
        {
            var at = new Vector3(random.Next(-9, 10) + (float)random.NextDouble(), 1 + (float)random.NextDouble(), random.Next(-9, 10) + (float)random.NextDouble());
            var shot = bullet.Instantiate(at, Rotation.Euler(0, random.Next(0, 360), 0));
            shot.GetComponent<BulletController>()!.speed = 1.5f;
        }
        // Bullets live four seconds: measure within them.
        return FrameMs(scene.host, runs: 180, warmup: 20);
    }

    static Template Template(botClass bc) => BotSpawner.instance!.enemy.Single(t => t.name == bc.ToString());

    static double FrameMs(HeadlessHost host, int runs, int warmup = 60) => Measure.MedianMs(host.Frame, runs, warmup);

    sealed class Scene : IDisposable
    {
        public readonly HeadlessHost host = new(seed: 1);

        public void Dispose()
        {
            GameSession.End();
            host.Dispose();
        }
    }

    /// <summary>The game scene in play with its own bots cleared and the woodcutter's gun holstered, so the bots stay.</summary>
    static Scene Fight()
    {
        var scene = new Scene();
        GameScenes.Load(scene.host, copies: 1);
        scene.host.RunSeconds(0.6f);
        foreach (var bot in BotSpawner.living.ToList()) bot.gameObject.Destroy();
        GameManager.instance!.player!.GetComponent<PlayerGun>()!.enabled = false;
        scene.host.Frame();
        return scene;
    }
}
