namespace Engine;

/// <summary>What a curve of an <see cref="AnimationClip"/> drives, on the animated object.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,

    /// <summary>Degrees about z.</summary>
    LocalRotationZ,
    LocalScaleX,
    LocalScaleY,

    /// <summary>x and y scale together.</summary>
    LocalScale,

    /// <summary>The alpha of the animated sprite's colour.</summary>
    SpriteAlpha,
}
