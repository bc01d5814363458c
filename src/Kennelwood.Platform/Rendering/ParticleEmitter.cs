using System.Numerics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Platform.Rendering;

/// <summary>
/// Small particles in world space: a water jet, foam, fireworks. Particles leave the object's position in a cone around
/// its direction, fall with gravity, and change size and colour over their life. Simulated in game time with fixed-size
/// storage, so a paused game freezes them and a running one allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _velocities = Array.Empty<Vector3>();
    private float[] _ages = Array.Empty<float>();
    private float[] _lifetimes = Array.Empty<float>();
    private int _capacity = 256;
    private float _emitDebt;
    private float _sinceBurst;

    /// <summary>The most particles alive at once; further ones are not emitted. Changing it clears the emitter.</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (value != _capacity)
            {
                _capacity = value;
                _positions = Array.Empty<Vector3>();
                _velocities = Array.Empty<Vector3>();
                _ages = Array.Empty<float>();
                _lifetimes = Array.Empty<float>();
                Count = 0;
            }
        }
    }

    /// <summary>Starts emitting when the component starts.</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; } = 20f;

    /// <summary>Particles emitted at once when playing starts, and again every <see cref="BurstInterval"/> if that is set.</summary>
    public int BurstCount { get; set; }

    /// <summary>Seconds between repeated bursts while playing; 0 bursts once.</summary>
    public float BurstInterval { get; set; }

    public float Lifetime { get; set; } = 1.5f;

    /// <summary>Each particle lives up to this fraction shorter than <see cref="Lifetime"/> (0..1).</summary>
    public float LifetimeVariation { get; set; }

    /// <summary>Start speed in metres per second.</summary>
    public float StartSpeed { get; set; } = 3f;

    /// <summary>Each particle starts up to this fraction slower than <see cref="StartSpeed"/> (0..1).</summary>
    public float SpeedVariation { get; set; }

    /// <summary>Half-angle of the emission cone in degrees: 0 a straight line, 180 every direction.</summary>
    public float Spread { get; set; } = 15f;

    /// <summary>Emission direction in the object's own space; the object's rotation turns it.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Particles start anywhere inside a sphere of this radius around the object.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Downward acceleration in metres per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Fraction of velocity lost per second (air resistance).</summary>
    public float Drag { get; set; }

    /// <summary>
    /// Seconds of motion drawn behind a moving particle: it is drawn stretched along its velocity, longer the faster
    /// it flies, so drops and sparks read as streaks. 0 keeps it round.
    /// </summary>
    public float Stretch { get; set; }

    public float StartSize { get; set; } = 0.08f;
    public float EndSize { get; set; } = 0.08f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Adds light instead of covering what is behind (sparks, fireworks).</summary>
    public bool Additive { get; set; }

    /// <summary>Shaded by the scene's light (dust, foam); unlit particles glow in their own colour (sparks, fireworks).</summary>
    public bool Lit { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int Count { get; private set; }

    /// <summary>Starts emitting (and bursts, if a burst is set).</summary>
    public void Play()
    {
        IsPlaying = true;
        _emitDebt = 0f;
        _sinceBurst = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; particles already out live their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every particle.</summary>
    public void Clear() => Count = 0;

    /// <summary>Emits particles at once (as many as there is room for).</summary>
    public void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }
        EnsureStorage();
        var origin = Owner.Position;
        var rotation = Owner.Rotation;
        var axis = Direction.LengthSquared() > 0f ? Vector3.Normalize(Vector3.Transform(Direction, rotation)) : Vector3.UnitY;
        var random = Scene.Random;
        for (int n = 0; n < count && Count < _capacity; n++)
        {
            int i = Count++;
            _positions[i] = origin + (ShapeRadius > 0f ? RandomInSphere(random) * ShapeRadius : Vector3.Zero);
            float speed = StartSpeed * (1f - Math.Clamp(SpeedVariation, 0f, 1f) * random.Range(0f, 1f));
            _velocities[i] = RandomInCone(random, axis, Spread) * speed;
            _ages[i] = 0f;
            _lifetimes[i] = MathF.Max(0.001f, Lifetime * (1f - Math.Clamp(LifetimeVariation, 0f, 1f) * random.Range(0f, 1f)));
        }
    }

    /// <summary>Advances every particle and emits new ones, by a length of game time.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }
        var gravity = new Vector3(0f, -Gravity * seconds, 0f);
        float keep = MathF.Max(0f, 1f - Drag * seconds);
        for (int i = 0; i < Count; i++)
        {
            float age = _ages[i] + seconds;
            if (age >= _lifetimes[i])
            {
                RemoveAt(i);
                i--;
                continue;
            }
            _ages[i] = age;
            var v = (_velocities[i] + gravity) * keep;
            _velocities[i] = v;
            _positions[i] += v * seconds;
        }
        if (!IsPlaying)
        {
            return;
        }
        if (BurstInterval > 0f && BurstCount > 0)
        {
            _sinceBurst += seconds;
            while (_sinceBurst >= BurstInterval)
            {
                _sinceBurst -= BurstInterval;
                Emit(BurstCount);
            }
        }
        if (RateOverTime > 0f)
        {
            _emitDebt += RateOverTime * seconds;
            int due = (int)_emitDebt;
            _emitDebt -= due;
            int first = Count;
            Emit(due);
            SpreadOverTheStep(first, seconds);
        }
    }

    /// <summary>
    /// Gives the particles just emitted the head start each would have had if born evenly through the step, so a long
    /// frame leaves a steady stream rather than a clump at the nozzle for every frame.
    /// </summary>
    private void SpreadOverTheStep(int first, float seconds)
    {
        int born = Count - first;
        float keep = MathF.Max(0f, 1f - Drag * seconds);
        for (int n = 0; n < born; n++)
        {
            int i = first + n;
            float head = seconds * (born - n - 0.5f) / born;
            var v = (_velocities[i] + new Vector3(0f, -Gravity * head, 0f)) * (1f - (1f - keep) * head / seconds);
            _positions[i] += (_velocities[i] + v) * 0.5f * head;
            _velocities[i] = v;
            _ages[i] = MathF.Min(head, _lifetimes[i] * 0.999f);
        }
    }

    public Vector3 PositionOf(int index) => _positions[Checked(index)];

    public Vector3 VelocityOf(int index) => _velocities[Checked(index)];

    /// <summary>How far through its life a particle is, 0 at birth to 1 at death.</summary>
    public float LifeOf(int index) => _ages[Checked(index)] / _lifetimes[index];

    public float SizeOf(int index) => StartSize + (EndSize - StartSize) * LifeOf(index);

    public Color ColorOf(int index) => Color.Lerp(StartColor, EndColor, LifeOf(index));

    protected override void Start()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected override void Update() => Simulate(GameTime.DeltaTime);

    protected override void OnDisable() => Clear();

    private int Checked(int index)
    {
        if ((uint)index >= (uint)Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"There are {Count} particles.");
        }
        return index;
    }

    private void EnsureStorage()
    {
        if (_positions.Length == _capacity)
        {
            return;
        }
        _positions = new Vector3[_capacity];
        _velocities = new Vector3[_capacity];
        _ages = new float[_capacity];
        _lifetimes = new float[_capacity];
        Count = 0;
    }

    private void RemoveAt(int i)
    {
        int last = --Count;
        _positions[i] = _positions[last];
        _velocities[i] = _velocities[last];
        _ages[i] = _ages[last];
        _lifetimes[i] = _lifetimes[last];
    }

    private static Vector3 RandomInSphere(RandomSource random)
    {
        var dir = RandomInCone(random, Vector3.UnitY, 180f);
        return dir * MathF.Cbrt(random.Range(0f, 1f));
    }

    /// <summary>A unit vector spread evenly over the cap of the cone around an axis.</summary>
    private static Vector3 RandomInCone(RandomSource random, Vector3 axis, float halfAngleDegrees)
    {
        float half = Math.Clamp(halfAngleDegrees, 0f, 180f) * MathF.PI / 180f;
        float cosTheta = 1f - random.Range(0f, 1f) * (1f - MathF.Cos(half));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = random.Range(0f, MathF.Tau);
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var w = Vector3.Cross(axis, u);
        return axis * cosTheta + (u * MathF.Cos(phi) + w * MathF.Sin(phi)) * sinTheta;
    }
}
