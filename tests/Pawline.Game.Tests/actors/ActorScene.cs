using System.Numerics;
using Pawline.Engine;

namespace Pawline.Game.Tests;

/// <summary>
/// A hand-built level for actor tests: camera, a game controller holding the play state, a level root with dogs
/// on kinematic bodies, and the actor templates registered.
/// </summary>
sealed class ActorScene : IDisposable
{
    public ActorScene(int seed = 1, int dogs = 1)
    {
        Host = new HeadlessHost(seed);
        ActorTemplates.Register();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        // The controller creates "Levels/Level1" as it wakes: give it an empty one, then put the hand-built level in its place.
        Engine.Engine.Current.Templates.Register("Levels/Level1", static () =>
        {
            var root = new GameObject("EmptyLevel");
            root.AddComponent<LevelInder>();
            root.AddComponent<LineDrawer>();
            return root;
        });
        Controller = new GameObject("GameController").AddComponent<MyGameController>();
        MyGameController.instance = Controller;
        EngineObject.Destroy(Controller.currentLevel!.gameObject);
        Controller.GameStart = false;
        Controller.EnemySkins = ActorTemplates.EnemySkins();
        Controller.Skins = ActorTemplates.DogSkins();
        Controller.DangerZoneLine = Templates.Load(ActorTemplates.DangerZoneLine);
        Level = new GameObject("Level").AddComponent<LevelInder>();
        // Far below the hives: bees released in a test do not reach a dog unless the test wants them to.
        for (int i = 0; i < dogs; i++) Level.dogList.Add(MakeDog(new Vector2(-2f + 4f * i, -60f)));
        Controller.currentLevel = Level;
    }

    public HeadlessHost Host { get; }
    public MyGameController Controller { get; }
    public LevelInder Level { get; }

    public MyGameController.STATE State { get => Controller.currentState; set => Controller.currentState = value; }

    public GameObject MakeDog(Vector2 at)
    {
        var dog = new GameObject("Dog") { tag = Tags.Dog, layer = LayerMask.Dog };
        dog.transform.SetParent(Level.transform);
        dog.transform.position = at;
        dog.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        dog.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 1f);
        dog.AddComponent<SpriteRenderer>().sprite = "dog/placeholder";
        dog.AddComponent<Animator>().controller = "dog";
        dog.AddComponent<AnimController>().deathVfx = Templates.Load(ActorTemplates.DogDeath);
        return dog;
    }

    public BeeGenrater MakeHive(Vector2 at, int bees)
    {
        var go = new GameObject("Hive");
        go.transform.SetParent(Level.transform);
        go.transform.position = at;
        var hive = go.AddComponent<BeeGenrater>();
        hive.beeTotalInCell = bees;
        hive.beePrefabs = Templates.Load(ActorTemplates.Bee);
        return hive;
    }

    /// <summary>Puts the skin on every dog and raises GameStart, as the controller does when the level loads.</summary>
    public void DressDogs()
    {
        foreach (var dog in Level.dogList)
            EngineObject.Instantiate(Controller.Skins[MyGameController.SkinIndex], dog.transform);
        Controller.GameStart = true;
    }

    public static MyBeeController[] Bees() => EngineObject.FindObjectsOfType<MyBeeController>();

    /// <summary>An audio manager for the game's sounds to go through, taken away again when the scene ends.</summary>
    public MyAudioManager UseAudioManager()
    {
        var audio = new GameObject("Audio").AddComponent<MyAudioManager>();
        MyAudioManager.instance = audio;
        return audio;
    }

    /// <summary>An audio manager whose break sound is the clip "break".</summary>
    public MyAudioManager UseBreakSound()
    {
        var audio = UseAudioManager();
        audio.breakAudio = audio.gameObject.AddComponent<AudioSource>();
        audio.breakAudio.clip = new AudioClip("break", new float[100]);
        return audio;
    }

    public void Dispose()
    {
        MyAudioManager.instance = null;
        MyGameController.instance = null;
        Host.Dispose();
    }
}
