using Engine;

namespace App.TestScenes.ToolboxKit;

/// <summary>Keeps a picture square to the camera while its parent turns to face the way it travels.</summary>
internal sealed class Billboard : Behaviour
{
    protected override void LateUpdate() => Transform.Rotation = Microsoft.Xna.Framework.Quaternion.Identity;
}
