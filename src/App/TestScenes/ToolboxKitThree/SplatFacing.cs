using Engine;

namespace App.TestScenes.ToolboxKitThree;

/// <summary>
/// A splat lies flat on the ground it lands on, but this scene's camera looks along z at an upright board: the splat is
/// tipped up once to face it, keeping its random turn.
/// </summary>
internal sealed class SplatFacing : Behaviour
{
    protected override void Start() => Transform.Rotation = Rotations.Euler(-90f, 0f, 0f) * Transform.Rotation;
}
