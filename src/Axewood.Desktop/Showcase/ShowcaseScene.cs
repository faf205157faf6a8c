/*
 * Builds a demo scene entirely from code, with generated meshes, texture and sounds. Register ties
 * the scene name to Build, which sets up fog, camera and sun, then calls BuildWorld for the island
 * and BuildPanel for the interface. The camera has to come first because Label copies its
 * rotation. After that, motion comes from the Spin, Orbit and WaterWaves components, and changes
 * in the panel from the slider and button handlers.
 */
using System.Numerics;
using Axewood.Engine;

namespace Axewood.Desktop;

/// <summary>
/// A small island that shows what the front end draws: shaded shapes under a soft sun with fog,
/// waving water, a spinning coin with a sparkle trail, 3D labels, a see-through build zone and a
/// panel with a button, a slider, fill bars and labels. The window shows it until the game scene
/// is playable.
/// </summary>
public static class ShowcaseScene
{
    public const string sceneName = "Showcase";

    static readonly Color sky = Color.FromBytes(168, 210, 236);
    static readonly Color ink = Color.FromBytes(74, 52, 38);

    public static void Register() => SceneManager.Register(sceneName, Build);

    static void Build()
    {
        RenderSettings.ambientLight = Color.FromBytes(98, 106, 130);
        RenderSettings.fog = true;
        RenderSettings.fogColor = sky;
        // Fog shares its colour with the camera background. The water reaches 70 units from the
        // origin and the camera stands at z -15.5, so the edges ahead of it lie beyond 70 units
        // and melt into the sky instead of showing a hard line.
        RenderSettings.fogStartDistance = 22;
        RenderSettings.fogEndDistance = 70;

        // The tag goes with the Engine.Camera.main lookup in Label, which falls back to no
        // rotation when it finds no camera.
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0, 15, -15.5f);
        camera.transform.LookAt(new Vector3(0, 0, 3.5f));
        var lens = camera.AddComponent<Engine.Camera>();
        lens.fieldOfView = 48;
        lens.backgroundColor = sky;

        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotation.LookRotation(new Vector3(0.45f, -1, 0.6f));
        var light = sun.AddComponent<Engine.Light>();
        light.color = Color.FromBytes(255, 244, 226);
        light.intensity = 0.78f;

        BuildWorld();
        BuildPanel();
    }

    static void BuildWorld()
    {
        // Lies at -0.35 and WaterWaves lifts it by at most 0.24, so crests reach -0.11 and stay
        // below the beach, whose top is at 0.
        var water = Solid("Water", MeshFactory.Plane(140, 140, 56), Color.FromBytes(70, 160, 205), new Vector3(0, -0.35f, 0));
        water.GetComponent<MeshRenderer>()!.material.mainTexture = Ripples();
        water.GetComponent<MeshRenderer>()!.material.mainTextureScale = new Vector2(36, 36);
        water.AddComponent<WaterWaves>();

        Solid("Beach", MeshFactory.Cylinder(8.5f, 1, 28), Color.FromBytes(238, 216, 160), new Vector3(0, -0.5f, 2));
        // Its top is at 0.1 + 0.3 / 2 = 0.25, the ground height that the trees, house and
        // woodcutter stand on. Move it and their heights must follow.
        Solid("Meadow", MeshFactory.Cylinder(7.6f, 0.3f, 28), Color.FromBytes(120, 190, 90), new Vector3(0, 0.1f, 2));

        // Each entry is x, z and scale.
        foreach (var (x, z, s) in new[] { (-5.2f, 4.5f, 1.1f), (-3.6f, 7.2f, 0.9f), (4.8f, 6.4f, 1.2f), (6.0f, 3.0f, 0.8f), (-6.2f, 1.0f, 0.85f) })
            Tree(new Vector3(x, 0.25f, z), s);

        var rock = Solid("Rock", MeshFactory.Sphere(0.5f, 8, 6), Color.FromBytes(150, 150, 160), new Vector3(3.6f, 0.3f, -1.6f));
        rock.transform.localScale = new Vector3(1.4f, 0.8f, 1.1f);

        // Half of the 1.6 height below 1.05 puts the floor at 0.25, level with the meadow.
        var house = Solid("House", MeshFactory.Box(2.4f, 1.6f, 2), Color.FromBytes(246, 232, 205), new Vector3(-2.8f, 1.05f, 3.2f));
        var roof = Solid("Roof", MeshFactory.Cone(1.95f, 1.3f, 4), Color.FromBytes(214, 92, 70), new Vector3(0, 0.8f, 0), house.transform);
        // Four segments make the cone a pyramid, and the 45 degree turn lines its sides up with
        // the walls. Its half side is then 1.95 / √2, about 1.38, which overhangs the house's half
        // widths of 1.2 and 1.
        roof.transform.localRotation = Rotation.Euler(0, 45, 0);
        // Placed relative to the house, whose front wall is at z -1. The door's outer face comes
        // to -1.06, so it stands clear of the wall and the two surfaces don't flicker through each
        // other.
        Solid("Door", MeshFactory.Box(0.5f, 0.9f, 0.1f), Color.FromBytes(139, 90, 52), new Vector3(0, -0.35f, -1.01f), house.transform);
        Label("House", "House", new Vector3(-2.8f, 3.6f, 3.2f), 0.55f);

        var hero = Solid("Woodcutter", MeshFactory.Capsule(0.35f, 1.4f), Color.FromBytes(240, 140, 60), new Vector3(0.6f, 0.95f, 0.4f));
        Solid("Hat", MeshFactory.Cone(0.42f, 0.45f, 10), Color.FromBytes(70, 110, 60), new Vector3(0, 0.62f, 0), hero.transform);
        Label("Hero", "Woodcutter", new Vector3(0.6f, 2.3f, 0.4f), 0.45f);

        var zone = Solid("Build Zone", MeshFactory.Box(2.2f, 0.05f, 2.2f), new Color(1, 1, 1, 0.45f), new Vector3(3.2f, 0.3f, 2.8f));
        // Goes with the alpha of 0.45 in the zone's colour.
        zone.GetComponent<MeshRenderer>()!.material.transparent = true;
        var price = Label("Price", "10", new Vector3(3.2f, 0.36f, 2.8f), 0.8f);
        // Replaces the camera rotation set by Label so the price lies flat. At 0.36 it sits just
        // above the zone's top of 0.325.
        price.transform.rotation = Rotation.Euler(90, 0, 0);
        price.GetComponent<TextMesh>()!.color = ink;

        var coin = Solid("Coin", MeshFactory.Torus(0.45f, 0.14f, 20, 8), Color.FromBytes(255, 200, 60), new Vector3(2.2f, 1.5f, -0.2f));
        // Spin turns about the world's up axis by multiplying from the left, so this tilt is kept
        // while the coin goes round once every 3 seconds.
        coin.transform.rotation = Rotation.Euler(90, 0, 0);
        coin.GetComponent<MeshRenderer>()!.material.emissionColor = Color.FromBytes(90, 60, 0);
        coin.AddComponent<Spin>().degreesPerSecond = 120;

        var spark = Solid("Sparkle", MeshFactory.Sphere(0.12f, 8, 6), Color.white, new Vector3(2.2f, 1.5f, -0.2f));
        spark.GetComponent<MeshRenderer>()!.material.emissionColor = Color.FromBytes(255, 230, 150);
        var orbit = spark.AddComponent<Orbit>();
        // Same point as the coin, so the sparkle circles it. Orbit overwrites the position given
        // above at its first Update.
        orbit.centre = new Vector3(2.2f, 1.5f, -0.2f);
        orbit.radius = 1.1f;
        var trail = spark.AddComponent<ParticleEffect>();
        trail.burstCount = 0;
        trail.trailPerUnit = 14;
        trail.lifetime = 0.7f;
        trail.size = 0.16f;
        trail.speed = 0.6f;
        trail.gravityModifier = -0.05f;
        trail.startColor = Color.FromBytes(255, 236, 160);
        // Ends at alpha 0, so a particle fades out over its lifetime rather than vanishing at
        // once.
        trail.endColor = Color.FromBytes(255, 180, 60, 0);
    }

    static void BuildPanel()
    {
        var canvas = UIFactory.Canvas("Canvas").transform;
        // An 880 Hz tone with a steep decay: after 0.09 seconds its envelope is down to about
        // 0.01, so the cut at the end is barely heard.
        var click = AudioClip.Synthesize("clickSFX", 0.09f, t => MathF.Sin(MathF.Tau * 880 * t) * MathF.Exp(-t * 45) * 0.6f);
        var speaker = new GameObject("Sound", canvas).AddComponent<AudioSource>();
        var music = new GameObject("Music", canvas).AddComponent<AudioSource>();
        // Four seconds is one full round of the two chords in Pad; another length would cut a
        // chord short at the loop.
        music.clip = AudioClip.Synthesize("musicLoop", 4, Pad);
        music.loop = true;
        music.volume = 0.25f;

        // Head-up counters along the top.
        var hud = UIFactory.Panel("HUD", canvas, new Vector2(0, 130), new Color(0.1f, 0.12f, 0.16f, 0.38f));
        hud.rectTransform.pivot = new Vector2(0.5f, 1);
        // Stretched between the side anchors, so -60 leaves 30 units free on each side. The top
        // pivot makes -30 the gap above the bar.
        Place(hud.rectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -30), new Vector2(-60, 130));
        Counter(hud.transform, Sprites.coin, "1,250", 40);
        Counter(hud.transform, Sprites.log, "12/12", 330);
        var heart = UIFactory.Icon("Heart", hud.transform, Sprites.heart, 84);
        Place(heart.rectTransform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(660, 0), new Vector2(84, 84));
        var health = UIFactory.FillBar("Health", hud.transform, new Vector2(0, 36), Color.FromBytes(236, 72, 86), 0.72f);
        // FillBar returns the inner fill, so the track around it is its parent. Placing the track
        // moves the whole bar.
        var healthTrack = health.transform.parent!.gameObject.GetComponent<RectTransform>()!;
        // The width is the HUD's width less 800, centred 370 right of the middle: the bar starts
        // 770 from the left, past the heart, and ends 30 short of the right edge.
        Place(healthTrack, new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(370, 0), new Vector2(-800, 36));

        // The menu card at the bottom.
        var card = UIFactory.Panel("Card", canvas, Vector2.Zero, new Color(1, 0.98f, 0.94f, 0.94f));
        Place(card.rectTransform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 50), new Vector2(-80, 700));
        // With the pivot on the bottom edge, the 50 below is the gap under the card whatever its
        // height.
        card.rectTransform.pivot = new Vector2(0.5f, 0);
        card.rectTransform.anchoredPosition = new Vector2(0, 50);
        var c = card.transform;

        var title = UIFactory.Label("Title", c, "Axewood", 92, ink, new Vector2(-80, 110));
        Place(title.rectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -90), new Vector2(-80, 110));
        var subtitle = UIFactory.Label("Languages", c, "Level 1 · Уровень 1 · Seviye 1 · المستوى 1", 40, Color.FromBytes(120, 100, 86), Vector2.Zero);
        Place(subtitle.rectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -175), new Vector2(-80, 60));

        var musicLabel = UIFactory.Label("Music Label", c, "Music", 44, ink, Vector2.Zero, TextAnchor.MiddleLeft);
        Place(musicLabel.rectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(170, -270), new Vector2(220, 70));
        // The slider shows twice the volume, so 0.25 starts it at 0.5. The listener halves the
        // value again; the two factors must stay inverse.
        var slider = UIFactory.Slider("Music Slider", c, new Vector2(0, 34), Color.FromBytes(110, 186, 90), music.volume * 2);
        Place(slider.rectTransform, new Vector2(0.4f, 1), new Vector2(0.93f, 1), new Vector2(0, -270), new Vector2(0, 34));
        slider.onValueChanged.AddListener(v => music.volume = v / 2);

        var millLabel = UIFactory.Label("Mill Label", c, "Lumber mill", 44, ink, Vector2.Zero, TextAnchor.MiddleLeft);
        Place(millLabel.rectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(230, -370), new Vector2(340, 70));
        var mill = UIFactory.FillBar("Mill", c, new Vector2(0, 40), Color.FromBytes(230, 170, 60), 0.64f);
        Place(mill.transform.parent!.gameObject.GetComponent<RectTransform>()!, new Vector2(0.4f, 1), new Vector2(0.8f, 1), new Vector2(0, -370), new Vector2(0, 40));
        var ring = UIFactory.Icon("Countdown", c, Sprites.circle, 96);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillAmount = 0.64f;
        ring.color = Color.FromBytes(110, 186, 90);
        Place(ring.rectTransform, new Vector2(0.88f, 1), new Vector2(0.88f, 1), new Vector2(0, -370), new Vector2(96, 96));

        var chops = UIFactory.Label("Chops", c, "Tap Play to chop", 40, Color.FromBytes(120, 100, 86), Vector2.Zero);
        Place(chops.rectTransform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 225), new Vector2(-80, 60));
        var play = UIFactory.Button("Play", c, "Play", new Vector2(440, 130), Color.FromBytes(96, 180, 80), Color.white);
        Place(play.rectTransform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(440, 130));
        // Captured by the click handler, so it lives on after BuildPanel returns and starts at 0
        // with each build.
        var count = 0;
        play.onClick.AddListener(() =>
        {
            count++;
            chops.text = $"Chopped {count} {(count == 1 ? "tree" : "trees")}";
            // The remainder wraps a full bar round: 0.64 goes to 0.76 and 0.88, and the fourth
            // press leaves about 0.12. The ring copies the result to stay in step.
            mill.fillAmount = (mill.fillAmount + 0.12f) % 1;
            ring.fillAmount = mill.fillAmount;
            speaker.PlayOneShot(click);
            Vibration.VibratePop();
        });
    }

    /// <summary>
    /// x is the left edge of the icon. Positions are centres, so the 90 wide icon sits at x + 45
    /// and the 200 wide text at x + 200, which leaves a gap of 10 between them.
    /// </summary>
    static void Counter(Transform parent, Sprite sprite, string value, float x)
    {
        var icon = UIFactory.Icon(sprite.name, parent, sprite, 90);
        Place(icon.rectTransform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x + 45, 0), new Vector2(90, 90));
        var label = UIFactory.Label(sprite.name + " Count", parent, value, 56, Color.white, Vector2.Zero, TextAnchor.MiddleLeft);
        Place(label.rectTransform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x + 200, 0), new Vector2(200, 90));
    }

    /// <summary>
    /// Where the two anchors agree on an axis, size is the plain extent; where they differ, it is
    /// added to the stretched span, hence the negative widths. The pivot is left alone, so callers
    /// that need another one set it themselves.
    /// </summary>
    static void Place(RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
    }

    static GameObject Solid(string name, Mesh mesh, Color color, Vector3 position, Transform? parent = null)
    {
        var obj = new GameObject(name, parent);
        // Relative to the parent when there is one, otherwise a world position.
        obj.transform.localPosition = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.sharedMesh = mesh;
        // A material of its own for each object, so changing the glow, texture or transparency of
        // one leaves the others as they are.
        r.material = new Material(name) { color = color };
        return obj;
    }

    static void Tree(Vector3 at, float scale)
    {
        var tree = new GameObject("Tree");
        tree.transform.position = at;
        // Scales the parts and their offsets together. Unscaled, the trunk ends at 1.4 while the
        // crown starts at 1.1, and the top starts inside the crown, so no gaps show.
        tree.transform.localScale = new Vector3(scale);
        Solid("Trunk", MeshFactory.Cylinder(0.2f, 1.4f, 8), Color.FromBytes(139, 96, 60), new Vector3(0, 0.7f, 0), tree.transform);
        Solid("Crown", MeshFactory.Cone(1.05f, 1.6f, 9), Color.FromBytes(58, 140, 76), new Vector3(0, 1.1f, 0), tree.transform);
        Solid("Top", MeshFactory.Cone(0.75f, 1.3f, 9), Color.FromBytes(72, 160, 86), new Vector3(0, 2.0f, 0), tree.transform);
    }

    /// <summary>A label that faces the camera's way, so it reads straight on.</summary>
    static GameObject Label(string name, string text, Vector3 at, float size)
    {
        var obj = new GameObject(name + " Label");
        obj.transform.position = at;
        // Copied once, so the label does not follow a camera that turns later.
        obj.transform.rotation = Engine.Camera.main?.transform.rotation ?? Quaternion.Identity;
        var label = obj.AddComponent<TextMesh>();
        label.text = text;
        label.characterSize = size;
        return obj;
    }

    /// <summary>Soft light lines on the water.</summary>
    static Texture Ripples()
    {
        var texture = new Texture("ripples", 64, 64);
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                // Both sines fit whole periods into 64 pixels, two across and one down, so the
                // texture repeats without a seam.
                var wave = MathF.Sin((x + 6 * MathF.Sin(y * MathF.Tau / 64)) * MathF.Tau / 32);
                // Cubing narrows the crests and keeps the sign, so Max flattens the troughs. In
                // row 0, x = 8 gives 1.0 and x = 24 gives 0.94.
                var light = 0.94f + 0.06f * MathF.Max(0, wave * wave * wave);
                texture.SetPixel(x, y, new Color(light, light, 1));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>A quiet two-chord pad that loops without a click.</summary>
    static float Pad(float t)
    {
        float[] chord = t % 4 < 2 ? [220, 277.2f, 329.6f] : [196, 246.9f, 293.7f];
        // Rises from 0 to 1 and back within each 2 second chord. The silence at 0, 2 and 4 seconds
        // hides the jump in phase, since 277.2 Hz, for one, does not complete whole cycles in that
        // time.
        var swell = MathF.Sin(MathF.PI * (t % 2) / 2);
        // Three sines add up to at most 3, so the peak stays within 0.24.
        return chord.Sum(f => MathF.Sin(MathF.Tau * f * t)) * 0.08f * swell;
    }
}
