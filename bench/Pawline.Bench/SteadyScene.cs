using System.Numerics;
using Pawline.Engine;

namespace Pawline.Bench;

/// <summary>
/// A headless scene of 200 objects, each with a sprite and two small behaviours (every tenth also an idle pulse
/// tween), and no input: what the frame loop costs when nothing happens but per-frame updates.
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
        if (host.Engine.Tweens.Count != Objects / 10)
            throw new InvalidOperationException($"expected {Objects / 10} pulses running, found {host.Engine.Tweens.Count}");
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
            if (i % 10 == 0)
            {
                // An idle pulse, as buttons and icons carry.
                var pulse = go.AddComponent<TweenAnimation>();
                pulse.endValue = new Vector2(1.1f, 1.1f);
                pulse.duration = 0.6f;
                pulse.loops = -1;
                pulse.loopType = LoopType.Yoyo;
            }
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
