/*
 * Builds the objects the challenge list runs on. Add makes the scrolling viewport, its content
 * column and a ChallengeController that holds Row as the template to copy; rows appear only when
 * the controller's CreateChallenges instantiates it. Row's builder makes the parts of all looks at
 * once, with BuildClosed and BuildOpen, and stores those that change in fields of ChallengeItem,
 * which shows or hides them by state. A new part for one state needs such a field and a place in
 * ChallengeItem's HideAll, unless it hangs from a group already listed there.
 */
namespace Corvane;

/// <summary>
/// The challenge list of the home screen's challenge panel, at the 1080×1920 reference: a list that scrolls up and down
/// under the panel's title, and its row: the number, then either the level it opens at or its price on a buy button, or,
/// once bought, its look as new, completed or failed with a play button.
/// </summary>
public static class ChallengeListTemplate
{
    /// <summary>
    /// The viewport in Add is 1000 wide, so a row of 940 leaves 30 free on each side.
    /// </summary>
    public static readonly Vector2 RowSize = new(940f, 240f);

    private static readonly Color BadgeRed = GamePalette.Close;
    private static readonly Color OrderColor = new(0f, 0f, 0f, 0.3f);

    /// <summary>
    /// A copy made with "with", as are the variants below, so the shared GameText style keeps its
    /// own size.
    /// </summary>
    private static readonly TextStyle Line = GameText.Heading with { FontSize = 52 };

    /// <summary>
    /// With Overflow a text wider than its box runs on in one line instead of wrapping.
    /// </summary>
    private static readonly TextStyle Caption = GameText.Caption with { FontSize = 40, Alignment = TextAnchor.MiddleLeft, HorizontalOverflow = HorizontalWrapMode.Overflow };

    /// <summary>One row of the list.</summary>
    public static readonly Template Row = new("ChallengeItem", root =>
    {
        var rect = UIBuild.Rect(root);
        rect.SizeDelta = RowSize;
        var background = root.AddComponent<Image>();
        background.Sprite = ChallengePictures.GrayRow;
        var item = root.AddComponent<ChallengeItem>();
        item.background = background;
        item.bgGray = ChallengePictures.GrayRow;
        item.bgBlue = ChallengePictures.BlueRow;
        item.iconNew = Sprites.Star;
        item.iconCompleted = Sprites.Check;
        item.iconFailed = Sprites.Cross;

        // The circle spans -445 to -335, which leaves 25 to the row's left edge at -470.
        var order = UIBuild.Image(root.Transform, "Order", new Vector2(-390f, 0f), new Vector2(110f, 110f), OrderColor, Sprites.Circle);
        order.RaycastTarget = false;
        item.orderText = UIBuild.Label(order.Transform, "OrderText", "1", Vector2.Zero, 110f, Line with { FontSize = 60 });

        // The button spans 195 to 445, with the same 25 to the right edge. Texts in the middle
        // have to end before 195.
        var button = StyledButtonTemplate.Add(root.Transform, "ButtonAction", ButtonKind.Primary, string.Empty, new Vector2(320f, 0f), new Vector2(250f, 150f));
        // Hidden until ChallengeItem.SetAction gives it a click, so a row that still waits for its
        // level shows no button.
        button.GameObject.SetActive(false);
        item.buttonAction = button;
        // The texts hang from the button's own graphic, so they are hidden along with the button.
        // A button without a target graphic would fail here.
        var face = button.TargetGraphic!.Transform;
        // PLAY and REPLAY lie on the same spot, as does the price group; ChallengeItem turns on
        // one of them at a time.
        item.playText = GameText.Label(face, "PlayText", "PLAY", Vector2.Zero, 240f, GameText.Button with { FontSize = 60 }, GamePalette.PrimaryLip).GameObject;
        item.replayContainer = GameText.Label(face, "Replay", "REPLAY", Vector2.Zero, 240f, GameText.Button with { FontSize = 48 }, GamePalette.PrimaryLip).GameObject;

        BuildClosed(root.Transform, face, item);
        BuildOpen(root.Transform, item);
    });

    /// <summary>The list under <paramref name="panel"/>'s title, with its controller.</summary>
    public static ChallengeController Add(RectTransform panel)
    {
        // The mask cuts off rows that scroll past the viewport's edges.
        var viewport = UIBuild.Child<RectMask2D>(panel, "ChallengeList", new Vector2(0f, -80f), new Vector2(1000f, 1180f));
        var viewRect = UIBuild.Rect(viewport.GameObject);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        scroll.Viewport = viewRect;

        var layout = UIBuild.Child<VerticalLayoutGroup>(viewRect, "Content", Vector2.Zero, new Vector2(1000f, 0f));
        // Each further row adds 240 + 30. With the padding of 10 above and below, four rows take 4
        // × 240 + 3 × 30 + 20 = 1070 and fit in the 1180 of the viewport; five take 1340 and
        // scroll by 160.
        layout.Spacing = 30f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // The group only places the rows; they keep the size that Row gives them.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.Padding = new RectOffset(0, 0, 10, 10);
        var content = UIBuild.Rect(layout.GameObject);
        // Anchors and pivot at the top centre hold the column's upper edge to the viewport's, so
        // it grows downwards as rows are added.
        content.AnchorMin = new Vector2(0.5f, 1f);
        content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        // Sets the column's height from its rows, which gives the scroll its range; the height of
        // 0 above is only a start.
        layout.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.Content = content;

        // The controller starts without rows, so an OnEnable that runs before the fields below are
        // set returns at once.
        var controller = viewport.GameObject.AddComponent<ChallengeController>();
        controller.scrollbar = scroll;
        controller.content = content;
        controller.challengeItem = Row;
        return controller;
    }

    // Closed: where it opens, or its price on the buy button.
    private static void BuildClosed(Transform row, Transform button, ChallengeItem item)
    {
        // Only the level text hangs from this group. The price is under the button, so hiding this
        // group does not hide it.
        var closed = Group(row, "DisableContainer");
        item.disableContainer = closed.GameObject;
        var reach = Group(closed, "ReachLevelContainer");
        item.reachLevelContainer = reach.GameObject;
        UIBuild.Label(reach, "Caption", "REACH LEVEL", new Vector2(-100f, 40f), new Vector2(420f, 60f), Caption);
        item.reachLevelText = UIBuild.Label(reach, "ReachLevelText", string.Empty, new Vector2(-100f, -30f), new Vector2(420f, 90f),
            Line with { FontSize = 80, Alignment = TextAnchor.MiddleLeft });

        // The price sits on the buy button, its caption beside it.
        var sale = Group(button, "NewChallengeContainer");
        // Kept in a field of its own because it lies outside DisableContainer and has to be
        // switched separately.
        item.newChallengeContainer = sale.GameObject;
        // Placed from the button, which sits at 320: 320 - 420 = -100, in line with the level
        // caption above.
        UIBuild.Label(sale, "Caption", "NEW CHALLENGE", new Vector2(-420f, 0f), new Vector2(420f, 70f), Caption with { FontSize = 46, Bold = true });
        UIBuild.Image(sale, "Coin", new Vector2(-68f, 0f), new Vector2(70f, 70f), Color.White, StylePictures.Coin).RaycastTarget = false;
        item.newChallengeText = GameText.Label(sale, "Price", string.Empty, new Vector2(30f, 0f), 140f, GameText.Counter with { FontSize = 58 }, GamePalette.PrimaryLip);
    }

    // Open: the state's icon and line, the reward or the best, and the new badge.
    private static void BuildOpen(Transform row, ChallengeItem item)
    {
        var open = Group(row, "EnableContainer");
        item.enableContainer = open.GameObject;
        var icon = UIBuild.Image(open, "IconMain", new Vector2(-240f, 0f), new Vector2(110f, 110f), Color.White);
        icon.RaycastTarget = false;
        item.iconMain = icon;

        // The upper of two lines; the group at -35 below it holds the second.
        var info = Group(open, "InfoContainer", new Vector2(-10f, 40f));
        item.infoContainer = info.GameObject;
        item.infoText = UIBuild.Label(info, "InfoText", string.Empty, Vector2.Zero, new Vector2(300f, 70f), Caption with { FontSize = 50, Bold = true });

        var reward = Group(open, "RewardContainer", new Vector2(-10f, -35f));
        item.rewardContainer = reward.GameObject;
        // The coin spans -150 to -86 and the text starts at 40 - 120 = -80, just to its right.
        UIBuild.Image(reward, "Coin", new Vector2(-118f, 0f), new Vector2(64f, 64f), Color.White, StylePictures.Coin).RaycastTarget = false;
        item.rewardText = UIBuild.Label(reward, "RewardText", string.Empty, new Vector2(40f, 0f), new Vector2(240f, 70f), Caption with { FontSize = 50, Bold = true });

        // In the same place as the reward: New and Failed show the reward there, Completed shows
        // this.
        var best = Group(open, "BestInfoContainer", new Vector2(-10f, -35f));
        item.bestInfoContainer = best.GameObject;
        item.bestInfoText = UIBuild.Label(best, "BestInfoText", string.Empty, Vector2.Zero, new Vector2(300f, 60f), Caption);

        // Its top is at 105 + 32 = 137 while the row ends at 120, so the badge rises 17 above the
        // row, less than the 30 between two rows.
        var badge = UIBuild.RoundedBox(open, "NewContainer", new Vector2(390f, 105f), new Vector2(150f, 64f), BadgeRed);
        badge.RaycastTarget = false;
        item.newContainer = badge.GameObject;
        UIBuild.Label(badge.Transform, "NewText", "NEW", Vector2.Zero, 150f, Line with { FontSize = 40 });
    }

    // An empty group at the row's middle (or at a point of it) for its parts to hang from.
    private static RectTransform Group(Transform parent, string name, Vector2 position = default) =>
        UIBuild.Child<RectTransform>(parent, name, position, new Vector2(300f, 100f));
}
