/*
 * Simulates and draws simple 2D particles. The runner registers with the animation system and
 * steps each active emitter, which first emits by rate and bursts, then ages, moves and recolours
 * its live particles. Spawn picks the start position and direction from the shape, and Paint turns
 * each particle into a rotated quad. Awake must come before any emission, because it creates the
 * random generator. Stopping ends emission but lets live particles run out unless they are
 * cleared.
 */
namespace Engine;

public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;
    public Color color;
    public float rotation;
}

/// <summary>
/// The time counts in seconds from the start of a cycle. Bursts must be listed in time order, since
/// the emitter waits for each one before it looks at the next.
/// </summary>
public sealed class ParticleBurst
{
    public float time;
    public int count;
}

public sealed class EmissionModule
{
    public bool enabled = true;
    public float rateOverTime = 10;
    public readonly List<ParticleBurst> bursts = new();

    /// <summary>
    /// Missing entries up to the index are filled with bursts at time 0 with count 0, which emit
    /// nothing until they are set.
    /// </summary>
    public void SetBurstCount(int index, int count)
    {
        while (bursts.Count <= index) bursts.Add(new ParticleBurst());
        bursts[index].count = count;
    }
}

public sealed class MainModule
{
    public float duration = 1f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float startLifetime = 1f;
    public float startSpeed = 1f;
    public float startSize = 0.2f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    /// <summary>
    /// Taken off the y velocity per second, so a positive value pulls down in local space.
    /// </summary>
    public float gravity;
    public int maxParticles = 200;
    public bool fadeOut = true;
}

public enum EmitterShape { Point, Circle, Cone, Box }

public sealed class ShapeModule
{
    public EmitterShape shape = EmitterShape.Circle;
    public float radius = 0.1f;

    /// <summary>Cone half-angle in degrees around local up.</summary>
    public float angle = 25f;
    public Vector3 boxSize = new(1, 1, 0);
}

/// <summary>
/// Decorative particles in the emitter's local xy plane, simulated with a seeded generator
/// (also headless); drawn with <see cref="sprite"/> and sorted with the world's sprites.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private readonly List<Particle> live = new();
    private Rng rng = null!;
    private float playTime;
    /// <summary>
    /// The fraction of a particle still owed, carried from step to step.
    /// </summary>
    private float emitDebt;
    private int nextBurst;

    public readonly MainModule main = new();
    public readonly EmissionModule emission = new();
    public readonly ShapeModule shape = new();
    /// <summary>The particle picture; a soft circle when none is set.</summary>
    public Sprite? sprite;

    public bool isPlaying { get; private set; }
    public IReadOnlyList<Particle> particles => live;
    public int particleCount => live.Count;

    protected override void Awake()
    {
        base.Awake();
        // Mixing in the instance id gives emitters different sequences, while the same seed and id
        // repeat theirs.
        rng = new Rng(EngineContext.Current.seed ^ GetInstanceID());
        ParticleSystemRunner.Current.Add(this);
        if (main.playOnAwake) Play(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ParticleSystemRunner.Current.Remove(this);
    }

    /// <summary>Starts the emitter; one already playing goes on where it is.</summary>
    public void Play(bool withChildren = true)
    {
        if (!isPlaying)
        {
            isPlaying = true;
            playTime = 0;
            emitDebt = 0;
            nextBurst = 0;
        }
        // Passing false keeps each child from walking its own children again.
        if (withChildren) ForChildren(e => e.Play(false));
    }

    public void Stop(bool withChildren = true, bool clear = false)
    {
        isPlaying = false;
        if (clear) live.Clear();
        if (withChildren) ForChildren(e => e.Stop(false, clear));
    }

    public void Clear() => live.Clear();

    /// <summary>Emits particles at once, whatever the emission settings.</summary>
    public void Emit(int count)
    {
        // Whatever exceeds maxParticles is dropped, not saved for later.
        for (var i = 0; i < count && live.Count < main.maxParticles; i++) live.Add(Spawn());
    }

    private void ForChildren(Action<ParticleEmitter> action)
    {
        foreach (var emitter in GetComponentsInChildren<ParticleEmitter>(true))
            if (emitter != this) action(emitter);
    }

    internal void Step(float deltaTime)
    {
        if (isPlaying)
        {
            playTime += deltaTime;
            if (emission.enabled)
            {
                emitDebt += emission.rateOverTime * deltaTime;
                // Only whole particles are emitted and the rest is carried over. At rate 10 and
                // 0.016 s a step adds 0.16, so the seventh reaches 1.12, emits one and keeps 0.12;
                // without the carry nothing would ever appear.
                var whole = (int)emitDebt;
                emitDebt -= whole;
                Emit(whole);
                // The index moves on with each burst, so a burst fires once per cycle, and a long
                // step can fire several.
                while (nextBurst < emission.bursts.Count && emission.bursts[nextBurst].time <= playTime)
                    Emit(emission.bursts[nextBurst++].count);
            }
            if (playTime >= main.duration)
            {
                if (main.loop)
                {
                    // Subtracting keeps the overshoot, so cycles don't drift: 1.016 with duration
                    // 1 goes on from 0.016.
                    playTime -= main.duration;
                    nextBurst = 0;
                }
                else
                {
                    isPlaying = false;
                }
            }
        }
        // Runs backwards so that removing an entry doesn't make the loop skip the one after it.
        for (var i = live.Count - 1; i >= 0; i--)
        {
            // This is a copy of the struct; the changes count only once it is written back at the
            // end of the loop.
            var p = live[i];
            p.age += deltaTime;
            if (p.age >= p.lifetime)
            {
                live.RemoveAt(i);
                continue;
            }
            p.velocity.y -= main.gravity * deltaTime;
            p.position += p.velocity * deltaTime;
            var t = p.age / p.lifetime;
            // endColor multiplies startColor instead of replacing it. With fadeOut the alpha then
            // shrinks by the age, to 75% after a quarter of the lifetime.
            p.color = Color.Lerp(main.startColor, main.startColor * main.endColor, t);
            if (main.fadeOut) p.color.a *= 1 - t;
            live[i] = p;
        }
    }

    public override Bounds bounds
    {
        get
        {
            // Starts as a point at the emitter and grows to hold the particle centres in world
            // space; their drawn size is not added.
            var b = new Bounds(transform.position, Vector3.zero);
            foreach (var p in live) b.Encapsulate(transform.TransformPoint(p.position));
            return b;
        }
    }

    internal override void Paint(WorldPainter painter)
    {
        if (live.Count == 0) return;
        var picture = sprite ?? Sprites.Load("circle");
        var uv = picture.uvRect;
        var tint = slots.Count > 0 ? slots[0].Tint : Color.white;
        foreach (var p in live)
        {
            var half = p.size * 0.5f;
            var spin = Quaternion.Euler(0, 0, p.rotation);
            // Turns the corner about the particle's centre, then moves it there; the coordinates
            // stay local to the emitter.
            Vector2 Corner(float x, float y) => (Vector2)(spin * new Vector3(x, y, 0)) + (Vector2)p.position;
            painter.AddQuad(Corner(-half, -half), Corner(-half, half), Corner(half, half), Corner(half, -half), uv, p.color * tint);
        }
        painter.Flush(picture.texture);
    }

    private Particle Spawn()
    {
        Vector3 offset;
        Vector3 direction;
        switch (shape.shape)
        {
            case EmitterShape.Point:
                offset = Vector3.zero;
                direction = RandomDirection();
                break;
            case EmitterShape.Cone:
                offset = Vector3.zero;
                // Measured from local up, so sine goes to x and cosine to y: 0 points straight up,
                // and 25 degrees gives about (0.42, 0.91).
                var spread = rng.Range(-shape.angle, shape.angle) * Mathf.Deg2Rad;
                direction = new Vector3(MathF.Sin(spread), MathF.Cos(spread), 0);
                break;
            case EmitterShape.Box:
                offset = new Vector3(rng.Range(-0.5f, 0.5f) * shape.boxSize.x, rng.Range(-0.5f, 0.5f) * shape.boxSize.y, 0);
                direction = Vector3.up;
                break;
            default:
                direction = RandomDirection();
                // Offset and direction match, so with a positive radius and speed particles fly
                // outward from the centre.
                offset = direction * (shape.radius * rng.NextFloat());
                break;
        }
        // The age starts at 0, and the lifetime is at least 0.01 so that Step can divide by it.
        return new Particle
        {
            position = offset,
            velocity = direction * main.startSpeed,
            lifetime = Math.Max(0.01f, main.startLifetime),
            size = main.startSize,
            color = main.startColor,
            rotation = rng.Range(0f, 360f),
        };
    }

    private Vector3 RandomDirection()
    {
        var angle = rng.Range(0f, MathF.PI * 2);
        return new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
    }
}

internal sealed class ParticleSystemRunner
{
    private readonly List<ParticleEmitter> emitters = new();

    public ParticleSystemRunner() => AnimationSystem.Current.AddStepper(Run);

    public static ParticleSystemRunner Current => EngineContext.Current.Service<ParticleSystemRunner>();

    public void Add(ParticleEmitter emitter) => emitters.Add(emitter);
    public void Remove(ParticleEmitter emitter) => emitters.Remove(emitter);

    private void Run(float deltaTime)
    {
        // Walks a copy, because a foreach over the list would throw if an emitter were added or
        // removed meanwhile. Inactive emitters are skipped, so their particles freeze in place.
        foreach (var emitter in emitters.ToArray())
            if (emitter.isActiveAndEnabled) emitter.Step(deltaTime);
    }
}
