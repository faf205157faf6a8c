using System.Numerics;
using Axewood.Engine;
using static Axewood.Game.Scenes.SceneKit;

namespace Axewood.Game.Scenes;

/// <summary>
/// The woodcutter: a dynamic body steered by drags, a trigger volume for everything it touches,
/// the model with its axe, hammer and gun, and the basket of twelve log slots on its back.
/// </summary>
public static class PlayerBuilder
{
    public static PlayerController Build(Vector3 at)
    {
        var player = Group("Player", null, at);
        player.tag = "Player";
        player.layer = Layers.player;
        var body = player.AddComponent<Rigidbody>();
        body.mass = 1;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var solid = player.AddComponent<CapsuleCollider>();
        solid.radius = 0.45f;
        solid.height = 1.9f;
        solid.center = new Vector3(0, 0.95f, 0);
        // The trigger volume: what the woodcutter walks into, a little wider than its body.
        var volume = Group("Trigger Volume", player.transform);
        volume.layer = Layers.playerTrigger;
        Ball(volume, 0.95f, new Vector3(0, 1, 0.15f), trigger: true);

        var controller = player.AddComponent<PlayerController>();
        controller.maxHealth = 100;
        controller.tripleShootTimerMax = 5;
        Steering(player.AddComponent<PlayerInputController>());
        player.AddComponent<FallRescue>();
        player.AddComponent<HurtFlash>();
        // Kept for the parts that stop it at death; the drag steering moves the body, not the agent.
        player.AddComponent<NavMeshAgent>().enabled = false;

        var (pose, torso) = Rig(player.transform, PlayerAnimations.Build);
        Figure(torso);
        var hand = Group("Axe Pivot", torso, new Vector3(0.5f, 1.25f, 0.1f));
        pose.axePivot = hand.transform;
        controller.axe = Axe(hand.transform);
        controller.hammer = Hammer(hand.transform);
        controller.gun = Gun(hand.transform);
        Basket(torso, controller);

        controller.dirtTrailFX = Dust(player.transform);
        controller.muzzleFlash = Shape("Muzzle Flash", Meshes.sphere, Glow("Flash", Palette.gold, 1),
            hand.transform, new Vector3(0, 0.2f, 0.9f), new Vector3(0.35f));
        controller.muzzleFlash.SetActive(false);
        controller.axeTrail = Shape("Axe Trail", Meshes.cube, new Material("Axe trail") { color = new Color(1, 1, 1, 0.35f), transparent = true },
            hand.transform, new Vector3(0, 0.2f, 0.6f), new Vector3(0.05f, 0.9f, 0.9f));
        controller.axeTrail.SetActive(false);
        controller.slashFX = OwnBurst("Slash FX", player.transform, new Vector3(0, 1.1f, 1.1f), Color.white, 14);
        var axeCollider = Group("Axe Collider", player.transform, new Vector3(0, 1, 1.1f));
        Box(axeCollider, new Vector3(0.9f, 1.4f, 0.9f), trigger: true);
        axeCollider.layer = Layers.axe;
        controller.axeCollider = axeCollider;
        return controller;
    }

    /// <summary>
    /// Drags up to a fifteenth of the portrait screen's height walk, so a short drag is a step a
    /// player can stop inside a build zone with; longer ones run at full speed.
    /// </summary>
    static void Steering(PlayerInputController input)
    {
        // The game's own 64 unless the player chose a longer or shorter walk.
        input.maxDragDistance = AccessSettings.runDistance.value;
        input.walkSpeed = 3.5f;
        input.runSpeed = 8;
    }

    static void Figure(Transform torso)
    {
        Shape("Left Leg", Meshes.cylinder, Palette.trousers, torso, new Vector3(-0.18f, 0.35f, 0), new Vector3(0.26f, 0.7f, 0.26f));
        Shape("Right Leg", Meshes.cylinder, Palette.trousers, torso, new Vector3(0.18f, 0.35f, 0), new Vector3(0.26f, 0.7f, 0.26f));
        Shape("Shirt", Meshes.capsule, Palette.shirt, torso, new Vector3(0, 1.05f, 0), new Vector3(0.8f, 0.42f, 0.6f));
        Shape("Belt", Meshes.cylinder, Palette.hat, torso, new Vector3(0, 0.78f, 0), new Vector3(0.78f, 0.1f, 0.58f));
        Shape("Left Arm", Meshes.capsule, Palette.shirt, torso, new Vector3(-0.5f, 1.05f, 0), new Vector3(0.22f, 0.26f, 0.22f), new Vector3(0, 0, -12));
        Shape("Head", Meshes.sphere, Palette.skin, torso, new Vector3(0, 1.68f, 0), new Vector3(0.5f));
        Shape("Beard", Meshes.sphere, Palette.hat, torso, new Vector3(0, 1.55f, 0.14f), new Vector3(0.36f, 0.26f, 0.3f));
        Shape("Hat Brim", Meshes.cylinder, Palette.hat, torso, new Vector3(0, 1.88f, 0), new Vector3(0.7f, 0.05f, 0.7f));
        Shape("Hat", Meshes.cylinder, Palette.hat, torso, new Vector3(0, 2.0f, 0), new Vector3(0.42f, 0.24f, 0.42f));
    }

    static GameObject Axe(Transform hand)
    {
        var axe = Group("Axe", hand);
        Shape("Handle", Meshes.cylinder, Palette.bark, axe.transform, new Vector3(0, 0.25f, 0.3f), new Vector3(0.08f, 0.9f, 0.08f), new Vector3(60, 0, 0));
        Shape("Blade", Meshes.cube, Palette.steel, axe.transform, new Vector3(0, 0.52f, 0.72f), new Vector3(0.06f, 0.34f, 0.28f), new Vector3(60, 0, 0));
        return axe;
    }

    static GameObject Hammer(Transform hand)
    {
        var hammer = Group("Hammer", hand);
        Shape("Handle", Meshes.cylinder, Palette.bark, hammer.transform, new Vector3(0, 0.2f, 0.25f), new Vector3(0.08f, 0.7f, 0.08f), new Vector3(60, 0, 0));
        Shape("Head", Meshes.cube, Palette.rock, hammer.transform, new Vector3(0, 0.42f, 0.55f), new Vector3(0.34f, 0.18f, 0.18f), new Vector3(60, 0, 0));
        return hammer;
    }

    static GameObject Gun(Transform hand)
    {
        var gun = Group("Gun", hand);
        Shape("Barrel", Meshes.cylinder, Palette.rock, gun.transform, new Vector3(0, 0.1f, 0.4f), new Vector3(0.12f, 0.7f, 0.12f), new Vector3(90, 0, 0));
        Shape("Grip", Meshes.cube, Palette.bark, gun.transform, new Vector3(0, -0.05f, 0.15f), new Vector3(0.1f, 0.25f, 0.12f));
        return gun;
    }

    /// <summary>Where the basket's twelve logs lie: four layers of three, their cut ends to the open back, inside the wicker.</summary>
    public static Vector3 BasketSlot(int i) => basketFloor + new Vector3((i % 3 - 1) * 0.19f + (i / 3 % 2 == 0 ? -0.02f : 0.02f), 0.14f + i / 3 * 0.16f, 0);

    /// <summary>
    /// The middle of the basket's floor from the point it hangs by, the point logs fly from and
    /// wood pickups home on: the box hangs low on the back, its front against the shirt.
    /// </summary>
    static readonly Vector3 basketFloor = new(0, -0.38f, -0.07f);

    /// <summary>
    /// The basket on the back: a wicker box open towards the camera, whose twelve log slots (hidden
    /// until filled) stack up inside it, and the "full" badge that shows over the woodcutter's head.
    /// </summary>
    static void Basket(Transform torso, PlayerController controller)
    {
        var basket = Group("Basket", torso, new Vector3(0, 1.0f, -0.5f));
        var logMaterial = Mat(Palette.log);
        for (var i = 0; i < PlayerController.basketCapacity; i++)
        {
            // Slots rest at half scale: the basket's punches end by setting them back to 0.5.
            var slot = Group($"Log {i}", basket.transform, BasketSlot(i));
            slot.transform.localScale = new Vector3(0.5f);
            Shape("Wood", Meshes.cylinder, logMaterial, slot.transform, Vector3.Zero, new Vector3(0.32f, 0.8f, 0.32f), new Vector3(90, 0, 0));
            Shape("Cut", Meshes.cylinder, Palette.timber, slot.transform, new Vector3(0, 0, -0.4f), new Vector3(0.26f, 0.02f, 0.26f), new Vector3(90, 0, 0));
            slot.SetActive(false);
        }
        // The slots come first: the basket's children, in order, are its log slots.
        var weave = Group("Weave", basket.transform, basketFloor).transform;
        Shape("Bottom", Meshes.cube, Palette.wicker, weave, new Vector3(0, 0.03f, 0), new Vector3(0.66f, 0.06f, 0.46f));
        Shape("Side", Meshes.cube, Palette.wicker, weave, new Vector3(-0.33f, 0.36f, 0), new Vector3(0.06f, 0.72f, 0.46f));
        Shape("Side", Meshes.cube, Palette.wicker, weave, new Vector3(0.33f, 0.36f, 0), new Vector3(0.06f, 0.72f, 0.46f));
        Shape("Front", Meshes.cube, Palette.wicker, weave, new Vector3(0, 0.36f, 0.23f), new Vector3(0.66f, 0.72f, 0.06f));
        Shape("Rim", Meshes.cube, Palette.hat, weave, new Vector3(0, 0.05f, -0.23f), new Vector3(0.72f, 0.1f, 0.06f));
        controller.basket = basket;
        controller.fullShow = FullBadge(basket.transform);
        // Wood banked beyond what the basket shows: a log strapped under it.
        controller.woodStack = [Shape("Wood Bundle", Meshes.cylinder, logMaterial, basket.transform, basketFloor + new Vector3(0, -0.08f, 0), new Vector3(0.14f, 0.7f, 0.14f), new Vector3(0, 0, 90))];
    }

    /// <summary>"FULL" on a red badge over the woodcutter's head, turned to the camera.</summary>
    static GameObject FullBadge(Transform basket)
    {
        var full = Group("Full", basket, basketFloor + new Vector3(0, 2.0f, 0.3f));
        var face = Group("Face", full.transform);
        face.AddComponent<LookAtCamera>();
        Shape("Badge", Meshes.cube, Palette.health, face.transform, Vector3.Zero, new Vector3(1.1f, 0.42f, 0.06f));
        var label = Group("Text", face.transform, new Vector3(0, 0, 0.05f));
        Localized(label.With<TextMesh>(t => { t.text = "FULL"; t.color = Color.white; t.characterSize = 0.34f; }));
        full.SetActive(false);
        return full;
    }

    static GameObject Dust(Transform player)
    {
        var dust = Group("Dust Trail", player, new Vector3(0, 0.1f, -0.4f));
        dust.With<ParticleEffect>(p =>
        {
            p.trailPerUnit = 3;
            p.burstCount = 0;
            p.lifetime = 0.6f;
            p.speed = 0.6f;
            p.size = 0.35f;
            p.startColor = new Color(0.85f, 0.78f, 0.62f, 0.8f);
            p.endColor = new Color(0.85f, 0.78f, 0.62f, 0);
            p.gravityModifier = -0.1f;
        });
        dust.SetActive(false);
        return dust;
    }

    /// <summary>A puff that stays on the woodcutter, played on demand (the axe's slash).</summary>
    static ParticleEffect OwnBurst(string name, Transform parent, Vector3 at, Color color, int count)
    {
        var obj = Group(name, parent, at);
        return obj.With<ParticleEffect>(p =>
        {
            p.burstCount = count;
            p.playOnAwake = false;
            p.lifetime = 0.4f;
            p.speed = 4;
            p.size = 0.18f;
            p.startColor = color;
            p.endColor = color.WithAlpha(0);
        });
    }
}
