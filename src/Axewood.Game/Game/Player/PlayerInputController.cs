using System.Numerics;
using Axewood.Engine;
using Norix;

/// <summary>
/// Steers the woodcutter by one-finger drags: the vector from touch-down to the finger gives the
/// direction (screen right = world +X, screen up = world +Z), its length walk or run.
/// </summary>
public class PlayerInputController : Behaviour
{
    public PlayerController? player;
    public float speed = 6;
    public float walkSpeed = 3;
    public float runSpeed = 8;
    public float rotationSmoothing = 0.25f;
    public Vector3 mouseCurrentPos;
    public Vector3 mouseStartPos;
    public Vector3 moveDirection;
    public Vector3 targetDirection;
    public Vector3 deviation;
    public float currentDragDistance;
    public float maxDragDistance = 10;
    public bool move;

    protected override void Start() => player = GetComponent<PlayerController>();

    /// <summary>A finger already down when steering switches on drags from where it is now, not from an old origin.</summary>
    protected override void OnEnable() => mouseStartPos = Input.mousePosition;

    protected override void Update()
    {
        var game = GameManager.instance;
        if (game == null || !game.startGame || player == null || player.dead) return;
        // A press that began on the interface (a button, a panel) is the interface's, never a drag.
        if (UIEvents.pointerCaptured) return;
        mouseCurrentPos = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            mouseStartPos = mouseCurrentPos;
            DismissHowToPlay(game);
        }
        else if (Input.GetMouseButton(0))
        {
            Drag();
        }
        else if (Input.GetMouseButtonUp(0))
        {
            Stop();
        }
    }

    static void DismissHowToPlay(GameManager game)
    {
        var ui = UIManager.instance;
        if (ui == null || ui.howtoPlayTapped) return;
        game.startGame = true;
        ui.tutorial?.SetActive(false);
        ui.howtoPlayTapped = true;
    }

    void Drag()
    {
        var p = player!;
        var d = mouseCurrentPos - mouseStartPos;
        currentDragDistance = d.Length();
        if (currentDragDistance > maxDragDistance)
        {
            speed = runSpeed;
            p.anim?.SetBool("walk", false);
            p.anim?.SetBool("run", true);
            p.dirtTrailFX?.SetActive(true);
            p.footstepAudioThresold = 0.4f;
        }
        else
        {
            speed = walkSpeed;
            p.anim?.SetBool("run", false);
            p.anim?.SetBool("walk", true);
            p.footstepAudioThresold = 0.65f;
        }
        move = true;
        var n = currentDragDistance > 0 ? d / currentDragDistance : Vector3.Zero;
        moveDirection = n;
        targetDirection = new Vector3(n.X, 0, n.Y);
        Footsteps(p);
    }

    static void Footsteps(PlayerController p)
    {
        p.footstepDelay += Time.deltaTime;
        if (p.footstepDelay < p.footstepAudioThresold) return;
        if (SoundManager.sharedInstance?.PlayFootstep(p.transform.position) is { } step) HapticController.PlayWalkHaptic(step.length);
        p.footstepDelay = 0;
    }

    void Stop()
    {
        move = false;
        player!.anim?.SetBool("walk", false);
        player.anim?.SetBool("run", false);
        player.dirtTrailFX?.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        // A death mid-drag leaves move set; the body of a dead woodcutter stays where it fell.
        if (!move || player?.rb == null || player.dead) return;
        var body = player.rb;
        deviation = targetDirection * speed * Time.fixedDeltaTime;
        body.MovePosition(body.position + deviation);
        if (targetDirection == Vector3.Zero) return;
        var facing = Rotation.LookRotation(targetDirection, Vector3.UnitY);
        if (body.rotation != facing)
            body.MoveRotation(Rotation.Slerp(body.rotation, facing, rotationSmoothing));
    }
}
