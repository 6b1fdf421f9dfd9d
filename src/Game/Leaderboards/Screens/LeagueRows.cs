/// <summary>
/// Lays a league's rows out as the league tabs show them: the top three under their own parent, the rest in the list
/// with the promotion line after the tenth row and the demotion line after the twentieth.
/// </summary>
public static class LeagueRows
{
    public const int PromotionLineAfter = 9;
    public const int DemotionLineAfter = 19;

    /// <summary>The templates one build copies.</summary>
    public readonly record struct Templates(Template? Bot, Template? Player, Template? PromoteArea, Template? DemoteArea);

    /// <summary>Replaces the rows under both parents; returns the player's row view when it landed in the list (rank 4 on).</summary>
    public static LeaderBoardPlayerListItem? Build(IReadOnlyList<PlayerInfo> rows, Transform? listParent, Transform? top3Parent, Templates templates)
    {
        Clear(listParent);
        Clear(top3Parent);
        LeaderBoardPlayerListItem? playerRow = null;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var parent = i < 3 ? top3Parent : listParent;
            var view = MakeRow(row.IsPlayer ? templates.Player : templates.Bot, parent);
            view?.Init(row, i + 1, true, false);
            if (i >= 3 && row.IsPlayer)
            {
                playerRow = view;
            }

            if (i == PromotionLineAfter)
            {
                Copy(templates.PromoteArea, listParent);
            }
            else if (i == DemotionLineAfter)
            {
                Copy(templates.DemoteArea, listParent);
            }
        }

        return playerRow;
    }

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>, as a row view.</summary>
    public static LeaderBoardPlayerListItem? MakeRow(Template? template, Transform? parent) =>
        template is null || parent == null ? null : Object.Instantiate(template, parent).GetComponent<LeaderBoardPlayerListItem>();

    /// <summary>Destroys every child of <paramref name="parent"/> at once, so a rebuild in the same frame starts empty.</summary>
    public static void Clear(Transform? parent)
    {
        if (parent == null)
        {
            return;
        }

        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            Object.DestroyImmediate(parent.GetChild(i).GameObject);
        }
    }

    private static void Copy(Template? template, Transform? parent)
    {
        if (template is not null && parent != null)
        {
            Object.Instantiate(template, parent);
        }
    }
}
