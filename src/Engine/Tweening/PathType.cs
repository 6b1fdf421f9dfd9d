namespace Engine;

public enum PathType
{
    /// <summary>Straight segments between the points.</summary>
    Linear,

    /// <summary>A smooth Catmull-Rom curve through every point.</summary>
    CatmullRom,
}
