using System.Collections;
using System.Numerics;
using Axewood.Engine;
using Norix;

/// <summary>
/// The player's chopping: a contact with a trunk starts a timed swing whose hit shakes the tree and
/// throws wood; the axe's trigger is off for the whole swing, so its return re-arms the contact and
/// swing follows swing while the player stays. Also collects wood pickups and coins on contact,
/// and throws the coin burst of a finished house.
/// </summary>
public class AxeSwing : Behaviour
{
    PlayerController? player;

    /// <summary>Seconds to the hit, then of recovery after it, by tree type; a last 0.35 s follows.</summary>
    public static (float windUp, float recovery) Timing(TreeType type) =>
        type == TreeType.adTree ? (0.2f, 0.25f) : (0.325f, 0.325f);

    public const float lastRecovery = 0.35f;

    protected override void Awake() => player = GetComponent<PlayerController>();

    /// <summary>Starts a swing at the trunk whose collider entered the player's trigger, when the player may chop it.</summary>
    public void TryStartSwing(Collider other)
    {
        // A hidden axe (as while a golden tree rises) starts no swing.
        if (player is not { canChop: false, dead: false } || player.axeCollider is { activeSelf: false }) return;
        if (other.GetComponentInParent<TreeController>() is not { canCut: true, bigTree: { destroyed: false } trunk } tree) return;
        var facing = other.transform.position;
        facing.Y = transform.position.Y;
        transform.TweenLookAt(facing, 0.25f);
        player.axeCollider?.SetActive(false);
        player.canChop = true;
        player.axeTrail?.SetActive(true);
        Animate(player.anim, tree.treeType);
        player.hammer?.SetActive(false);
        player.axe?.SetActive(true);
        StartCoroutine(AxeColliderRoutineDragon(trunk));
    }

    static void Animate(Animator? anim, TreeType type)
    {
        if (anim == null) return;
        if (type == TreeType.adTree) anim.SetBool("chop360", true);
        else if (anim.GetBool("run")) anim.SetTrigger("runChop");
        else if (anim.GetBool("walk")) anim.SetTrigger("walkChop");
        else if (Rand.Range(0, 2) == 0)
        {
            anim.SetBool("chop 2B", true);
            anim.SetTrigger("chop 2");
        }
        else
        {
            anim.SetBool("chopB", true);
            anim.SetTrigger("chop");
        }
    }

    /// <summary>The swing at trunk x: wind-up, the hit, recovery, then the axe is ready again.</summary>
    public IEnumerator AxeColliderRoutineDragon(GameObject x)
    {
        var tree = x.transform.parent?.gameObject.GetComponent<TreeController>() ?? x.GetComponentInParent<TreeController>();
        var (windUp, recovery) = Timing(tree?.treeType ?? TreeType.normal);
        yield return new WaitForSeconds(windUp);
        // A trunk gone or re-tagged during the wind-up takes no hit; the axe is made ready at once,
        // since no leave is heard from a destroyed trunk that would re-arm it.
        if (tree != null && !x.destroyed && x.CompareTag("treeWood"))
        {
            Hit(x, tree);
            yield return new WaitForSeconds(recovery + lastRecovery);
        }
        if (player == null) yield break;
        player.axeTrail?.SetActive(false);
        player.axeCollider?.SetActive(true);
        player.canChop = false;
    }

    void Hit(GameObject x, TreeController tree)
    {
        var trunk = x.transform.position;
        x.transform.parent?.ShakePosition(0.4f, 0.4f, 10, 90, snapping: false, fadeOut: true);
        var feedback = tree.GetComponent<TreeFeedback>();
        feedback?.Hit(x);
        player?.slashFX?.Play();
        tree.leafFX?.GetComponent<ParticleEffect>()?.Play();
        tree.removeFromTree(4);
        Spawn.Effect(GameManager.instance?.hitTreeFX, trunk + new Vector3(0, 4, 0), 1, Quaternion.Identity);
        tree.ThrowWood(trunk);
        var sound = SoundManager.sharedInstance;
        if (sound is { destroyed: false } && sound.treeCutSFX.Count > 0)
        {
            var cut = sound.GetRandomTreeCutSFX();
            sound.PlaySFX(cut);
            HapticController.PlayTreeChopHaptic(cut.length);
        }
        player?.axeCollider?.SetActive(false);
        if (sound is { destroyed: false } && sound.treeCutGruntSFX.Count > 0) sound.PlaySFX(sound.GetRandomTreeCutGruntSFX());
        if (!tree.AbsorbHit(x)) return;
        GameManager.UpdateGameData(GameData.LevelCount);
        feedback?.Fell(x, transform.position);
    }

    /// <summary>Collects a wood pickup (while the basket has room) or a coin that the player's body touches; a bump into an ad reward spot asks it for its golden tree.</summary>
    public void Collect(Collision collision)
    {
        if (player == null || GameManager.instance is not { destroyed: false } game) return;
        var other = collision.gameObject;
        if (other.CompareTag("pickupWood") && player.basketFruitIndex <= PlayerController.basketCapacity - 1)
        {
            game.GiveWood(1);
            player.addToBasket();
            if (player.basket != null)
                Spawn.Effect(game.fruitFX, player.basket.transform.position, 0.5f, Quaternion.Identity, player.basket.transform);
            other.Destroy();
        }
        else if (other.CompareTag("coin"))
        {
            game.GiveCoin(1);
            Spawn.Effect(game.hitGoldFX, transform.position, 0.5f, Quaternion.Identity, transform);
            other.Destroy();
        }
        other.GetComponentInParent<AdRewardTree>()?.GenerateTree();
    }

    /// <summary>Throws four coins up from the point, a little weaker than a tree throws wood.</summary>
    public void coinSpread(Transform pos)
    {
        if (GameManager.instance is not { } game || Wiring.Require(game.coinTemplate) is not { } coin) return;
        for (var i = 0; i < 4; i++) Pickups.Throw(coin, pos.position, 1500);
    }
}
