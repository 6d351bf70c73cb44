namespace Pawline.Engine;

/// <summary>What a <see cref="TweenAnimation"/> animates.</summary>
public enum TweenAnimationType
{
    /// <summary>Local scale to endValue (a pulse with Yoyo loops).</summary>
    Scale,
    /// <summary>World position to endValue.</summary>
    Move,
    /// <summary>Local position to endValue.</summary>
    LocalMove,
    /// <summary>Rotation about z to endValue.X degrees.</summary>
    Rotate,
    /// <summary>Alpha of the object's Graphic or SpriteRenderer to endValue.X.</summary>
    Fade,
}
