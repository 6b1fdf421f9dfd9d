/// <summary>
/// A long leaderboard list that keeps only the row objects its window shows (plus a small buffer) and moves and refills
/// them as the list scrolls. Its row count is the count of rows it was last given; with none it shows nothing.
/// </summary>
public sealed class OptimizedListManager : Behaviour
{
    public RectTransform? Container;
    public RectTransform? Mask;
    public Template? Template;
    /// <summary>
    /// Overwritten with the row count by each Init, so a value set beforehand has no lasting
    /// effect.
    /// </summary>
    public int Num = 1;
    public float Spacing;
    public LISTDIRECTION Direction = LISTDIRECTION.VERTICAL;
    public bool Optimize = true;
    public ScrollRect? _scrollRect;

    private RectTransform? maskRT;
    private int numVisible;
    /// <summary>
    /// Spare rows kept beyond those in view; RecycledRows.First starts this many rows early, so
    /// they sit before the visible ones except near the list's start.
    /// </summary>
    private readonly int numBuffer = 2;
    private float containerHalfSize;
    private float templateSize;
    /// <summary>
    /// Runs parallel to listItems: the same index means the same row object, so both are filled and
    /// cleared together.
    /// </summary>
    private readonly List<RectTransform> listItemRect = new();
    private readonly List<LeaderBoardPlayerListItem> listItems = new();
    private int numItems;
    private Vector3 startPos;
    private Vector3 offsetVec;
    /// <summary>
    /// Held by reference and read again on scrolling, so it must keep at least Num rows until the
    /// next Init.
    /// </summary>
    private IReadOnlyList<PlayerInfo> _playerInfos = Array.Empty<PlayerInfo>();
    private int _startRank;
    private bool listening;
    /// <summary>
    /// The first row the kept objects were last laid out for; -1 while no layout is complete.
    /// </summary>
    private int shownFirst = -1;

    /// <summary>One row's length along the list, spacing included.</summary>
    public float TemplateSize => templateSize;

    /// <summary>The row objects kept now.</summary>
    public IReadOnlyList<LeaderBoardPlayerListItem> Items => listItems;

    private bool Vertical => Direction == LISTDIRECTION.VERTICAL;

    /// <summary>Shows <paramref name="playerInfos"/>, ranked from <paramref name="startRank"/>, from the list's first row.</summary>
    public void Init(IReadOnlyList<PlayerInfo> playerInfos, int startRank)
    {
        Debug.Log("init list");
        foreach (var row in listItemRect)
        {
            if (Object.IsAlive(row))
            {
                Destroy(row.GameObject);
            }
        }

        listItemRect.Clear();
        listItems.Clear();
        shownFirst = -1;
        // Init may run many times, but the scroll listener must be added only once.
        if (!listening && _scrollRect != null)
        {
            listening = true;
            _scrollRect.OnValueChanged.AddListener(OnScroll);
        }

        _playerInfos = playerInfos;
        _startRank = startRank;
        Num = playerInfos.Count;
        maskRT = Mask;
        if (Container == null || Template is null)
        {
            return;
        }

        // Must be reset before startPos is computed, which adds this position in.
        Container.AnchoredPosition = Vector2.Zero;
        if (Num == 0)
        {
            numItems = 0;
            Container.SizeDelta = Vector2.Zero;
            return;
        }

        // The first row is made ahead of the others because every measure below comes from its
        // size; the loop then places it without making it again.
        var first = MakeRow();
        var rowSize = first.SizeDelta;
        templateSize = Spacing + (Vertical ? rowSize.Y : rowSize.X);
        Container.SizeDelta = Vertical ? new Vector2(rowSize.X, templateSize * Num) : new Vector2(templateSize * Num, rowSize.Y);
        containerHalfSize = (Vertical ? Container.SizeDelta.Y : Container.SizeDelta.X) / 2f;
        // Without a mask the length is 0, so no row counts as visible and an optimised list keeps
        // at most the two buffer rows.
        var maskLength = maskRT == null ? 0f : Vertical ? maskRT.Rect.Height : maskRT.Rect.Width;
        numVisible = RecycledRows.Visible(maskLength, templateSize);
        offsetVec = Vertical ? new Vector3(0f, -1f, 0f) : new Vector3(1f, 0f, 0f);
        var halfTemplate = (Vertical ? rowSize.Y : rowSize.X) / 2f;
        // Centre of row 0, measured from the container's centre. With rows 100 high, spacing 10
        // and 50 rows, the container is 5500 long and row 0 sits at 2750 - 50 = 2700; each later
        // row is 110 lower.
        startPos = new Vector3(Container.AnchoredPosition, 0f) + offsetVec * (halfTemplate - containerHalfSize);
        numItems = RecycledRows.Objects(Num, numVisible, numBuffer, Optimize);

        for (var index = 0; index < numItems; index++)
        {
            if (index > 0)
            {
                MakeRow();
            }

            Place(index, index);
        }

        // Lines the container's start up with the mask's start, given centred anchors: with a
        // length of 5500 and a mask of 600 it moves down by 2750 - 300 = 2450.
        Container.AnchoredPosition += new Vector2(offsetVec.X, offsetVec.Y) * (containerHalfSize - maskLength / 2f);
        shownFirst = 0;
    }

    private RectTransform MakeRow()
    {
        var made = Instantiate(Template!, Container!);
        var rect = (RectTransform)made.Transform;
        // Centred anchors and pivot make positions count from the container's centre, as startPos
        // expects, and make SizeDelta the row's actual size.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        made.SetActive(true);
        listItemRect.Add(rect);
        listItems.Add(made.GetComponent<LeaderBoardPlayerListItem>()!);
        return rect;
    }

    private void Place(int objectIndex, int row)
    {
        var position = startPos + offsetVec * (row * templateSize);
        listItemRect[objectIndex].AnchoredPosition = new Vector2(position.X, position.Y);
        var info = _playerInfos[row];
        listItems[objectIndex]?.Init(info, row + _startRank, false, info.IsPlayer);
    }

    private void OnScroll(Vector2 position)
    {
        // The second test covers an Init that cleared the rows and returned early, leaving
        // numItems at its former number.
        if (numItems == 0 || listItems.Count != numItems)
        {
            return;
        }

        var first = RecycledRows.First(Vertical ? position.Y : position.X, Vertical, Num, numVisible, numBuffer, numItems);
        // Rows are refilled only when the first row changes. A list that keeps all its rows always
        // gets 0 here, so it is never laid out again.
        if (first == shownFirst)
        {
            return;
        }

        shownFirst = first;
        for (var i = 0; i < numItems; i++)
        {
            // Objects wrap round instead of shifting: with 8 objects and first row 20, objects 4
            // to 7 show rows 20 to 23 and objects 0 to 3 show rows 24 to 27. Moving on to row 21
            // changes only object 4, which jumps to row 28.
            Place(i, RecycledRows.RowOf(i, first, numItems));
        }
    }

    protected override void OnDestroy()
    {
        if (listening && _scrollRect != null)
        {
            _scrollRect.OnValueChanged.RemoveListener(OnScroll);
        }
    }
}
