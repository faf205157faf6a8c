using System.Numerics;

namespace Axewood.Engine;

/// <summary>
/// A small particle effect simulated on the game clock: a burst when played, and a trail that
/// sheds particles along the path while it emits. Particles live in world space, so a trail
/// stays behind a moving object.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    readonly List<Particle> live = [];
    Vector3 lastPosition;
    float trailCarry;
    bool playPending;

    /// <summary>Particles thrown at once by <see cref="Play"/>.</summary>
    public int burstCount { get; set; } = 20;

    /// <summary>Particles shed per world unit moved while emitting; 0 for no trail.</summary>
    public float trailPerUnit { get; set; }

    public float lifetime { get; set; } = 0.8f;
    public float speed { get; set; } = 3;
    public float size { get; set; } = 0.25f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0);

    /// <summary>Multiplier of world gravity (9.81 down).</summary>
    public float gravityModifier { get; set; } = 1;

    /// <summary>0 throws along the object's up axis, 1 in every direction.</summary>
    public float spread { get; set; } = 1;

    public int maxParticles { get; set; } = 200;
    public bool playOnAwake { get; set; } = true;

    public bool isEmitting { get; private set; }
    public bool isPlaying => isEmitting || live.Count > 0;
    public int particleCount => live.Count;

    /// <summary>The live particles, for drawing.</summary>
    public IReadOnlyList<Particle> particles => live;

    public void Play()
    {
        playPending = false;
        isEmitting = true;
        lastPosition = transform.position;
        trailCarry = 0;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; particles in flight finish their lives.</summary>
    public void Stop() => isEmitting = false;

    public void Clear() => live.Clear();

    public void Emit(int count)
    {
        var origin = transform.position;
        for (var i = 0; i < count; i++) Spawn(origin, speed);
    }

    // Playing on awake waits for the first frame, so the effect's settings are in place.
    protected internal override void OnEnable() => playPending = playOnAwake;

    protected internal override void OnDisable()
    {
        playPending = false;
        Stop();
        Clear();
    }

    protected internal override void Update()
    {
        if (playPending) Play();
        var dt = Time.deltaTime;
        var gravity = new Vector3(0, -9.81f * gravityModifier, 0);
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var p = live[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                live.RemoveAt(i);
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            live[i] = p;
        }
        if (isEmitting && trailPerUnit > 0) ShedTrail();
    }

    void ShedTrail()
    {
        var now = transform.position;
        var path = now - lastPosition;
        trailCarry += path.Length() * trailPerUnit;
        var count = (int)trailCarry;
        trailCarry -= count;
        for (var i = 1; i <= count; i++)
            Spawn(lastPosition + path * (i / (float)count), speed * 0.2f);
        lastPosition = now;
    }

    void Spawn(Vector3 at, float withSpeed)
    {
        if (live.Count >= maxParticles) return;
        var direction = Vector3.Normalize(transform.up + Rand.insideUnitSphere * (spread * 2));
        if (float.IsNaN(direction.X)) direction = transform.up;
        live.Add(new Particle
        {
            position = at,
            velocity = direction * withSpeed * Rand.Range(0.6f, 1f),
            lifetime = lifetime * Rand.Range(0.7f, 1f),
            size = size * Rand.Range(0.7f, 1.2f),
        });
    }
}
