namespace Pawline.Game;

/// <summary>
/// Makes the game's clips on a worker thread and hands them to the audio manager's sources once they are ready,
/// starting the ones that play by themselves (the music). Removes itself when done.
/// </summary>
public class ClipFeeder : Component
{
    public MyAudioManager? manager;
    Task? making;

    // Clips made earlier in the run need no worker: waiting on one would tie the hand-over to thread-pool timing
    // instead of the next frame.
    public override void Awake() => making = SoundBank.IsReady(SkinCatalog.Count)
        ? Task.CompletedTask
        : Task.Run(() => SoundBank.MakeAll(SkinCatalog.Count));

    public override void Update()
    {
        if (making is null || !making.IsCompleted) return;
        making.GetAwaiter().GetResult(); // a failure to make a clip is a fault worth seeing
        if (manager != null)
        {
            AudioManagerFactory.GiveClips(manager);
            foreach (var s in manager.GetComponentsInChildren<AudioSource>())
                if (s.playOnAwake && !s.isPlaying) s.Play();
        }
        Destroy(this);
    }
}
