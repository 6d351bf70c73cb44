/*
 * Checks that the default art registry can draw whatever the actor templates ask for.
 * TemplateLooks builds the templates under a headless host and collects the names their renderers
 * and particle bursts use; the test adds names listed by hand and looks each one up.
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
        // The host lives only while the templates are built; the strings returned do not depend on
        // it.
        using var host = new HeadlessHost();
        ActorTemplates.Register();
        var names = new List<string> { ActorTemplates.Bee, ActorTemplates.BeeDeath, ActorTemplates.DogDeath, ActorTemplates.GlassShards, ActorTemplates.DangerZoneLine };
        for (int i = 0; i < ActorTemplates.EnemyKinds.Length; i++) names.Add(ActorTemplates.EnemyPrefix + i);
        for (int i = 0; i < ActorTemplates.DogSkinCount; i++) names.Add(ActorTemplates.SkinPrefix + i);
        var looks = new List<string>();
        foreach (var n in names)
        {
            var go = EngineObject.Instantiate(Templates.Load(n)!);
            // Passing true includes inactive children, whose sprites could otherwise lack art
            // unnoticed.
            foreach (var s in go.GetComponentsInChildren<SpriteRenderer>(true)) looks.Add(s.sprite);
            foreach (var p in go.GetComponentsInChildren<ParticleBurst>(true)) if (p.shape != "circle") looks.Add(p.shape);
        }
        return looks;
    }

    [Fact]
    public void EveryActorLookHasArt()
    {
        var art = ArtRegistry.CreateDefault();
        var looks = TemplateLooks();
        looks.AddRange(new[] { "hive", "lava", "water", "spike", "glass", "glass/cracked", "cloud", "loose/crate", "loose/rock", "loose/ball", "dog/placeholder" });
        // These two names prove that the collection reached the enemies and the last dog skin;
        // Assert.All alone would also pass on a list that had missed them.
        Assert.Contains("enemy/mosquito", looks);
        Assert.Contains("dog/" + (ActorTemplates.DogSkinCount - 1), looks);
        Assert.All(looks, name => Assert.True(art.Has(name), $"no art for '{name}'"));
    }
}
