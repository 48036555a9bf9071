using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

namespace Mimo.Engine.Animation;

/// <summary>
/// Small sprite (or flat square) particles: bursts and a steady rate over a duration, optionally looping;
/// random life, speed, direction cone, size from start to end, colour over life, spin and gravity.
/// Deterministic: its own generator, seeded from <see cref="seed"/> at every Play (by default from the
/// order the component was made in), stepped by the engine's frame time. Particles live in one array
/// made at the first emission, so a running emitter allocates nothing per frame.
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    private readonly List<(float time, int count)> _bursts = new();
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private int _maxParticles = 100;
    private int? _seed;
    private SeededSequence? _random;
    private bool _playing;
    private bool _playedOnce;
    private bool _finishPending;
    private float _time;
    private float _emitCarry;
    private bool _warnedFull;

    public ParticleEmitter()
    {
        raycastTarget = false;
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration { get; set; } = 1f;

    public bool loop { get; set; }

    public float startDelay { get; set; }

    /// <summary>Starts on the first frame.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Destroys the game object once it has played out and the last particle died.</summary>
    public bool autoDestroy { get; set; }

    /// <summary>Particles emitted per second while the cycle runs.</summary>
    public float ratePerSecond { get; set; }

    public float lifetimeMin { get; set; } = 1f;
    public float lifetimeMax { get; set; } = 1f;

    /// <summary>Canvas units per second.</summary>
    public float speedMin { get; set; } = 200f;
    public float speedMax { get; set; } = 200f;

    /// <summary>Mean direction of travel in degrees, 90 = up.</summary>
    public float direction { get; set; } = 90f;

    /// <summary>Width of the cone of directions in degrees; 360 sprays all around.</summary>
    public float spread { get; set; } = 360f;

    /// <summary>Particles are born within this distance of the emitter.</summary>
    public float spawnRadius { get; set; }

    /// <summary>Canvas units per second², e.g. (0, −980) falls.</summary>
    public Vector2 gravity { get; set; }

    /// <summary>Side of the particle square at birth and at death, in canvas units.</summary>
    public float startSize { get; set; } = 24f;
    public float endSize { get; set; } = 24f;

    /// <summary>0..1: how much smaller than <see cref="startSize"/> a particle may randomly be.</summary>
    public float sizeRandomness { get; set; }

    public float startRotationMin { get; set; }
    public float startRotationMax { get; set; }

    /// <summary>Degrees per second.</summary>
    public float rotationSpeedMin { get; set; }
    public float rotationSpeedMax { get; set; }

    /// <summary>Colour over a particle's life, times the graphic's colour.</summary>
    public ColorGradient colorOverLife { get; set; } = ColorGradient.Constant(Color.white);

    /// <summary>Null draws flat squares.</summary>
    public Sprite? sprite { get; set; }

    public SimulationSpace simulationSpace { get; set; } = SimulationSpace.Local;

    public bool UnscaledTime { get; set; }

    /// <summary>Raised once when it has played out and the last particle died.</summary>
    public event Action<ParticleEmitter>? Stopped;

    /// <summary>Capacity; changing it drops the live particles.</summary>
    public int maxParticles
    {
        get => _maxParticles;
        set
        {
            value = Math.Max(1, value);
            if (value == _maxParticles) return;
            _maxParticles = value;
            _particles = Array.Empty<Particle>();
            _count = 0;
        }
    }

    /// <summary>The generator's seed; setting it also re-seeds at once.</summary>
    public int seed
    {
        get => _seed ??= defaultSeed();
        set
        {
            _seed = value;
            reseed(value);
        }
    }

    /// <summary>Emitting (or waiting out the start delay).</summary>
    public bool isPlaying => _playing;

    public bool isEmitting => _playing;

    public int particleCount => _count;

    /// <summary>Seconds since Play.</summary>
    public float time => _time;

    /// <summary>The live particles, for inspection.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public bool IsAlive() => _playing || _count > 0;

    /// <summary>Emits count particles at this time of every cycle.</summary>
    public ParticleEmitter AddBurst(float time, int count)
    {
        _bursts.Add((Math.Max(0f, time), Math.Max(0, count)));
        return this;
    }

    public void ClearBursts() => _bursts.Clear();

    /// <summary>Starts a cycle from the beginning (re-seeded); nothing when already emitting.</summary>
    public void Play()
    {
        _playedOnce = true;
        if (_playing) return;
        _playing = true;
        _finishPending = false;
        _time = 0f;
        _emitCarry = 0f;
        reseed(seed);
    }

    /// <summary>
    /// Starts over as if new: drops the live particles and any pending stop, then plays from the start
    /// (re-seeded), so a finished emitter can be reused.
    /// </summary>
    public void Restart()
    {
        _count = 0;
        _playing = false;
        _finishPending = false;
        _warnedFull = false;
        Play();
    }

    /// <summary>Restarts with a new seed, making one generator rather than two.</summary>
    public void Restart(int newSeed)
    {
        _seed = newSeed;
        Restart();
    }

    /// <summary>Stops emitting; the live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playedOnce = true;
        if (_playing) _finishPending = true;
        _playing = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        _random ??= new SeededSequence(seed);
        for (var i = 0; i < count; i++) spawn();
    }

    private void reseed(int value)
    {
        if (_random is null) _random = new SeededSequence(value);
        else _random.Reseed(value);
    }

    protected internal override void Start()
    {
        if (playOnAwake && !_playedOnce) Play();
    }

    protected internal override void Update()
    {
        var dt = UnscaledTime ? Time.Time.unscaledDeltaTime : Time.Time.deltaTime;
        if (dt > 0f) Simulate(dt);
        if (_finishPending && !_playing && _count == 0)
        {
            _finishPending = false;
            try { Stopped?.Invoke(this); }
            catch (Exception e) { Log.Error($"Failed in the stop handler of particles '{name}':", e); }
            if (autoDestroy && !IsDestroyed) Destroy(gameObject);
        }
    }

    /// <summary>Advances the particles and the emission by dt seconds.</summary>
    public void Simulate(float dt)
    {
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
        }
        if (_playing) emit(dt);
    }

    private void emit(float dt)
    {
        var before = _time - startDelay;
        _time += dt;
        var now = _time - startDelay;
        if (now <= 0f) return;
        var from = Math.Max(0f, before);
        var d = Math.Max(duration, 1e-4f);
        var end = loop ? now : Math.Min(now, d);
        if (_bursts.Count > 0 && end > from)
        {
            var first = loop ? (int)MathF.Floor(from / d) : 0;
            var last = loop ? (int)MathF.Floor(end / d) : 0;
            if (last - first > 100) first = last - 100;
            for (var c = first; c <= last; c++)
            {
                foreach (var (t, n) in _bursts)
                {
                    if (t >= d) continue;
                    var u = c * d + t;
                    if (u >= from && u < end)
                        for (var k = 0; k < n; k++) spawn();
                }
            }
        }
        if (ratePerSecond > 0f && end > from)
        {
            _emitCarry += ratePerSecond * (end - from);
            var n = (int)_emitCarry;
            _emitCarry -= n;
            for (var k = 0; k < n; k++) spawn();
        }
        if (!loop && now >= d)
        {
            _playing = false;
            _finishPending = true;
        }
    }

    private void spawn()
    {
        if (_particles.Length == 0) _particles = new Particle[_maxParticles];
        if (_count >= _particles.Length)
        {
            if (!_warnedFull) Log.Warn($"Particles '{name}' are full ({_maxParticles}); raise maxParticles.");
            _warnedFull = true;
            return;
        }
        var r = _random ??= new SeededSequence(seed);
        var angle = (direction + ((float)r.NextDouble() - 0.5f) * spread) * (MathF.PI / 180f);
        var speed = lerp(speedMin, speedMax, (float)r.NextDouble());
        var vel = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        var offset = Vector2.Zero;
        if (spawnRadius > 0f)
        {
            var a = (float)r.NextDouble() * MathF.PI * 2f;
            var dist = spawnRadius * MathF.Sqrt((float)r.NextDouble());
            offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * dist;
        }
        var life = lerp(lifetimeMin, lifetimeMax, (float)r.NextDouble());
        var size = startSize * (1f - Math.Clamp(sizeRandomness, 0f, 1f) * (float)r.NextDouble());
        var rot = lerp(startRotationMin, startRotationMax, (float)r.NextDouble());
        var spin = lerp(rotationSpeedMin, rotationSpeedMax, (float)r.NextDouble());
        if (simulationSpace == SimulationSpace.World)
        {
            var world = transform.LocalToWorld;
            offset = Vector2.Transform(offset, world);
            var turn = transform.eulerAngles.Z * (MathF.PI / 180f);
            vel = Vector2.Transform(vel, Matrix3x2.CreateRotation(turn));
            rot += transform.eulerAngles.Z;
        }
        _particles[_count++] = new Particle
        {
            Position = offset, Velocity = vel, Age = 0f, Lifetime = Math.Max(life, 1e-4f), StartSize = size,
            Rotation = rot, RotationSpeed = spin,
        };
    }

    private static float lerp(float a, float b, float t) => a + (b - a) * t;

    public override void Draw(IDrawContext draw, in DrawState state)
    {
        if (_count == 0) return;
        var baseWorld = simulationSpace == SimulationSpace.Local ? state.World : Matrix3x2.Identity;
        var c = color;
        var unit = new Rect(-0.5f, -0.5f, 1f, 1f);
        var uv = new Rect(0, 0, 1, 1);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var life = p.Life01;
            var tint = colorOverLife.Evaluate(life) * c;
            tint.a *= state.Alpha;
            if (tint.a <= 0f) continue;
            var size = p.StartSize * lerp(1f, startSize > 0f ? endSize / startSize : 0f, life);
            if (size <= 0f) continue;
            var m = Matrix3x2.CreateScale(size) * Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(p.Position) * baseWorld;
            if (sprite is not null) draw.DrawSprite(sprite, unit, uv, m, tint, state.Grayscale);
            else draw.FillRect(unit, m, tint);
        }
    }

    private int defaultSeed() => RegistryIndex < 0 ? 1 : 7919 * (RegistryIndex + 1);
}
