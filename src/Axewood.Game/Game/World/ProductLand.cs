using System.Collections;
using System.Numerics;
using Axewood.Engine;

/// <summary>
/// A plot whose places fill, in order, with the products bought in the product pop-up. Each
/// product idles and every 13 to 15 s rises, turns once around and settles. Products are not
/// stored: the land is empty at the start of every run.
/// </summary>
public class ProductLand : Behaviour
{
    public List<Transform> products = [];
    public Template? productTemplate;
    public ParticleEffect? loadProductEffect;
    public GameObject? animProduct;
    public int pathIndex;
    public string[] animParam = ["Idle", "Walk", "Attack"];

    public const float riseHeight = 15, riseSeconds = 2.5f, turnSeconds = 2, pauseSeconds = 1;

    public bool isFull => pathIndex > products.Count - 1;

    public void LoadProduct()
    {
        if (isFull || Wiring.Require(productTemplate) is not { } template) return;
        animProduct = template.Instantiate(products[pathIndex]);
        pathIndex++;
        loadProductEffect?.Play();
        StartCoroutine(ProductAnimSeq());
        animProduct.transform.localScale = new Vector3(1.25f);
    }

    /// <summary>The life of the product placed last: idle, then a rise, a full turn and a settle, over and over.</summary>
    IEnumerator ProductAnimSeq()
    {
        if (animProduct == null) yield break;
        var product = animProduct.transform;
        var q = product.rotation;
        var anim = animProduct.GetComponentInChildren<Animator>();
        // World heights taken once and used as local heights: the same while the place has no offset.
        var h = product.position.Y;
        var top = h + riseHeight;
        anim?.SetTrigger(animParam[0]);
        while (!destroyed)
        {
            yield return new WaitForSeconds(Rand.Range(3, 5));
            anim?.SetBool(animParam[1], true);
            var turn = Rand.Range(0, 2) == 0 ? 360 : -360;
            Tweens.NewSequence()
                .Append(product.TweenLocalMoveY(top, riseSeconds))
                .AppendInterval(pauseSeconds)
                .Append(product.TweenLocalAxisAdd(new Vector3(q.X, turn + q.Y, q.Z), turnSeconds))
                .AppendInterval(pauseSeconds)
                .Append(product.TweenLocalMoveY(h, riseSeconds))
                .OnComplete(() => anim?.SetBool(animParam[1], false));
            yield return new WaitForSeconds(Rand.Range(10, 12));
        }
    }
}
