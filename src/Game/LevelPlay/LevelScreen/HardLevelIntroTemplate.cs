namespace Corvane;

/// <summary>
/// Puts the hard-level intro on a level being built: a dimming background on a canvas of its own over the board, the top
/// bar and the launcher, and the intro figure drawn over the dim. Both wait switched off until the level screen starts
/// the intro of a level that is not normal.
/// </summary>
public static class HardLevelIntroTemplate
{
    /// <summary>Over the board, the top bar and the launcher's canvas; under the level-end celebration.</summary>
    public const int CanvasOrder = 40;

    private static readonly Color DimColor = new(0.02f, 0.04f, 0.1f, 0f);

    public static void Add(GameObject root)
    {
        var canvas = LevelCanvasTemplate.Add(root, "HardLevelIntroCanvas", CanvasOrder);

        // The dim takes the taps meant for the board while the intro plays.
        var dim = UIBuild.Stretched<Image>(canvas.Transform, "HardLevelBG");
        dim.Color = DimColor;
        dim.GameObject.SetActive(false);

        var figure = new GameObject("HardLevelFigure");
        figure.Transform.SetParent(root.Transform, false);
        figure.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var skeleton = figure.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = HardLevelIntroPictures.Skeleton;
        skeleton.SortingOrder = CanvasOrder + 1;
        figure.SetActive(false);

        var intro = canvas.GameObject.AddComponent<HardLevelsAnimController>();
        intro.skeletonAnimation = skeleton;
        intro.animationName = HardLevelIntroPictures.AnimationName;
        intro.skinNames = new[] { HardLevelIntroPictures.HardSkin, HardLevelIntroPictures.SuperHardSkin };
        intro.bgImg = dim;
    }
}
