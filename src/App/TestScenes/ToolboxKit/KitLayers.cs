/*
 * Holds the layer numbers that the scene builder gives to objects and shifts into masks, such as 1
 * << 21 for the detonator, and registers their names.
 */
using Engine;

namespace App.TestScenes.ToolboxKit;

/// <summary>The toolbox scene's named layers.</summary>
internal static class KitLayers
{
    public const int Ground = 20;
    public const int Detonator = 21;
    public const int Target = 22;
    public const int Player = 23;

    public static void Name()
    {
        LayerMask.SetLayerName(Ground, Corvane.PathCreator.GroundLayer);
        LayerMask.SetLayerName(Detonator, "Detonator");
        LayerMask.SetLayerName(Target, "Target");
        LayerMask.SetLayerName(Player, "Player");
    }
}
