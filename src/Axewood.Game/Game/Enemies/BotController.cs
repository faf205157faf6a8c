using System.Numerics;
using Axewood.Engine;

/// <summary>
/// An enemy bot: patrols around where it was placed until the woodcutter comes within its look
/// radius, then acts by class: followers and cloners chase and strike, shooters and snipers stand
/// and fire, bombers stand and lob bombs. Bullets from the woodcutter and the pet cost it a health
/// point each; at none it dies, and a placed cloner splits into two clones. Turning is done by the
/// model, child 0, never by the root.
/// </summary>
public partial class BotController : Behaviour
{
    public botClass bc;
    /// <summary>The description of its class: numbers, attack and spotting sound. Without one it patrols and never attacks.</summary>
    public EnemyClass? kind;
    public Animator? anim;
    public Rigidbody? rb;
    public int[] damage = [10];
    public Template[] bulletTypes = [];
    public NavMeshAgent? agent;
    public Transform? target;
    public float lookRadius = 25;
    public float shootRadius;
    public int health;
    public int maxHealth = 1;
    public bool attacked;
    public bool dead;
    public bool spottedPlayer;
    public GameObject? botCanvas;
    public Image? ImgHealthBar;
    public Transform? firePoint;
    public float shootDelay;
    public float shootDelayMax = 2;
    public GameObject? ray;
    public int cloneLevel;
    public Template? bombTemplate;
    public float bombRadius;
    public float bombDelay;
    public float bombDelayMax = 3;
    public Vector3[] points = [];
    public int destPoint;

    /// <summary>A chaser strikes within its stopping distance plus this.</summary>
    public const float strikeReach = 2;

    /// <summary>A chaser's warning mark, shown while it winds up (<see cref="windingUp"/>).</summary>
    public GameObject? tell;

    /// <summary>A destination this close to the one the agent has already is not planned again.</summary>
    const float replanDistance = 0.5f;

    protected override void OnEnable() => BotSpawner.living.Add(this);

    protected override void OnDisable() => BotSpawner.living.Remove(this);

    protected override void Start()
    {
        anim = GetComponentInChildren<Animator>();
        agent = GetComponent<NavMeshAgent>();
        rb = GetComponent<Rigidbody>();
        target = GameManager.instance?.player?.transform;
        health = AccessSettings.AssistedHealth(maxHealth);
        if (agent != null) agent.autoBraking = false;
        SetPoints();
        GotoNextPoint();
    }

    /// <summary>Four points around where the bot stands: east, west, north and south, ten metres out.</summary>
    public void SetPoints()
    {
        var p = transform.position;
        points = [p + new Vector3(10, 0, 0), p + new Vector3(-10, 0, 0), p + new Vector3(0, 0, 10), p + new Vector3(0, 0, -10)];
    }

    /// <summary>Walks to the next patrol point. The index skips back to 0 before the last point, so the south point is never walked to.</summary>
    public void GotoNextPoint()
    {
        if (points.Length == 0 || agent == null) return;
        agent.destination = points[destPoint];
        destPoint = (destPoint + 1) % points.Length;
        if (destPoint == points.Length - 1) destPoint = 0;
    }

    protected override void Update()
    {
        var game = GameManager.instance;
        if (game is not { startGame: true } || dead || agent == null || target == null) return;
        if (game.playerCon is { dead: true })
        {
            agent.enabled = false;
            WindUp(false);
            return;
        }
        if (game.victory) return;
        if (!agent.pathPending && agent.remainingDistance < 0.5f && !spottedPlayer)
        {
            anim?.SetBool("walk", true);
            GotoNextPoint();
        }
        var player = target.position;
        var d = Vector3.Distance(player, transform.position);
        var inSight = d <= lookRadius;
        var wasSpotted = spottedPlayer;
        if (inSight && !spottedPlayer)
        {
            PlaySpottingSound();
            spottedPlayer = true;
        }
        if (inSight && IsChaser)
        {
            Goto(player);
            Chase(d);
        }
        else
        {
            WindUp(false);
            if (wasSpotted) Goto(transform.position);
        }
        switch (kind?.attack)
        {
            case BotAttack.Shoot when d <= shootRadius:
                LookAtPlayer();
                ShootPlayer();
                break;
            case BotAttack.Snipe when d <= shootRadius:
                LookAtPlayer();
                SnipePlayer();
                break;
            case BotAttack.Snipe:
                ray?.SetActive(false);
                break;
            case BotAttack.Bomb when d <= bombRadius:
                LookAtPlayer();
                BombPlayer();
                break;
        }
    }

    bool IsChaser => kind is { chases: true };

    /// <summary>
    /// Sets where a spotted bot walks: its own place (it stands) or, for a chaser, the woodcutter.
    /// Only a destination that moved gets a new path, so a standing bot plans once.
    /// </summary>
    void Goto(Vector3 point)
    {
        if (agent!.pathPending || !agent.hasPath || Vector3.Distance(agent.destination, point) > replanDistance) agent.destination = point;
    }

    void Chase(float d)
    {
        var legs = agent!;
        anim?.SetBool("walk", !legs.isStopped);
        if (d <= legs.stoppingDistance + strikeReach && !attacked) StartCoroutine(HitPlayerRoutine());
        if (d <= legs.stoppingDistance) FaceTarget();
        WindUp(d <= legs.stoppingDistance + strikeReach + tellReach && (!attacked || Time.time >= nextStrikeAt - tellSeconds));
    }

    void PlaySpottingSound()
    {
        var sound = SoundManager.sharedInstance;
        if (sound is not { destroyed: false }) return;
        if (kind?.spottingSound(sound) is not { } clip) return;
        sound.PlaySFX(clip);
        WarningSound.Play(WarningSound.Kind.Bark, transform.position);
    }
}
