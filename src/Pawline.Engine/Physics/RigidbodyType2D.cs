namespace Pawline.Engine;

/// <summary>Dynamic bodies fall and collide; kinematic bodies move only by their velocity; static bodies never move.</summary>
public enum RigidbodyType2D { Dynamic, Kinematic, Static }
