/*
 * Builds a static scene that lays out the game's art in fixed bands, from the dogs at the top to
 * the particle effects at the bottom. Register hands Build to the scene manager under Name, and
 * Build then fills the scene in a single pass. Dogs, enemies, the danger line and the effects are
 * instantiated from their templates, while the other objects are bare pictures made by Sprite. The
 * positions are hand-set world coordinates, so a new item needs a free spot of its own.
 */
using System.Numerics;
using Pawline.Engine;
using Pawline.Game;
using Color = Pawline.Engine.Color;

namespace Pawline.Desktop.Levels;

/// <summary>
/// A sheet of every actor look: the dog skins in each mood, the enemies (charging and turned), the hive and the
/// hazards. Rendered by `levels render` next to the levels, so a change of art is seen at a glance.
/// </summary>
public static class ActorGallery
{
    public const string Name = "ActorGallery";

    /// <summary>
    /// Kept out of the build list, so the scene is asked for by Name; register it before loading
    /// it.
    /// </summary>
    public static void Register() => SceneManager.AddScene(Name, Build, inBuildList: false);

    static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = new Color(0.86f, 0.93f, 0.97f);
        // Each non-empty entry is also the name of the Animator bool that shows the mood; the
        // empty one leaves the dog in its resting look.
        string[] moods = { "", "Worried", "Hurt" };
        for (int skin = 0; skin < ActorTemplates.DogSkinCount; skin++)
            for (int m = 0; m < moods.Length; m++)
            {
                var go = EngineObject.Instantiate(Templates.Load(ActorTemplates.SkinPrefix + skin)!);
                // Three skins per column block, one mood per step to the right. Skin 4 with "Hurt"
                // (m = 2) lands at x = -4.2 + 3.2 + 5.4 = 4.4 and y = 8.5 - 1.8 = 6.7. The grid
                // has room for six skins: a seventh would cover the fourth.
                go.transform.position = new Vector2(-4.2f + m * 1.6f + (skin >= 3 ? 5.4f : 0f), 8.5f - (skin % 3) * 1.8f);
                var mood = go.GetComponent<DogMood>();
                // Disabled before the flag is set by hand, so the component's own updates do not
                // compete with the chosen mood.
                if (mood != null) mood.enabled = false;
                if (moods[m].Length > 0) go.GetComponent<Animator>()!.SetBool(moods[m], true);
            }
        for (int kind = 0; kind < ActorTemplates.EnemyKinds.Length; kind++)
            for (int turn = 0; turn < 2; turn++)
            {
                var go = EngineObject.Instantiate(Templates.Load(ActorTemplates.EnemyPrefix + kind)!);
                go.transform.position = new Vector2(-4.4f + kind * 2.1f, 0.8f - turn * 1.3f);
                go.transform.localScale = new Vector2(1.6f, 1.6f);
                // Second row: turned as a charged bee aiming to the right.
                if (turn == 1) go.transform.eulerZ = kind == ActorTemplates.MosquitoKind ? 180f : 90f;
            }
        // The puzzle objects and what holds things up, in the band between the bees and the hazards.
        Sprite("seesaw/stand", new Vector2(-4.3f, 2.45f), new Vector2(0.8f, 1f));
        Sprite("seesaw", new Vector2(-4.3f, 2.95f), new Vector2(2.2f, 0.3f), "green/wood", 0f);
        Sprite("spring", new Vector2(-2.4f, 2.3f), new Vector2(1.2f, 0.5f));
        Sprite("fan/wind", new Vector2(-0.8f, 3.1f), new Vector2(1.2f, 1.2f));
        Sprite("fan", new Vector2(-0.8f, 2.2f), new Vector2(1.2f, 0.6f));
        Sprite("zone/nodraw", new Vector2(0.9f, 2.8f), new Vector2(1.5f, 1.3f));
        Sprite("balloon", new Vector2(2.45f, 2.8f), new Vector2(0.8f, 1.6f), "blue");
        Sprite("hive/rope", new Vector2(3.6f, 2.9f), new Vector2(0.14f, 1.2f));
        Sprite("hive/branch", new Vector2(4.6f, 3.3f), new Vector2(1.8f, 0.6f));
        Sprite("hive", new Vector2(-4f, -2.6f), new Vector2(1.4f, 1.6f));
        Sprite("glass", new Vector2(-1.9f, -2.6f), new Vector2(2f, 0.5f));
        Sprite("glass/cracked", new Vector2(0.6f, -2.6f), new Vector2(2f, 0.5f));
        Sprite("danger-zone", new Vector2(2.6f, -2.6f), new Vector2(0.8f, 0.8f));
        Sprite("cloud", new Vector2(4.3f, -2.6f), new Vector2(1.8f, 1f));
        Sprite("lava", new Vector2(-2.6f, -4.6f), new Vector2(5f, 1.2f));
        Sprite("water", new Vector2(2.6f, -4.6f), new Vector2(5f, 1.2f));
        Sprite("spike", new Vector2(-2.6f, -6.4f), new Vector2(5f, 0.8f));
        Sprite("loose/crate", new Vector2(0.9f, -6.4f), new Vector2(1.2f, 1.2f));
        Sprite("loose/rock", new Vector2(2.6f, -6.4f), new Vector2(1.2f, 1.2f));
        Sprite("loose/ball", new Vector2(4.3f, -6.4f), new Vector2(1.2f, 1.2f));
        var marker = EngineObject.Instantiate(Templates.Load(ActorTemplates.DangerZoneLine)!);
        marker.transform.position = new Vector2(-3f, -8.4f);
        foreach (var fx in new[] { ActorTemplates.BeeDeath, ActorTemplates.DogDeath, ActorTemplates.GlassShards })
        {
            var go = EngineObject.Instantiate(Templates.Load(fx)!);
            // An effect added to the array without its own case here falls to x = 4, on top of the
            // glass shards.
            go.transform.position = new Vector2(fx == ActorTemplates.BeeDeath ? 0f : fx == ActorTemplates.DogDeath ? 2f : 4f, -8.4f);
            var p = go.GetComponent<ParticleBurst>()!;
            // Without gravity and with a long life, the particles stay near their burst and remain
            // visible for the picture.
            p.gravity = 0f;
            p.life = 30f;
            p.destroyWhenDone = false;
        }
    }

    /// <summary>
    /// Creates a picture with no game behaviour; the name serves as both object name and sprite
    /// key, and the size goes to the renderer, leaving the transform's scale alone.
    /// </summary>
    static void Sprite(string name, Vector2 at, Vector2 size, string variant = "", float param = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = name;
        sr.size = size;
        sr.variant = variant;
        sr.param = param;
    }
}
