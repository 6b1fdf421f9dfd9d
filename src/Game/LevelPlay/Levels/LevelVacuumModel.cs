namespace Corvane;

/// <summary>One vacuum of a level: where its inlet and outlet sit in board units (null when the file leaves one out), and the inlet's turn in degrees.</summary>
public sealed class LevelVacuumModel : BaseModel
{
    public Vector2? inlet;
    public float inletRotation;
    public Vector2? outlet;
}
