using System.Numerics;
using Axewood.Engine;
using Norix;

/// <summary>
/// The woodcutter's pet: follows within its look radius, faces the woodcutter when it arrives, and
/// while standing turns to any bot in its trigger volume with an alert and an attack. While the
/// woodcutter is engaged too, the alerted pet shoots homing bullets at that bot.
/// </summary>
public class PetController : Behaviour
{
    public Animator? anim;
    public NavMeshAgent? agent;
    public Transform? target;
    public float lookRadius = 25;
    public int health;
    public int maxHealth = 1;
    public bool canAttack;
    public bool spottedEnemy;
    public Template[] bulletTypes = [];
    public Transform? firePoint;
    public float shootDelay;
    public float shootDelayMax = 1.2f;

    /// <summary>The bot the pet last turned to, which its bullets fly at.</summary>
    Transform? alertedBy;

    Tween? lookTween;
    bool switchRead;

    Transform? Model => transform.childCount > 0 ? transform.GetChild(0) : null;

    protected override void Start()
    {
        anim = GetComponentInChildren<Animator>();
        agent = GetComponent<NavMeshAgent>();
        target = GameManager.instance?.player?.transform;
        health = maxHealth;
    }

    protected override void Update()
    {
        // The remote switch decides whether the pet comes along at all. It is read at the first
        // frame, not while the scene is built: the loading panel fetches the remote configuration
        // in the first frame's start steps, before any frame step runs or anything is drawn.
        if (!switchRead)
        {
            switchRead = true;
            if (!TagManager.IsPetActivated())
            {
                gameObject.SetActive(false);
                return;
            }
        }
        if (target == null || agent == null) return;
        if (spottedEnemy && GameManager.instance?.playerCon is { enemyContact: true }) ShootEnemy();
        var d = Vector3.Distance(target.position, transform.position);
        if (d <= lookRadius)
        {
            if (!spottedEnemy) FaceTarget();
            anim?.SetBool("walk", !agent.isStopped);
            agent.destination = target.position;
            if (d <= agent.stoppingDistance + 2) canAttack = true;
            if (d <= agent.stoppingDistance)
            {
                anim?.SetBool("walk", false);
                if (!spottedEnemy) FaceTarget();
            }
        }
        if (GameManager.instance?.playerCon is not { enemyContact: true }) spottedEnemy = false;
    }

    public void FaceTarget()
    {
        if (Model is not { } model || target == null) return;
        var v = target.position - transform.position;
        v.Y = 0;
        if (v.LengthSquared() < 1e-8f) return;
        model.rotation = Rotation.Slerp(model.rotation, Rotation.LookRotation(Vector3.Normalize(v)), 5 * Time.deltaTime);
    }

    bool Walking => anim?.GetBool("walk") == true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("bot") || Walking) return;
        var sound = SoundManager.sharedInstance;
        if (sound is { destroyed: false } && sound.petEnemyDetectSFX.Count > 0) sound.PlaySFX(sound.GetRandomPetEnemyDetectSFX());
        Alert(other.transform);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("bot") || Walking) return;
        Alert(other.transform);
        anim?.SetTrigger("attack");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("bot")) spottedEnemy = false;
    }

    void Alert(Transform bot)
    {
        spottedEnemy = true;
        alertedBy = bot;
        // The newest turn wins anyway; the one it replaces is dropped so they do not pile up.
        lookTween?.Kill();
        lookTween = Model?.TweenLookAt(bot.position, 0.25f);
    }

    public void ShootEnemy()
    {
        shootDelay += Time.deltaTime;
        if (shootDelay < shootDelayMax) return;
        anim?.SetTrigger("attack");
        if (bulletTypes.Length > 0 && firePoint != null)
        {
            var bullet = bulletTypes[0].Instantiate(firePoint.position, firePoint.rotation);
            bullet.Destroy(BotController.shotLifetime);
            if (alertedBy != null) bullet.GetComponent<PlayerBullet>()?.GetTarget(alertedBy);
        }
        shootDelay = 0;
        var sound = SoundManager.sharedInstance;
        if (sound?.enemyShootSFX != null) sound.PlaySFX(sound.enemyShootSFX);
    }
}
