/*
 * Start caches the mesh's vertices, normals and extents, pairs its vertices with the target's, and
 * launches the ShapeChange routine. From then on the two sides meet only in Multiplier: the
 * routine changes it frame by frame, and FixedUpdate calls flareUP to turn it into vertices. Each
 * rebuild starts from originalVertices, so deformation does not build up. Without a skinned
 * renderer the routine still runs, but FixedUpdate leaves the mesh alone.
 */
using System.Collections;
using System.Numerics;
using Axewood.Engine;

/// <summary>
/// Reshapes a skinned mesh on the processor. In <see cref="Axis.Y"/> mode the mesh morphs towards
/// a target mesh and back, over and over; in the <see cref="Axis.X"/> and <see cref="Axis.Z"/> modes
/// its cross-section along that axis is scaled by <see cref="Refinecurve"/>. A routine drives the one
/// blend value <see cref="Multiplier"/>; every physics step rebuilds the vertices from it.
/// </summary>
public class SkinnedMeshFlareDeformer : Behaviour
{
    public enum Axis { X = 0, Y = 1, Z = 2 }

    public const string notSkinnedMessage = "Please assign this script to a Skinned Mesh, you can find out which mesh is skinned by checking if it has a Skinned Mesh Renderer Attached to it";

    public bool isStatic;
    public Axis DeformAxis = Axis.Y;
    public AnimationCurve Refinecurve = new();
    public float Multiplier = 1;
    public float minValue;
    public float maxValue = 1;
    /// <summary>
    /// The amount Multiplier moves each frame, not a time: at 0.01, going from 0 to 1 takes about
    /// 100 frames, so the speed follows the frame rate. It must be positive for either ramp to end.
    /// </summary>
    public float matShowDelay = 0.01f;
    public MeshRenderer? rend;
    public GameObject? target;
    public Material? changingMat, defaultMat;
    public Mesh? deformingMesh, targetMesh;
    public Vector3[] originalVertices = [], displacedVertices = [], normalVerts = [], targetVertices = [], processedTargetVertices = [];
    public float smallestX, largestX, smallestY, largestY, smallestZ, largestZ;
    public float normalized, curveValue;
    public bool ISkinned = true;

    protected override void Start()
    {
        rend = GetComponent<MeshRenderer>();
        if (GetComponent<SkinnedMeshRenderer>() is not { } skinned)
        {
            Log.Info(notSkinnedMessage);
            ISkinned = false;
        }
        else
        {
            targetMesh = target?.GetComponent<SkinnedMeshRenderer>()?.sharedMesh;
            // An empty curve is replaced by one rising from 0 to 1, so the cross-section grows
            // along the axis.
            if (Refinecurve.length == 0) Refinecurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1));
            deformingMesh = skinned.sharedMesh;
            originalVertices = deformingMesh?.vertices ?? [];
            targetVertices = targetMesh?.vertices ?? [];
            normalVerts = new Vector3[originalVertices.Length];
            // Needs both vertex arrays filled first. With no target mesh each vertex is paired
            // with itself, and Y mode leaves the shape unchanged.
            setTargetVertices();
            // A separate array, because flareUP overwrites it while still reading the originals.
            displacedVertices = (Vector3[])originalVertices.Clone();
            var normals = deformingMesh?.normals ?? [];
            for (var i = 0; i < originalVertices.Length; i++)
            {
                // A missing or zero normal stays zero, since normalising a zero vector would give
                // NaN.
                normalVerts[i] = i < normals.Length && normals[i] != Vector3.Zero ? Vector3.Normalize(normals[i]) : Vector3.Zero;
                var v = originalVertices[i];
                (smallestX, largestX) = (MathF.Min(smallestX, v.X), MathF.Max(largestX, v.X));
                (smallestY, largestY) = (MathF.Min(smallestY, v.Y), MathF.Max(largestY, v.Y));
                (smallestZ, largestZ) = (MathF.Min(smallestZ, v.Z), MathF.Max(largestZ, v.Z));
            }
            // Has to follow the whole loop: the X and Z modes divide by the finished extents.
            flareUP();
        }
        // The routine waits two seconds before it first writes Multiplier, so the value 1 set
        // below holds until then.
        StartCoroutine(ShapeChange());
        defaultMat = rend?.sharedMaterial;
        Multiplier = 1;
    }

    protected override void FixedUpdate()
    {
        if (!isStatic && ISkinned) flareUP();
    }

    protected override void OnApplicationQuit() => setDefault();

    /// <summary>Matches every own vertex to the first target vertex nearest to it by Manhattan distance.</summary>
    public void setTargetVertices()
    {
        processedTargetVertices = new Vector3[originalVertices.Length];
        for (var i = 0; i < originalVertices.Length; i++)
        {
            var v = originalVertices[i];
            var best = 9999f;
            // A vertex with no target near enough keeps its own place.
            processedTargetVertices[i] = v;
            foreach (var candidate in targetVertices)
            {
                // From the origin, (2, 0, 0) scores 2 and (1, 1, 1) scores 3, so the first wins
                // although it is farther in a straight line.
                var d = MathF.Abs(candidate.X - v.X) + MathF.Abs(candidate.Y - v.Y) + MathF.Abs(candidate.Z - v.Z);
                if (d < best)
                {
                    best = d;
                    processedTargetVertices[i] = candidate;
                }
            }
        }
    }

    /// <summary>Rebuilds the vertices for the current <see cref="Multiplier"/> and writes them to the mesh.</summary>
    public void flareUP()
    {
        var m = Multiplier;
        for (var i = 0; i < originalVertices.Length; i++)
        {
            var v = originalVertices[i];
            var n = normalVerts[i];
            switch (DeformAxis)
            {
                case Axis.Y:
                    // Multiplier is clamped here, so overshoot has no effect; the X and Z modes
                    // use it unclamped. At 0.25, a vertex at X 0 with its target at X 2 lands at
                    // 0.5.
                    displacedVertices[i] = Vector3.Lerp(v, processedTargetVertices[i], Math.Clamp(m, 0, 1));
                    break;
                case Axis.X:
                    // Position along the axis as a fraction: with extents 0 to 4, X 1 gives 0.25.
                    // If the curve returns 0.5 there and Multiplier is 1, Y and Z are halved while
                    // X stays; a Multiplier of 0 collapses the section onto the axis.
                    normalized = (v.X - smallestX) / (largestX - smallestX);
                    curveValue = Refinecurve.Evaluate(normalized);
                    displacedVertices[i] = new Vector3(v.X, curveValue * m * (v.Y + n.Y / 100000), curveValue * m * (v.Z + n.Z / 100000));
                    break;
                case Axis.Z:
                    normalized = (v.Z - smallestZ) / (largestZ - smallestZ);
                    curveValue = Refinecurve.Evaluate(normalized);
                    displacedVertices[i] = new Vector3(curveValue * m * (v.X + n.X / 100000), curveValue * m * (v.Y + n.Y / 100000), v.Z);
                    break;
            }
        }
        if (deformingMesh != null) deformingMesh.vertices = displacedVertices;
    }

    /// <summary>The blend cycle: rise from the minimum to the maximum a step a frame, hold, fall back, hold.</summary>
    public IEnumerator ShapeChange()
    {
        yield return new WaitForSeconds(2);
        while (true)
        {
            // Cleared at the start of each cycle, so setting isStatic from outside freezes the
            // mesh only until the next one begins.
            isStatic = false;
            Multiplier = minValue;
            while (Multiplier <= maxValue)
            {
                yield return null;
                Multiplier += matShowDelay;
            }
            yield return new WaitForSeconds(2);
            // The rise ends one step past maxValue, so the fall restarts from the exact maximum.
            Multiplier = maxValue;
            while (Multiplier >= minValue)
            {
                yield return null;
                Multiplier -= matShowDelay;
            }
            yield return new WaitForSeconds(2);
        }
    }

    public void setMatBlend()
    {
        if (rend != null) rend.sharedMaterial = changingMat;
    }

    public void setdefaultMat()
    {
        if (rend != null) rend.sharedMaterial = defaultMat;
    }

    /// <summary>
    /// Changes no vertices itself; the new value shows at the next flareUP, unless ShapeChange has
    /// moved it again by then.
    /// </summary>
    public void setStartershape()
    {
        deformingMesh = GetComponent<SkinnedMeshRenderer>()?.sharedMesh;
        Multiplier = 1;
    }

    public void setDefault()
    {
        Multiplier = 1;
        // A curve of 1 throughout, with Multiplier 1, gives the X and Z modes back their original
        // cross-section, apart from the tiny nudge along the normal.
        Refinecurve = new AnimationCurve(new Keyframe(0, 1), new Keyframe(1, 1));
        if (deformingMesh != null) flareUP();
    }
}
