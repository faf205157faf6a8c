using System.Numerics;
using Axewood.Engine;

/// <summary>The burst in which trees throw wood and finished houses throw coins.</summary>
public static class Pickups
{
    /// <summary>
    /// One clone a little above the point, on a whole-unit offset of up to one unit each way, given
    /// an upward push and a random sideways one.
    /// </summary>
    public static GameObject Throw(Template template, Vector3 from, float upForce)
    {
        var at = from + new Vector3(Rand.Range(-1, 2), 4, Rand.Range(-1, 2));
        var piece = template.Instantiate(at, Quaternion.Identity);
        piece.GetComponent<Rigidbody>()?.AddForce(new Vector3(Rand.Range(-700, 700), upForce, Rand.Range(-700, 700)), ForceMode.Force);
        return piece;
    }
}
