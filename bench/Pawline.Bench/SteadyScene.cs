using System.Numerics;
using Pawline.Engine;

namespace Pawline.Bench;

/// <summary>
/// A headless scene of 200 objects, each with a sprite and two small behaviours, and no input: what the frame
/// loop costs when nothing happens but per-frame updates.
/// </summary>
public static class SteadyScene
{
    public const int Objects = 200;

    public static HeadlessHost Boot()
    {
        var host = new HeadlessHost(seed: 7);
        SceneManager.AddScene("Steady", Build);
        host.LoadScene("Steady");
        host.Frame(120); // every Start has run, the lists are at their size
        return host;
    }

    static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject("Thing" + i);
            go.transform.position = new Vector2(i % 20 - 10, i / 20 - 5);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = "bee";
            sr.sortingOrder = i % 3;
            go.AddComponent<Spinner>().speed = 30 + i;
            go.AddComponent<Bobber>().phase = i * 0.1f;
        }
    }

    sealed class Spinner : Component
    {
        public float speed;
        public override void Update() => transform.eulerZ += speed * Time.deltaTime;
    }

    sealed class Bobber : Component
    {
        public float phase;
        Vector2 origin;
        public override void Start() => origin = transform.localPosition;
        public override void FixedUpdate() =>
            transform.localPosition = origin + new Vector2(0, 0.2f * MathF.Sin(Time.time * 2f + phase));
    }
}
