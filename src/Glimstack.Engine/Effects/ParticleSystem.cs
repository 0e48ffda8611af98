using System.Numerics;

namespace Glimstack.Engine;

/// <summary>
/// A burst of sprite particles (confetti and the like) flung out from the object's origin, falling under
/// gravity, spinning and fading. Particles are pooled child images, so a replay allocates nothing.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const string ParticleName = "particle";

    private readonly List<Particle> particles = new();
    private float playTime = -1f;

    /// <summary>Picture names; each particle takes one at random.</summary>
    public string[] Sprites { get; set; } = [];

    public int Count { get; set; } = 60;

    public float Lifetime { get; set; } = 2.2f;

    public Vector2 SpeedRange { get; set; } = new(600f, 1500f);

    /// <summary>Direction of the burst's centre line, in degrees (90 = up), and the spread either side.</summary>
    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 70f;

    public float Gravity { get; set; } = -1800f;

    /// <summary>Fraction of speed kept per second, for a fluttery fall.</summary>
    public float Drag { get; set; } = 0.35f;

    public Vector2 ScaleRange { get; set; } = new(0.8f, 1.4f);

    /// <summary>Plays the burst whenever the object becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying => playTime >= 0f;

    public void Play()
    {
        EnsurePool();
        var rng = Run.Random;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var angle = (Direction + ((rng.NextSingle() * 2f) - 1f) * Spread) * (MathF.PI / 180f);
            var speed = Lerp(SpeedRange.X, SpeedRange.Y, rng.NextSingle());
            p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            p.Spin = ((rng.NextSingle() * 2f) - 1f) * 540f;
            p.Image.Sprite = Sprites.Length == 0 ? null : Sprites[rng.Next(Sprites.Length)];
            p.Image.SetNativeSize();
            p.Image.Color = Color.White;
            var scale = Lerp(ScaleRange.X, ScaleRange.Y, rng.NextSingle());
            var go = p.Image.GameObject;
            go.LocalPosition = Vector3.Zero;
            go.LocalScale = new Vector3(scale, scale, 1f);
            go.LocalRotation = rng.NextSingle() * 360f;
            go.SetActive(true);
        }

        playTime = 0f;
    }

    public void Stop()
    {
        playTime = -1f;
        for (var i = 0; i < particles.Count; i++)
        {
            particles[i].Image.GameObject.SetActive(false);
        }
    }

    protected internal override void Update()
    {
        if (playTime < 0f)
        {
            return;
        }

        var dt = Run.Clock.DeltaTime;
        playTime += dt;
        if (playTime >= Lifetime)
        {
            Stop();
            return;
        }

        var keep = MathF.Pow(Drag, dt);
        var fade = Math.Clamp((Lifetime - playTime) / (Lifetime * 0.3f), 0f, 1f);
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            p.Velocity = new Vector2(p.Velocity.X * keep, (p.Velocity.Y * keep) + (Gravity * dt));
            var go = p.Image.GameObject;
            go.LocalPosition += new Vector3(p.Velocity * dt, 0f);
            go.LocalRotation += p.Spin * dt;
            p.Image.Color = p.Image.Color.WithAlpha(fade);
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    // A copy of a system brings copies of its particles; adopt those rather than the original's.
    protected internal override void Awake()
    {
        particles.Clear();
        for (var i = 0; i < GameObject.ChildCount; i++)
        {
            var image = GameObject.GetChild(i).GetComponent<Image>();
            if (image != null && image.GameObject.Name == ParticleName)
            {
                particles.Add(new Particle(image));
            }
        }
    }

    private void EnsurePool()
    {
        while (particles.Count < Count)
        {
            var go = new GameObject(ParticleName, GameObject);
            var image = go.AddComponent<Image>();
            image.RaycastTarget = false;
            go.SetActive(false);
            particles.Add(new Particle(image));
        }
    }

    private sealed class Particle(Image image)
    {
        public Image Image { get; } = image;

        public Vector2 Velocity { get; set; }

        public float Spin { get; set; }
    }
}
