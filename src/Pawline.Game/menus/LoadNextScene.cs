namespace Pawline.Game;

/// <summary>The start-up scene's timer: loads the scene at build position 1 after <see cref="time"/> seconds.</summary>
public class LoadNextScene : Component
{
    public float time = 2f;

    public override void Start() => Invoke(() => SceneManager.LoadScene(1), time);
}
