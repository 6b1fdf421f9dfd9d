namespace Corvane;

/// <summary>
/// The level end's confetti: paper in the jellyfish colours thrown down from above the top of the screen, turning as it
/// drifts over the board, over the celebration's banner and on through the coin count.
/// </summary>
public static class ConfettiTemplate
{
    /// <summary>Above the celebration canvas, which sorts at 999.</summary>
    public const int SortingOrder = 1000;

    private static readonly string[][] Palette =
    {
        new[] { "#FF80C8", "#E04BD0" },
        new[] { "#FFE040", "#FF9A2E" },
        new[] { "#4DE1E1", "#4A80F2" },
        new[] { "#5CCC54", "#B7F24A" },
    };

    /// <summary>Adds the confetti above the top of a level root's camera view; it plays when asked to.</summary>
    public static ParticleSystem Add(GameObject root)
    {
        var confetti = new GameObject("Confetti");
        confetti.Transform.SetParent(root.Transform, false);
        confetti.Transform.LocalPosition = new Vector3(0f, LevelTemplates.CameraSize + 0.6f, 0f);
        var layers = new ParticleLook[Palette.Length];
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i] = Paper(Palette[i], i % 2 == 0 ? "white" : "circle", i);
        }

        return ParticleLayers.Add(confetti, layers, false, "confetti");
    }

    // One colour pair: a first throw at once, then a shower for 1.2 s, each piece falling for four seconds or so.
    private static ParticleLook Paper(string[] colours, string sprite, int index) => new()
    {
        sprite = sprite,
        sortingOrder = SortingOrder + index,
        duration = 1.2f,
        burst = 24,
        rate = 22f,
        lifetime = new[] { 3.4f, 4.6f },
        speed = new[] { 1.5f, 4.5f },
        size = new[] { 0.22f, 0.42f },
        rotation = new[] { 0f, 360f },
        spin = new[] { -420f, 420f },
        colors = colours,
        gravity = 0.12f,
        shape = ParticleSystemShapeType.Box,
        box = new[] { 10f, 0.6f },
        shapeRotation = 180f,
        randomizeDirection = 0.35f,
        endAlpha = 0.6f,
        maxParticles = 80,
    };
}
