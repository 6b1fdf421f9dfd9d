using App.TestScenes.Toolbox;
using Corvane;
using Engine;

namespace App.TestScenes.ToolboxKitTwo;

/// <summary>The older menu board's rows (a fake user's and the player's) and the flags it hands out.</summary>
internal static class MenuBoardTemplates
{
    public const float RowWidth = 600f;
    public const float RowHeight = 46f;

    /// <summary>One name per line, as the board's names text holds them.</summary>
    public const string Names = "Ada\nBruno\nChloe\nDmitri\nEmeka\nFatima\nGus\nHana\nIvo\nJune\nKofi\nLena\nMateo\nNoor\nOla\nPia\nQuinn\nRafa\nSora\nTeo";

    private static readonly Color FakeColor = new(0.2f, 0.26f, 0.55f);
    private static readonly Color PlayerColor = new(0.85f, 0.6f, 0.15f);
    private static readonly TextStyle Cell = new(26) { Bold = true, Alignment = TextAnchor.MiddleLeft, RaycastTarget = false };

    public static readonly Template FakeUser = new("LeaderboardUserFake", root => Row(root, FakeColor));

    public static readonly Template Me = new("LeaderboardUserMe", root => Row(root, PlayerColor));

    /// <summary>Tricolour flags painted in code, one per colour triple.</summary>
    public static Sprite[] Flags()
    {
        Color[][] stripes =
        [
            [new(0.1f, 0.3f, 0.8f), Color.White, new(0.85f, 0.15f, 0.2f)],
            [new(0.1f, 0.55f, 0.3f), Color.White, new(0.95f, 0.5f, 0.1f)],
            [Color.Black, new(0.85f, 0.1f, 0.1f), new(1f, 0.8f, 0.1f)],
            [new(0.2f, 0.6f, 0.9f), new(1f, 0.85f, 0.2f), new(0.2f, 0.6f, 0.9f)],
        ];
        return stripes.Select((colours, i) => Sprites.FromPainting("toolbox-kit2-flag-" + i, 30, 20,
            () => new PixelImage(30, 20).Fill((u, _) => colours[Math.Min(2, (int)(u * 3f))]))).ToArray();
    }

    /// <summary>A row on <paramref name="root"/>, <paramref name="width"/> wide: rank, flag, name and level over a backdrop.</summary>
    public static void Row(GameObject root, Color backdrop, float width = RowWidth)
    {
        var rect = UIBuild.Rect(root);
        rect.SizeDelta = new Vector2(width, RowHeight);
        UIBuild.RoundedBox(rect, "Backdrop", Vector2.Zero, new Vector2(width - 8f, RowHeight - 6f), backdrop).RaycastTarget = false;
        var user = root.AddComponent<LeaderboardUser>();
        var left = -width / 2f;
        var nameWidth = width - 270f;
        user.textOrder = UIBuild.Label(rect, "Order", "", new Vector2(left + 55f, 0f), new Vector2(90f, RowHeight), Cell);
        user.imgFlag = UIBuild.Image(rect, "Flag", new Vector2(left + 130f, 0f), new Vector2(45f, 30f), Color.White);
        user.imgFlag.RaycastTarget = false;
        user.textName = UIBuild.Label(rect, "Name", "", new Vector2(left + 170f + nameWidth / 2f, 0f), new Vector2(nameWidth, RowHeight), Cell);
        user.textLevel = UIBuild.Label(rect, "Level", "", new Vector2(-left - 50f, 0f), new Vector2(80f, RowHeight), Cell with { Color = ToolboxTemplates.Gold });
    }
}
