using System.Numerics;
using Axewood.Engine;

/// <summary>
/// A tree: the trunk the axe strikes, its fruits and crown, the felling count, the regrowth on the
/// same spot, and the price sign of a locked tree.
/// </summary>
public class TreeController : Behaviour
{
    public TreeType treeType;
    public int treeHealth;
    public GameObject? leafFX;
    public GameObject? treeTop;
    public GameObject? spawnPos;
    public float spawnDelay;
    public float spawnDelayMax;
    public bool canSpawn;
    Action? farmComplete;
    public event Action? OnFarmComplete { add => farmComplete += value; remove => farmComplete -= value; }
    public GameObject? fruits;
    public List<Transform> fruitList = [];
    public int treeFruitIndex;
    public GameObject? smallTree;
    public GameObject? bigTree;
    public GameObject? buildCanvas;
    public GameObject? triggerZone;
    public bool treeActive;
    public bool canCut;
    public int treeId;
    public int requredGold;
    public TextMesh? txtReqGold;

    /// <summary>Stored once the tree is bought; absent (-1) while it is locked.</summary>
    public string purchaseKey => StoreKeys.TreePurchase(treeId);

    protected override void Start()
    {
        var locked = Prefs.GetInt(purchaseKey, -1) == -1 && treeId != 0;
        bigTree?.SetActive(!locked);
        buildCanvas?.SetActive(locked);
        triggerZone?.SetActive(locked);
        treeActive = !locked;
        if (locked && txtReqGold != null) txtReqGold.text = requredGold.ToString();
        treeFruitIndex = -1;
        if (fruits != null) treeFruitToList();
    }

    protected override void Update()
    {
        if (canSpawn) Regrow();
        if (GameManager.instance is not { destroyed: false } game) return;
        if (canSpawn) TutorialGuide.TreeFelled(game);
        // While the first house is not founded no tree can be chopped or bought.
        canCut = game.habitatTutorialActive <= 0;
        treeActive = game.habitatTutorialActive > 0;
    }

    /// <summary>One coin of a locked tree's price is paid; the sign follows when the coin lands.</summary>
    public void TakeCoin() => requredGold--;

    /// <summary>A coin lands: the sign shows what is left.</summary>
    public void ShowPrice() => BuildingController.SetText(txtReqGold, requredGold);

    /// <summary>The price is paid: the grown tree stands and its purchase zone closes, so a player standing there is charged no more.</summary>
    public void Unlock()
    {
        treeActive = true;
        if (bigTree is { destroyed: false } grown) grown.SetActive(true);
        buildCanvas?.SetActive(false);
        if (triggerZone is { destroyed: false } zone) zone.SetActive(false);
        Prefs.SetInt(purchaseKey, 1);
    }

    void Regrow()
    {
        spawnDelay += Time.deltaTime;
        if (spawnDelay < spawnDelayMax && spawnDelay >= spawnDelayMax / 2 && smallTree is { activeSelf: false }) smallTree.SetActive(true);
        if (spawnDelay < spawnDelayMax) return;
        smallTree?.SetActive(false);
        if (GameManager.instance is { } game && Wiring.Require(game.treeTemplate) is { } template)
        {
            var at = spawnPos != null ? spawnPos.transform.position : transform.position;
            template.Instantiate(at, template.rotation, transform);
        }
        canSpawn = false;
        spawnDelay = 0;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("ground")) treeTop?.transform.TweenMoveY(-0.6f, 0.5f);
    }

    public void treeFruitToList()
    {
        if (fruits == null) return;
        foreach (var fruit in fruits.transform)
        {
            fruitList.Add(fruit);
            treeFruitIndex++;
        }
    }

    /// <summary>Drops up to that many fruits, last first; the first fruit always stays.</summary>
    public void removeFromTree(int value)
    {
        for (var i = 0; i < value; i++)
        {
            if (treeFruitIndex < 1) return;
            fruitList[treeFruitIndex].gameObject.SetActive(false);
            treeFruitIndex--;
        }
    }

    /// <summary>Throws this hit's wood from the trunk: four small pickups, or one large one from an ad tree.</summary>
    public void ThrowWood(Vector3 trunk)
    {
        var game = GameManager.instance;
        if (treeType == TreeType.adTree)
        {
            if (game != null && Wiring.Require(game.adTreeWoodPickupTemplate) is { } big) big.Instantiate(trunk, big.rotation);
            return;
        }
        if (game == null || Wiring.Require(game.woodPickupTemplate) is not { } template) return;
        for (var i = 0; i < 4; i++) Pickups.Throw(template, trunk, 1600);
    }

    /// <summary>
    /// The trunk absorbs one hit; once its own count is spent every hit fells a little more, and the
    /// last one removes trunk and purchase zone and starts the regrowth. Answers whether it fell.
    /// </summary>
    public bool AbsorbHit(GameObject trunk)
    {
        if (trunk.GetComponent<Farmable>() is not { } piece) return false;
        piece.sourceHealth--;
        if (piece.sourceHealth > 0) return false;
        treeHealth--;
        if (treeType == TreeType.normal && treeTop != null)
        {
            var crown = treeTop.transform;
            crown.TweenScaleX(crown.localScale.X - 0.25f, 0.1f);
            crown.TweenScaleZ(crown.localScale.Z - 0.25f, 0.1f);
        }
        if (treeHealth > 0) return false;
        // A golden tree does not grow back: its reward spot raises the next one.
        canSpawn = treeType == TreeType.normal;
        trunk.Destroy();
        triggerZone?.Destroy();
        farmComplete?.Invoke();
        SoundManager.Play(SoundManager.sharedInstance?.treeFallSFX);
        return true;
    }
}
