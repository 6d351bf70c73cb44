/*
 * Checks that the default art registry can draw each look the game's actors and level objects ask
 * for. One test builds the actor templates and collects the sprite and particle names from the
 * resulting components; the other parses a level written in JSON, builds it and collects its
 * sprites. Both need a headless host and registered templates before anything is instantiated. A
 * missing look fails with its name in the message.
 */
using Pawline.Desktop.Art;
using Pawline.Engine;
using Pawline.Game;

namespace Pawline.Desktop.Tests;

public class ActorArtTests
{
    /// <summary>Every sprite and particle shape the actor templates use, collected by building each template.</summary>
    static List<string> TemplateLooks()
    {
        using var host = new HeadlessHost();
        ActorTemplates.Register();
        var names = new List<string> { ActorTemplates.Bee, ActorTemplates.BeeDeath, ActorTemplates.DogDeath, ActorTemplates.GlassShards, ActorTemplates.DangerZoneLine };
        // Enemy and skin templates are named by prefix and index, so a new enemy kind or skin is
        // covered as soon as its array or count grows.
        for (int i = 0; i < ActorTemplates.EnemyKinds.Length; i++) names.Add(ActorTemplates.EnemyPrefix + i);
        for (int i = 0; i < ActorTemplates.DogSkinCount; i++) names.Add(ActorTemplates.SkinPrefix + i);
        var looks = new List<string>();
        foreach (var n in names)
        {
            var go = EngineObject.Instantiate(Templates.Load(n)!);
            foreach (var s in go.GetComponentsInChildren<SpriteRenderer>(true)) looks.Add(s.sprite);
            foreach (var p in go.GetComponentsInChildren<ParticleBurst>(true)) if (p.shape != "circle") looks.Add(p.shape);
        }
        // The list holds plain strings, so it stays usable after the host is disposed on return.
        return looks;
    }

    [Fact]
    public void Every_actor_look_has_art()
    {
        var art = ArtRegistry.CreateDefault();
        var looks = TemplateLooks();
        // These names are written by hand and not collected, so a new look that no template uses
        // has to be added here to be checked.
        looks.AddRange(new[] { "hive", "lava", "water", "spike", "glass", "glass/cracked", "cloud", "loose/crate", "loose/rock", "loose/ball", "dog/placeholder" });
        // `Assert.All` cannot notice a look that was never collected, so these two lines prove
        // that the templates were really walked, up to the last skin index.
        Assert.Contains("enemy/mosquito", looks);
        Assert.Contains("dog/" + (ActorTemplates.DogSkinCount - 1), looks);
        Assert.All(looks, name => Assert.True(art.Has(name), $"no art for '{name}'"));
    }

    [Fact]
    public void Every_level_object_looks_has_art()
    {
        var art = ArtRegistry.CreateDefault();
        using var host = new HeadlessHost();
        ActorTemplates.Register();
        // Makes one box for each ground look, so a look added to `GroundLooks` is tested without a
        // change here. With `$$` strings only double braces interpolate, which leaves the JSON's
        // single braces as they are.
        var looks = string.Join(", ", PlayLevelObjects.GroundLooks.Select(l => $$"""{ "type": "box", "x": 0, "y": -8, "width": 2, "height": 1, "look": "{{l}}" }"""));
        var file = LevelFiles.Parse($$"""
            { "hint": { "points": [[0, 3], [1, 3]] }, "objects": [ {{looks}},
              { "type": "dog", "x": 0, "y": 0 },
              { "type": "circle", "x": 2, "y": -5, "radius": 1, "look": "stone" },
              { "type": "polygon", "x": 2, "y": -2, "points": [[0, 0], [1, 0], [0, 1]], "look": "sand" },
              { "type": "hive", "x": 3, "y": 2 },
              { "type": "hive", "x": -3, "y": 2, "hang": "rope", "swing": 10 },
              { "type": "seesaw", "x": 0, "y": -4, "width": 4, "stand": 1 },
              { "type": "mover", "x": 0, "y": -2, "width": 2, "height": 0.4, "points": [[1, -2]] },
              { "type": "spring", "x": -3, "y": -6 },
              { "type": "nodraw", "x": 0, "y": 3, "width": 2, "height": 1 },
              { "type": "balloon", "x": 0, "y": 0.72 },
              { "type": "fan", "x": 4, "y": -6, "rotation": 90 },
              { "type": "glass", "x": 0, "y": 1, "width": 2, "height": 0.3 } ] }
            """, "Level9.json");
        // The parsed file's `Build` serves as the body of a template, so the whole level hangs
        // under one root that can be searched for sprites.
        var root = EngineObject.Instantiate(new Template("all", file.Build));
        var sprites = root.GetComponentsInChildren<SpriteRenderer>(true).Select(s => s.sprite).Distinct().ToList();
        // None of these three names is written in the JSON: they belong to extra parts the
        // builders add, and finding them shows those parts were built.
        Assert.Contains("hive/branch", sprites);
        Assert.Contains("seesaw/stand", sprites);
        Assert.Contains("fan/wind", sprites);
        Assert.All(sprites, name => Assert.True(art.Has(name), $"no art for '{name}'"));
    }
}
