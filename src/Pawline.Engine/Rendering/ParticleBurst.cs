/*
 * Simulates a burst of particles that start at the object's position and fly off in random
 * directions. Play appends them to a list, Update moves and expires them, and a host reads the
 * survivors through Particles after finding the component in the engine's renderer list.
 */
using System.Numerics;

namespace Pawline.Engine;

/// <summary>A one-off burst of simple particles (sparks, stars, drops). The host draws live particles.</summary>
public sealed class ParticleBurst : Component
{
    public struct Particle { public Vector2 position, velocity; public float age, life, size; }

    readonly List<Particle> particles = new();
    public int count = 16;
    public float speed = 3f;
    public float life = 0.8f;
    public float size = 0.15f;
    public float gravity = -4f;
    public Color color = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);
    public string shape = "circle";
    public bool playOnAwake = true;
    public bool destroyWhenDone = true;
    public int sortingOrder = 50;

    public IReadOnlyList<Particle> Particles => particles;

    public override void Start() { if (playOnAwake) Play(); }

    /// <summary>
    /// Adds to particles still alive rather than replacing them. Age starts at zero by default.
    /// </summary>
    public void Play()
    {
        var origin = transform.position;
        for (int i = 0; i < count; i++)
        {
            float a = Random.Range(0f, MathF.PI * 2f);
            // With the default speed of 3 this gives 1.2 to 3 units per second.
            float s = speed * Random.Range(0.4f, 1f);
            particles.Add(new Particle
            {
                position = origin,
                velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * s,
                life = life * Random.Range(0.6f, 1f),
                size = size * Random.Range(0.6f, 1.2f),
            });
        }
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        // Runs backwards so that RemoveAt shifts only entries already handled.
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= p.life) { particles.RemoveAt(i); continue; }
            // Velocity changes before position, so gravity already affects this frame's move.
            p.velocity.Y += gravity * dt;
            p.position += p.velocity * dt;
            // Particle is a struct, so p is a copy and its changes are lost unless stored back.
            particles[i] = p;
        }
        if (destroyWhenDone && particles.Count == 0) Destroy(gameObject);
    }

    public override void OnEnable() => Engine.Current.Renderers.Add(this);
    public override void OnDisable() => Engine.Current.Renderers.Remove(this);
}
