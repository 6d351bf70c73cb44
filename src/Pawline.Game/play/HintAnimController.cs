using System.Collections;

namespace Pawline.Game;

/// <summary>Switches the object's animation on and off: off for <see cref="delay"/> seconds, on for twice as long.</summary>
public class HintAnimController : Component
{
    public float delay;
    Animator? animator;

    public override void Start()
    {
        animator = GetComponent<Animator>();
        StartCoroutine(Turn());
    }

    IEnumerator Turn()
    {
        yield return new WaitForSeconds(delay);
        if (animator != null) animator.enabled = true;
        yield return new WaitForSeconds(2f * delay);
        if (animator != null) animator.enabled = false;
        StartCoroutine(Turn());
    }
}
