using System.Numerics;
using Axewood.Engine;
using Norix;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>
/// The fight's scene content: one template per bot class, each with its own shape, colour and
/// weapon; the shots of both sides, the bomb and the effects of hits and deaths; the level's bots
/// and pick-ups from the level table; the woodcutter's gun and shield; and the pet at its side.
/// </summary>
public static class EnemyContent
{
    // One glow per palette, shared by every enemy bullet.
    static readonly Material[] shotGlows = [Glow("Enemy shot", Palette.enemyShotStandard, 0.8f), Glow("Enemy shot", Palette.enemyShotColourSafe, 0.8f)];

    static Material shotGlow => Palette.Pick(shotGlows[0], shotGlows[1]);
    static readonly Material playerShotGlow = Glow("Player shot", Palette.playerShot, 0.8f);
    static readonly Material shieldGlow = Glow("Shield", Palette.shieldGlow.WithAlpha(0.7f), 0.6f);

    /// <summary>The fight of the level about to start: its camps, the bombers' walls and its pick-ups, from the level plan.</summary>
    public static void Populate(GameManager game, PlayerController player, BotSpawner spawner, LevelPlan plan)
    {
        // Apart from the islands: the walkable surface is made from what lies under them.
        var world = Group("Fight").transform;
        Effects(game);
        var playerBullet = new Template("PlayerBullet", PlayerBullet);
        var templates = Templates();
        spawner.enemy = [.. templates.Values];
        spawner.enemy_cloner = Bot("Clone", EnemyClasses.Of(botClass.cloner), clone: true);
        var bots = Group("Bots", world);
        GameRun.current.levelBots = plan.bots.Length;
        foreach (var (bc, at, _) in plan.bots)
        {
            var bot = templates[bc].Instantiate(at, Quaternion.Identity, bots.transform).GetComponent<BotController>()!;
            bot.maxHealth += plan.extraHealth;
            bot.damage = [.. bot.damage.Select(d => d + plan.extraDamage)];
        }
        if (plan.walls.Length > 0) Walls(game.surface!.transform, plan.walls);
        if (plan.shield is { } shieldAt) PowerUp(world, shieldAt, global::PowerUp.Kind.Shield);
        if (plan.tripleShot is { } tripleAt) PowerUp(world, tripleAt, global::PowerUp.Kind.TripleShot);
        Arm(player, playerBullet);
        Pet(world, player.transform.position + new Vector3(1.6f, 0, -1.2f), playerBullet);
    }

    /// <summary>Low stone walls a bomber lobs its bombs over; they stop shots and walkers, and the walkable surface goes round them.</summary>
    static void Walls(Transform islands, Vector3[] walls)
    {
        var root = Group("Bomber Walls", islands);
        foreach (var at in walls)
        {
            var wall = Shape("Bomber Wall", Meshes.cube, Palette.rock, root.transform, at + new Vector3(0, 0.6f, 0), new Vector3(3, 1.2f, 0.5f));
            Box(wall, Vector3.One);
            wall.layer = Layers.obstacle;
            wall.tag = "Wall";
        }
    }

    static void Effects(GameManager game)
    {
        game.hitFX = Burst("HitFX", 12, 0.35f, 4, Palette.fuse, Color.white);
        game.popFX = Burst("PopFX", 24, 0.5f, 6, Color.white, Palette.bone);
        game.enemyDeathFX = Burst("EnemyDeathFX", 40, 1.2f, 3, Palette.enemyDeath, Palette.ash);
        game.damageTextTemplate = new Template("DamageText", () =>
        {
            var text = new GameObject("DamageText");
            var label = Group("Label", text.transform, new Vector3(0, 2.6f, 0)).AddComponent<TextMesh>();
            label.characterSize = 0.95f;
            label.outline = Palette.textOutline;
            var number = text.AddComponent<DamageNumber>();
            number.label = label;
            number.heroColour = Palette.health;
            number.enemyColour = Palette.playerShot;
            return text;
        });
    }

    static Dictionary<botClass, Template> Templates() => EnemyClasses.all.ToDictionary(c => c.bc, c => Bot(c.bc.ToString(), c));

    /// <summary>A bot: a kinematic body walked by its agent, a trigger volume tagged "bot", and its model as child 0.</summary>
    static Template Bot(string name, EnemyClass kind, bool clone = false) => new(name, () =>
    {
        var root = new GameObject(name) { tag = "bot", layer = Layers.enemy };
        var rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        var volume = root.AddComponent<CapsuleCollider>();
        volume.isTrigger = true;
        volume.radius = 0.6f;
        volume.height = 2;
        volume.center = new Vector3(0, 1, 0);
        var agent = root.AddComponent<NavMeshAgent>();
        var bot = root.AddComponent<BotController>();
        bot.bc = kind.bc;
        bot.kind = kind;
        bot.cloneLevel = clone ? 1 : 0;
        kind.StatsOf(clone).ApplyTo(bot, agent);

        var (pose, body) = Rig(root.transform, BotAnimations.Build);
        var arm = Group("Arm", body, new Vector3(0.55f, 1.1f, 0.1f));
        pose.axePivot = arm.transform;
        bot.firePoint = Group("Fire Point", body, new Vector3(0, 1.2f, 0.9f)).transform;
        kind.look(bot, body, arm.transform, clone);
        Weapons(bot);
        if (kind.chases) bot.tell = Tell(root.transform);
        return root;
    });

    /// <summary>A chaser's warning: a red mark over its head while it winds up a blow.</summary>
    static GameObject Tell(Transform bot)
    {
        var mark = Group("Tell", bot, new Vector3(0, 3.1f, 0));
        mark.With<TextMesh>(t => { t.text = "!"; t.color = Palette.health; t.characterSize = 2; });
        mark.SetActive(false);
        return mark;
    }

    /// <summary>What the bot's attack fires: bullets for shooters and snipers, bombs for bombers.</summary>
    static void Weapons(BotController bot)
    {
        if (bot.kind!.attack is BotAttack.Shoot or BotAttack.Snipe) bot.bulletTypes = [new Template("EnemyBullet", EnemyBullet)];
        if (bot.kind.attack == BotAttack.Bomb) bot.bombTemplate = new Template("Bomb", Bomb);
    }

    static GameObject EnemyBullet()
    {
        var root = new GameObject("EnemyBullet") { tag = "enemyBullet", layer = Layers.enemyShot };
        var bullet = root.AddComponent<BulletController>();
        bullet.speed = 12;
        bullet.radius = 0.2f;
        bullet.wallMask = 1 << Layers.obstacle;
        Shape("Glow", Meshes.lowSphere, shotGlow, root.transform, Vector3.Zero, new Vector3(0.35f));
        return root;
    }

    /// <summary>A bomb: carried along its arc by the bomber's tweens, then falling until it meets the ground.</summary>
    static GameObject Bomb()
    {
        var root = new GameObject("Bomb") { layer = Layers.enemyShot };
        root.AddComponent<Rigidbody>().mass = 1;
        Ball(root, 0.3f, trigger: true);
        root.AddComponent<BombController>();
        // Its own material: the bomber reddens each bomb as it flies.
        Shape("Shell", Meshes.sphere, new Material("Bomb shell") { color = Palette.bomber }, root.transform, Vector3.Zero, new Vector3(0.6f));
        return root;
    }

    static GameObject PlayerBullet()
    {
        var root = new GameObject("PlayerBullet") { tag = "bullet", layer = Layers.playerShot };
        Ball(root, 0.25f, trigger: true);
        root.AddComponent<PlayerBullet>();
        Shape("Glow", Meshes.lowSphere, playerShotGlow, root.transform, Vector3.Zero, new Vector3(0.3f));
        return root;
    }

    static GameObject ShieldPiece()
    {
        var piece = new GameObject("Shield Piece") { tag = "playerShield", layer = Layers.shield };
        Ball(piece, 0.4f, trigger: true);
        Shape("Glow", Meshes.sphere, shieldGlow, piece.transform, Vector3.Zero, new Vector3(0.55f));
        return piece;
    }

    static void PowerUp(Transform world, Vector3 at, PowerUp.Kind kind)
    {
        var pickup = Group(kind + " Pick-up", world, at + new Vector3(0, 0.9f, 0));
        pickup.layer = Layers.interactive;
        Ball(pickup, 0.8f, trigger: true);
        pickup.AddComponent<PowerUp>().kind = kind;
        var spinner = Group("Spinner", pickup.transform);
        spinner.AddComponent<Spin>();
        if (kind == global::PowerUp.Kind.Shield)
        {
            Shape("Orb", Meshes.sphere, shieldGlow, spinner.transform, Vector3.Zero, new Vector3(0.8f));
            Shape("Core", Meshes.lowSphere, Palette.shieldGlow, spinner.transform, Vector3.Zero, new Vector3(0.4f));
            return;
        }
        for (var i = 0; i < 3; i++)
            Shape("Shot " + i, Meshes.sphere, playerShotGlow, spinner.transform, new Vector3((i - 1) * 0.38f, 0, 0), new Vector3(0.32f));
    }

    /// <summary>The woodcutter's gun and shield: it shoots from the gun's muzzle and raises shield pieces on its layer.</summary>
    static void Arm(PlayerController player, Template bullet)
    {
        var gun = player.gameObject.AddComponent<PlayerGun>();
        gun.player = player;
        gun.bulletTemplate = bullet;
        gun.model = player.anim?.transform;
        gun.muzzle = player.muzzleFlash?.transform;
        var shield = player.gameObject.AddComponent<ShieldBearer>();
        shield.player = player;
        shield.pieceTemplate = new Template("ShieldPiece", ShieldPiece);
    }

    /// <summary>The pet: a small fox that follows the woodcutter, with a wide trigger volume that senses bots.</summary>
    static void Pet(Transform world, Vector3 at, Template bullet)
    {
        var root = Group("Pet", world, at);
        var (_, body) = Rig(root.transform, BotAnimations.Build);
        // Its trigger volume senses bots only.
        root.layer = Layers.petSense;
        Ball(root, 7, trigger: true);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = 7;
        agent.acceleration = 20;
        agent.stoppingDistance = 2.2f;
        var pet = root.AddComponent<PetController>();
        pet.maxHealth = 1;
        pet.bulletTypes = [bullet];
        Shape("Torso", Meshes.capsule, Palette.pet, body, new Vector3(0, 0.45f, 0), new Vector3(0.45f, 0.22f, 0.7f), new Vector3(90, 0, 0));
        Shape("Head", Meshes.sphere, Palette.pet, body, new Vector3(0, 0.75f, 0.45f), new Vector3(0.42f));
        Shape("Snout", Meshes.lowSphere, Palette.bone, body, new Vector3(0, 0.68f, 0.66f), new Vector3(0.2f));
        Shape("Ear L", Meshes.lowCone, Palette.pet, body, new Vector3(-0.13f, 1.0f, 0.42f), new Vector3(0.14f, 0.24f, 0.1f));
        Shape("Ear R", Meshes.lowCone, Palette.pet, body, new Vector3(0.13f, 1.0f, 0.42f), new Vector3(0.14f, 0.24f, 0.1f));
        Shape("Tail", Meshes.capsule, Palette.bone, body, new Vector3(0, 0.55f, -0.5f), new Vector3(0.16f, 0.16f, 0.16f), new Vector3(-40, 0, 0));
        pet.firePoint = Group("Fire Point", body, new Vector3(0, 0.75f, 0.7f)).transform;
    }
}
