using System.Collections;
using System.Numerics;
using Axewood.Engine;

/// <summary>
/// What a chopped tree shows: wood chips and a squash on every hit, and at the last one a trunk
/// that topples away from the woodcutter and sinks, leaving a stump until the sapling comes up.
/// </summary>
public class TreeFeedback : Behaviour
{
    public TreeController? tree;
    public ParticleEffect? chips;
    public GameObject? stump;

    public const float toppleSeconds = 0.7f;
    public const float sinkSeconds = 0.5f;

    protected override void Update()
    {
        if (stump is not { activeSelf: true } || tree == null) return;
        if (!tree.canSpawn || tree.smallTree is { activeSelf: true }) stump.SetActive(false);
    }

    /// <summary>A hit on the trunk: chips fly and the tree squashes for a moment.</summary>
    public void Hit(GameObject trunk)
    {
        chips?.Play();
        if (Model(trunk) is { } model)
        {
            var rest = model.localScale;
            model.PunchScale(new Vector3(0.14f, -0.16f, 0.14f) * rest.Y, 0.25f, 4).OnComplete(() => model.localScale = rest);
        }
    }

    /// <summary>The felling hit: the trunk's model falls away from the one who chopped it; the stump stays.</summary>
    public void Fell(GameObject trunk, Vector3 choppedFrom)
    {
        stump?.SetActive(true);
        if (Model(trunk) is not { } model) return;
        var fall = new GameObject("Falling Tree");
        fall.transform.SetPositionAndRotation(trunk.transform.position, Quaternion.Identity);
        model.SetParent(fall.transform, worldPositionStays: true);
        var away = trunk.transform.position - choppedFrom;
        away.Y = 0;
        if (away.LengthSquared() < 1e-4f) away = Vector3.UnitZ;
        StartCoroutine(Topple(fall, Vector3.Normalize(away)));
    }

    static Transform? Model(GameObject trunk) => trunk.transform.childCount > 0 ? trunk.transform.GetChild(0) : null;

    static IEnumerator Topple(GameObject fall, Vector3 away)
    {
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, away));
        var t = fall.transform;
        for (var time = 0f; time < toppleSeconds; time += Time.deltaTime)
        {
            var s = time / toppleSeconds;
            t.rotation = Rotation.AngleAxis(85 * s * s, axis);
            yield return null;
        }
        t.rotation = Rotation.AngleAxis(85, axis);
        var start = t.localScale;
        for (var time = 0f; time < sinkSeconds; time += Time.deltaTime)
        {
            t.localScale = start * (1 - time / sinkSeconds);
            yield return null;
        }
        fall.Destroy();
    }
}
