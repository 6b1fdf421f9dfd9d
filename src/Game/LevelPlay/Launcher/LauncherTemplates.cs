namespace Corvane;

/// <summary>The launcher and aim-line templates the player controller makes when a level has none of its own.</summary>
public static class LauncherTemplates
{
    /// <summary>Where the backup container waits, beside and a little above the drop point.</summary>
    public static readonly Vector3 BackupOffset = new(2.6f, 0.6f, 0f);

    public static readonly Color AimLineColor = new(1f, 1f, 1f, 0.45f);

    public static Template Launcher { get; } = new("Launcher", root =>
    {
        var curr = new GameObject("CurrPoint");
        curr.Transform.SetParent(root.Transform, false);
        var backup = new GameObject("BackupPoint");
        backup.Transform.SetParent(root.Transform, false);
        backup.Transform.LocalPosition = BackupOffset;
        var launcher = root.AddComponent<Launcher>();
        launcher.CurrPoint = curr.Transform;
        launcher.BackupPoint = backup.Transform;
    });

    public static Template AimLine { get; } = new("LauncherPredict", root =>
    {
        var line = root.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.StartWidth = 0.06f;
        line.EndWidth = 0.06f;
        line.StartColor = AimLineColor;
        line.EndColor = AimLineColor;
        line.UseWorldSpace = true;
        var predict = root.AddComponent<LauncherPredict>();
        predict.offsetY = 0.2f;
        predict.mask = ~(1 << LauncherLayers.Ready);
        predict.lineRenderer = line;
    });
}
