using System.Numerics;
using Axewood.Engine;

/// <summary>
/// A hit's number rising over whoever took it, then fading: large and outlined so it reads over
/// grass, sand and water alike. One number per target: a hit while its number still shows adds to
/// it and starts it again, so numbers never pile up on each other; the numbers of targets standing
/// close together step apart sideways.
/// </summary>
public class DamageNumber : Behaviour
{
    public TextMesh? label;
    public Transform? target;
    public int amount;

    /// <summary>The colour of a blow to the woodcutter, and of a hit on an enemy.</summary>
    public Color heroColour = Color.red, enemyColour = Color.white;

    /// <summary>How long a number shows, and how far it rises meanwhile.</summary>
    public const float seconds = 0.8f, rise = 1.2f;

    /// <summary>Numbers closer than this to a new one's target push it aside, a step at a time.</summary>
    public const float crowd = 1.2f, sideStep = 0.9f;

    Vector3 anchor;
    Vector3 aside;
    float age;
    Color colour = Color.white;

    static List<DamageNumber> showing => GameRun.current.damageNumbers;

    /// <summary>Shows a hit of the given size on the target: a blow to the woodcutter, or a hit on an enemy.</summary>
    public static void Show(Template? template, Transform target, int amount, bool onHero)
    {
        showing.RemoveAll(static n => n.destroyed);
        if (showing.Find(n => n.target == target) is { } own)
        {
            own.Add(amount);
            return;
        }
        if (template?.Instantiate(target.position, Quaternion.Identity)?.GetComponent<DamageNumber>() is not { } number) return;
        number.target = target;
        number.anchor = target.position;
        number.aside = new Vector3(Aside(target.position), 0, 0);
        number.colour = onHero ? number.heroColour : number.enemyColour;
        number.Add(amount);
        showing.Add(number);
    }

    /// <summary>The sideways step, right and left by turns and further out each pair, that keeps clear of the numbers nearby.</summary>
    static float Aside(Vector3 at)
    {
        var near = showing.Where(n => Vector3.Distance(n.anchor, at) < crowd).Select(n => n.anchor.X + n.aside.X).ToList();
        for (var k = 0; ; k++)
        {
            var side = (k % 2 == 1 ? 1 : -1) * ((k + 1) / 2) * sideStep;
            if (near.TrueForAll(x => MathF.Abs(at.X + side - x) >= sideStep * 0.99f)) return side;
        }
    }

    void Add(int more)
    {
        amount += more;
        age = 0;
        if (label != null)
        {
            label.text = "-" + amount;
            label.color = colour;
        }
        Place();
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= seconds)
        {
            gameObject.Destroy();
            return;
        }
        Place();
    }

    void Place()
    {
        if (target is { gameObject.destroyed: false }) anchor = target.position;
        var t = age / seconds;
        transform.position = anchor + aside + new Vector3(0, rise * (1 - (1 - t) * (1 - t)), 0);
        // Solid for the first half, then fading out.
        if (label != null) label.color = colour with { a = colour.a * Math.Clamp(2 - 2 * t, 0, 1) };
    }

    protected override void OnDestroy() => showing.Remove(this);
}
