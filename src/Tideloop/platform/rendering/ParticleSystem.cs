using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Rendering;

/// <summary>
/// A particle effect simulated on the CPU in world space, in the per-frame step with scaled time (so it
/// freezes with the game at time scale 0). A play cycle lasts <see cref="Duration"/> seconds: it starts
/// with a burst of <see cref="BurstCount"/> particles and emits <see cref="RatePerSecond"/> more each second,
/// and <see cref="RatePerUnit"/> for each unit the object moves (wakes, trails). A looping system starts
/// a new cycle when one ends; otherwise emission ends with the cycle. The system is playing while it
/// emits or any particle lives; <see cref="OnStopped"/> is raised once each time that ends.
/// Deactivating the object clears every particle at once, without <see cref="OnStopped"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    Particle[] particles = [];
    int count;
    bool emitting;
    bool playing;
    float cycleTime;
    float rateCarry;
    float distanceCarry;
    Vector3 lastPosition;
    readonly EffectRandom random = new();
    bool seeded;
    int maxParticles = 200;
    Mesh? sampledMesh;
    int sampledVersion = -1;
    float[] cumulativeAreas = [];
    int areaCount;

    /// <summary>Most particles alive at once, at least 1. Lowering it drops the extra ones at the next emission.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = Math.Max(1, value);
    }

    public int BurstCount { get; set; } = 20;
    public float RatePerSecond { get; set; }
    public float RatePerUnit { get; set; }

    /// <summary>Length of one play cycle, seconds.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }

    /// <summary>Starts playing each time the component becomes active and enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange Lifetime { get; set; } = new(0.6f, 1f);

    /// <summary>Units per second along the emission direction at birth.</summary>
    public FloatRange StartSpeed { get; set; } = new(2f, 4f);

    /// <summary>World units at birth.</summary>
    public FloatRange StartSize { get; set; } = new(0.15f, 0.3f);

    /// <summary>Size at the end of life as a fraction of the birth size; the size changes linearly in between.</summary>
    public float EndSizeScale { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration, units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Degrees per second a particle turns; each gets a random sign.</summary>
    public float SpinSpeed { get; set; }

    public EmissionShape Shape { get; set; } = EmissionShape.Sphere;
    public float ShapeRadius { get; set; }

    /// <summary>For <see cref="EmissionShape.Mesh"/>: the surface particles come from, in this object's local space.</summary>
    public Mesh? EmissionMesh { get; set; }

    /// <summary>0 flies exactly along the shape's direction; 1 mixes in an equal random direction.</summary>
    public float DirectionSpread { get; set; } = 0.3f;

    public ParticleLook Look { get; set; } = ParticleLook.Quad;

    /// <summary>True while emitting or while any particle is alive.</summary>
    public bool IsPlaying => emitting || count > 0;
    public bool IsEmitting => emitting;
    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Raised once when the system stops playing: emission over and the last particle gone.</summary>
    public event Action? OnStopped;

    /// <summary>
    /// Starts a play cycle at once, bursting from the current placement. Calling it while playing starts a
    /// fresh cycle with a new burst; particles already alive go on.
    /// </summary>
    public void Play()
    {
        // Room for its particles now: a wake playing from the start emits first when its boat first moves.
        FitCapacity();
        emitting = true;
        playing = true;
        cycleTime = 0f;
        rateCarry = 0f;
        distanceCarry = 0f;
        lastPosition = Transform.Position;
        Emit(BurstCount);
    }

    /// <summary>Ends emission; live particles finish their lives unless <paramref name="clear"/>. Harmless when stopped.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) count = 0;
        NotifyIfStopped();
    }

    /// <summary>Adds up to <paramref name="amount"/> particles now, beyond any cycle; at most <see cref="MaxParticles"/> live at once.</summary>
    public void Emit(int amount)
    {
        if (amount <= 0) return;
        FitCapacity();
        playing = true;
        Matrix4x4 placement = Transform.LocalToWorld;
        for (int i = 0; i < amount && count < maxParticles; i++)
        {
            SampleShape(out var local, out var direction);
            Spawn(Vector3.Transform(local, placement), Transform.TransformDirection(direction));
        }
    }

    // Seeded from the world's seeded source at the first draw, so a seed replays the same effects.
    EffectRandom Random
    {
        get
        {
            if (!seeded)
            {
                random.Reseed(World.Random.Range(0, int.MaxValue));
                seeded = true;
            }
            return random;
        }
    }

    // Its room is made as the system starts rather than when it first plays: a system that first plays
    // minutes into a session would otherwise allocate in that frame.
    protected override void Start() => FitCapacity();

    protected override void OnEnable()
    {
        World.Rendering.Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        World.Rendering.Remove(this);
        emitting = false;
        playing = false;
        count = 0;
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        Simulate(dt);
        if (emitting) EmitOverTime(dt);
        NotifyIfStopped();
    }

    void Simulate(float dt)
    {
        float keep = MathF.Max(0f, 1f - Drag * dt);
        Vector3 gravityStep = Gravity * dt;
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravityStep) * keep;
            p.Position += p.Velocity * dt;
            p.Spin += p.SpinRate * dt;
            float t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (EndSizeScale - 1f) * t);
            p.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }
    }

    void EmitOverTime(float dt)
    {
        cycleTime += dt;
        rateCarry += RatePerSecond * dt;
        int timed = (int)rateCarry;
        rateCarry -= timed;
        Emit(timed);

        Vector3 position = Transform.Position;
        if (RatePerUnit > 0f)
        {
            float moved = Vector3.Distance(lastPosition, position);
            distanceCarry += moved * RatePerUnit;
            int trail = (int)distanceCarry;
            distanceCarry -= trail;
            for (int i = 1; i <= trail && count < maxParticles; i++)
                EmitAt(Vector3.Lerp(lastPosition, position, (float)i / trail));
        }
        lastPosition = position;

        if (cycleTime < Duration) return;
        if (Loop)
        {
            cycleTime -= Duration;
            Emit(BurstCount);
        }
        else emitting = false;
    }

    void EmitAt(Vector3 worldPosition)
    {
        FitCapacity();
        SampleShape(out var local, out var direction);
        Spawn(worldPosition + Transform.TransformDirection(local), Transform.TransformDirection(direction));
    }

    // MaxParticles may have changed since the last emission; particles beyond a lowered limit are dropped.
    void FitCapacity()
    {
        if (particles.Length == maxParticles) return;
        Array.Resize(ref particles, maxParticles);
        count = Math.Min(count, maxParticles);
    }

    void Spawn(Vector3 position, Vector3 direction)
    {
        float size = StartSize.Sample(Random);
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = direction * StartSpeed.Sample(Random),
            Lifetime = MathF.Max(1e-3f, Lifetime.Sample(Random)),
            StartSize = size,
            Size = size,
            Color = StartColor,
            Spin = Random.Range(0f, 360f),
            SpinRate = Random.Value < 0.5f ? -SpinSpeed : SpinSpeed,
        };
    }

    void SampleShape(out Vector3 position, out Vector3 direction)
    {
        Vector3 outward;
        if (Shape == EmissionShape.Mesh && EmissionMesh is { TriangleCount: > 0 } mesh)
        {
            SampleMesh(mesh, out position, out outward);
        }
        else
        {
            outward = RandomUnit();
            if (Shape == EmissionShape.Hemisphere) outward.Y = MathF.Abs(outward.Y);
            position = outward * (ShapeRadius * MathF.Cbrt(Random.Value));
        }
        Vector3 mixed = outward + RandomUnit() * DirectionSpread;
        direction = mixed.LengthSquared() > 1e-12f ? Vector3.Normalize(mixed) : outward;
    }

    void SampleMesh(Mesh mesh, out Vector3 position, out Vector3 normal)
    {
        if (mesh != sampledMesh || mesh.Version != sampledVersion) BuildAreaTable(mesh);
        float total = cumulativeAreas[areaCount - 1];
        int triangle = 0;
        if (total > 0f)
        {
            triangle = Array.BinarySearch(cumulativeAreas, 0, areaCount, Random.Value * total);
            if (triangle < 0) triangle = ~triangle;
            triangle = Math.Min(triangle, areaCount - 1);
        }
        var tris = mesh.Triangles;
        Vector3 a = mesh.Vertices[tris[3 * triangle]], b = mesh.Vertices[tris[3 * triangle + 1]], c = mesh.Vertices[tris[3 * triangle + 2]];
        float u = Random.Value, v = Random.Value;
        if (u + v > 1f)
        {
            u = 1f - u;
            v = 1f - v;
        }
        position = a + (b - a) * u + (c - a) * v;
        Vector3 n = Mesh.FaceNormalTimesTwiceArea(a, b, c);
        normal = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    // Rebuilt only when the emission mesh changes, into the table's array when it is long enough: the
    // catch ring's mesh changes with every loop.
    void BuildAreaTable(Mesh mesh)
    {
        var tris = mesh.Triangles;
        var verts = mesh.Vertices;
        areaCount = tris.Length / 3;
        if (cumulativeAreas.Length < areaCount) cumulativeAreas = new float[areaCount];
        float sum = 0f;
        for (int t = 0; t < areaCount; t++)
        {
            sum += Mesh.FaceNormalTimesTwiceArea(verts[tris[3 * t]], verts[tris[3 * t + 1]], verts[tris[3 * t + 2]]).Length() * 0.5f;
            cumulativeAreas[t] = sum;
        }
        sampledMesh = mesh;
        sampledVersion = mesh.Version;
    }

    Vector3 RandomUnit()
    {
        float z = Random.Range(-1f, 1f);
        float angle = Random.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    void NotifyIfStopped()
    {
        if (!playing || IsPlaying) return;
        playing = false;
        OnStopped?.Invoke();
    }
}
