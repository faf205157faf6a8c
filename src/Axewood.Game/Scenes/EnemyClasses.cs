/*
 * Holds the table from which each bot is made: an entry pairs a class's numbers and attack kind
 * with a look delegate that builds its model. EnemyContent.Bot applies the stats, makes the body,
 * the arm and the fire point, then runs look, so a delegate may rely on all three being there.
 * Torso and Gun are the shapes that several looks share. Of finds an entry by its place in the
 * table, so that order carries meaning.
 */
using System.Numerics;
using Axewood.Engine;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>
/// The six classes of bot, one entry each: numbers, look, attack, spotting sound and what the
/// level planner needs of their camps. A new class is a new value of <see cref="botClass"/> and an
/// entry here.
/// </summary>
public static class EnemyClasses
{
    /// <summary>The sniper's aiming line in the palette in force: dashes, so it reads by its pattern as well as its colour.</summary>
    static Material AimLine() => new("Aiming line") { color = Palette.enemyShot.WithAlpha(0.55f), emissionColor = Palette.enemyShot, transparent = true };

    /// <summary>
    /// Dash centres run from 1 to 21 ahead of the fire point, two apart; at 1.2 long, the last ends
    /// at 21.6, just short of the sniper's shootRadius of 22. Change the count along with that
    /// radius.
    /// </summary>
    const int aimDashes = 11;

    /// <summary>Every class, in the order of <see cref="botClass"/>.</summary>
    public static readonly EnemyClass[] all =
    [
        new()
        {
            bc = botClass.follower,
            stats = new(health: 3, speed: 3.2f),
            attack = BotAttack.Strike,
            appearsFrom = 0,
            spottingSound = s => s.followguySFX,
            look = (_, body, arm, _) =>
            {
                Torso(body, Meshes.capsule, Palette.follower, new Vector3(0.95f, 0.5f, 0.8f), 1.0f);
                Shape("Horn L", Meshes.lowCone, Palette.bone, body, new Vector3(-0.22f, 1.95f, 0), new Vector3(0.16f, 0.35f, 0.16f), new Vector3(0, 0, 20));
                Shape("Horn R", Meshes.lowCone, Palette.bone, body, new Vector3(0.22f, 1.95f, 0), new Vector3(0.16f, 0.35f, 0.16f), new Vector3(0, 0, -20));
                // Hangs from the arm, which the rig holds as its axePivot, so the club goes
                // wherever the pose turns that pivot.
                Shape("Club", Meshes.cylinder, Palette.bark, arm, new Vector3(0, 0.3f, 0.35f), new Vector3(0.22f, 0.9f, 0.22f), new Vector3(60, 0, 0));
            },
        },
        new()
        {
            bc = botClass.shooter,
            stats = new(health: 3, shootRadius: 14, shootDelayMax: 1.6f),
            attack = BotAttack.Shoot,
            appearsFrom = 1,
            spottingSound = s => s.greenShooterSFX,
            look = (_, body, arm, _) =>
            {
                Torso(body, Meshes.cube, Palette.shooter, new Vector3(0.9f, 1.0f, 0.7f), 0.9f);
                Gun(arm, 0.7f);
            },
        },
        new()
        {
            bc = botClass.shooter4Dir,
            stats = new(health: 3),
            attack = BotAttack.None,
            appearsFrom = 2,
            look = (_, body, _, _) =>
            {
                Torso(body, Meshes.cylinder, Palette.turret, new Vector3(1.1f, 1.1f, 1.1f), 0.8f);
                // A group of its own, so that Spin carries the barrels round while the torso and
                // its face stay still. At 45 degrees a second a full turn takes eight seconds.
                var head = Group("Turret", body, new Vector3(0, 1.55f, 0));
                head.AddComponent<Spin>().degreesPerSecond = 45;
                // The same yaw places and turns a barrel, so each points along its own offset: i =
                // 1 gives 90 degrees, which moves the offset from the Z axis to the X axis. The
                // pitch of 90 lays the cylinder flat.
                for (var i = 0; i < 4; i++)
                    Shape("Barrel " + i, Meshes.cylinder, Palette.bomber, head.transform, Vector3.Transform(new Vector3(0, 0, 0.55f), Rotation.Euler(0, i * 90, 0)),
                        new Vector3(0.16f, 0.6f, 0.16f), new Vector3(90, i * 90, 0));
            },
        },
        new()
        {
            bc = botClass.sniper,
            // It outranges its own sight: it fires on a woodcutter it has not spotted yet.
            stats = new(health: 2, shootRadius: 22, shootDelayMax: 3),
            attack = BotAttack.Snipe,
            appearsFrom = 6,
            camp = CampKind.lookout,
            spottingSound = s => s.sniperSFX,
            look = (bot, body, arm, _) =>
            {
                Torso(body, Meshes.capsule, Palette.sniper, new Vector3(0.6f, 0.62f, 0.55f), 1.2f);
                Shape("Hood", Meshes.lowCone, Palette.sniper, body, new Vector3(0, 2.35f, 0), new Vector3(0.5f, 0.5f, 0.5f));
                Gun(arm, 1.5f);
                // Parented to the fire point, so the line starts where that point is and turns
                // with it.
                var line = Group("Aiming Line", bot.firePoint);
                var aim = AimLine();
                for (var i = 0; i < aimDashes; i++)
                    Shape("Dash", Meshes.cube, aim, line.transform, new Vector3(0, 0, 1 + i * 2f), new Vector3(0.08f, 0.08f, 1.2f));
                bot.ray = line;
                // Hidden from the start; the bot keeps the reference so that the line can be
                // switched on later.
                bot.ray.SetActive(false);
            },
        },
        new()
        {
            bc = botClass.cloner,
            stats = new(health: 5, damage: 15, speed: 2.6f),
            cloneStats = new(health: 2, damage: 8, speed: 3.6f),
            attack = BotAttack.Strike,
            appearsFrom = 9,
            // It splits into more chasers when killed: one a level, two once the levels are strong.
            cap = strength => Math.Min(2, 1 + strength / 30),
            spottingSound = s => s.giantSkeletonSFX,
            look = (_, body, arm, clone) =>
            {
                var scale = clone ? 0.8f : 1.35f;
                // Scales all that hangs from the body, arm and fire point included: the fire
                // point's height of 1.2 becomes 1.62, or 0.96 on a clone. The trigger capsule sits
                // on the root, so its size stays the same for both.
                body.localScale = new Vector3(scale);
                Torso(body, Meshes.capsule, clone ? Palette.clone : Palette.bone, new Vector3(0.9f, 0.5f, 0.7f), 1.0f);
                Shape("Ribs", Meshes.cube, Palette.pupil, body, new Vector3(0, 1.0f, 0.33f), new Vector3(0.5f, 0.08f, 0.08f));
                Shape("Blade", Meshes.cube, Palette.steel, arm, new Vector3(0, 0.4f, 0.4f), new Vector3(0.08f, 0.9f, 0.2f), new Vector3(60, 0, 0));
            },
        },
        new()
        {
            bc = botClass.bomber,
            stats = new(health: 4, bombRadius: 12, bombDelayMax: 3.5f),
            attack = BotAttack.Bomb,
            appearsFrom = 4,
            camp = CampKind.nest,
            spottingSound = s => s.bomberSFX,
            look = (bot, body, arm, _) =>
            {
                Torso(body, Meshes.sphere, Palette.bomber, new Vector3(1.2f, 1.2f, 1.2f), 0.75f);
                // Slightly wider than the 1.2 sphere, so the band shows outside it instead of
                // being buried.
                Shape("Band", Meshes.cylinder, Palette.fuse, body, new Vector3(0, 0.85f, 0), new Vector3(1.22f, 0.14f, 1.22f));
                // Part of the model only: the bombs it throws come from the template set in
                // EnemyContent.Weapons.
                Shape("Held Bomb", Meshes.sphere, Palette.bomber, arm, new Vector3(0, 0.3f, 0.25f), new Vector3(0.45f));
                Shape("Fuse", Meshes.cylinder, Palette.fuse, arm, new Vector3(0, 0.58f, 0.25f), new Vector3(0.06f, 0.16f, 0.06f));
                // It lobs from above its head.
                bot.firePoint!.localPosition = new Vector3(0, 2.2f, 0.6f);
            },
        },
    ];

    /// <summary>
    /// The enum value is the index, so an entry out of order would hand back another class without
    /// an error, and a value past the end throws. EnemyContent.Templates goes by each entry's bc
    /// instead, and a repeated bc throws there.
    /// </summary>
    public static EnemyClass Of(botClass bc) => all[(int)bc];

    /// <summary>A body standing on the ground with a face: two eyes looking where the model looks.</summary>
    static void Torso(Transform body, Mesh mesh, Color color, Vector3 size, float centreY)
    {
        // Only the torso's colour passes through the world's look; the eyes and the parts added by
        // each class keep their palette colours.
        Shape("Torso", mesh, WorldLook.Current.BotColour(color), body, new Vector3(0, centreY, 0), size);
        // Eye height goes by the mesh: the follower's capsule gives 1.0 + 0.5 * 0.7 = 1.35, the
        // shooter's cube 0.9 + 1.0 * 0.25 = 1.15.
        var eyes = centreY + size.Y * (mesh == Meshes.capsule ? 0.7f : 0.25f);
        var front = (mesh == Meshes.capsule ? size.Z * 0.5f : size.Z * 0.5f) + 0.02f;
        foreach (var x in (ReadOnlySpan<float>)[-0.16f, 0.16f])
        {
            Shape("Eye", Meshes.lowSphere, Palette.eye, body, new Vector3(x, eyes, front - 0.05f), new Vector3(0.2f));
            // Set 0.09 ahead of the eye's centre: the eye reaches front + 0.05 and the pupil front
            // + 0.09, so it stays visible.
            Shape("Pupil", Meshes.lowSphere, Palette.pupil, body, new Vector3(x, eyes, front + 0.04f), new Vector3(0.1f));
        }
    }

    /// <summary>
    /// Centred at half its length, so the near end stays at the arm whatever the length: the
    /// sniper's 1.5 runs from 0 to 1.5 along Z. The fire point is set apart from this and doesn't
    /// move with the length.
    /// </summary>
    static void Gun(Transform arm, float length) =>
        Shape("Gun", Meshes.cylinder, Palette.bomber, arm, new Vector3(0, 0.1f, length / 2), new Vector3(0.14f, length, 0.14f), new Vector3(90, 0, 0));
}
