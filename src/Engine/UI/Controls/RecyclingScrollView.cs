namespace Engine;

/// <summary>
/// A vertical list on a <see cref="ScrollRect"/> that keeps only the row objects its viewport can show (one more for the
/// row entering while another leaves), moves them as the content scrolls and asks its data source to fill each row that
/// comes into view. The content is sized to hold every row, so dragging and the wheel scroll the whole list.
/// </summary>
public sealed class RecyclingScrollView : Behaviour
{
    [field: SerializeField]
    public ScrollRect? ScrollRect { get; set; }

    /// <summary>The row object's template; its root must carry a <see cref="RecyclingScrollCell"/>.</summary>
    [field: SerializeField]
    public Template? CellTemplate { get; set; }

    [field: SerializeField]
    public float CellHeight { get; set; } = 150f;

    [field: SerializeField]
    public float Spacing { get; set; }

    private readonly List<RecyclingScrollCell> cells = new();

    private IRecyclingScrollDataSource? dataSource;

    private int itemCount;

    private float shownTop = float.NaN;

    /// <summary>The list shown; a new one is shown from its top at once while the view is enabled.</summary>
    public IRecyclingScrollDataSource? DataSource
    {
        get => dataSource;
        set
        {
            dataSource = value;
            if (IsActiveAndEnabled)
            {
                ReloadData();
            }
        }
    }

    /// <summary>The row objects made so far, shown or not.</summary>
    public IReadOnlyList<RecyclingScrollCell> Cells => cells;

    private float Stride => CellHeight + Spacing;

    /// <summary>Asks the data source again for the count and fills the rows in view from the top of the list.</summary>
    public void ReloadData()
    {
        var content = ScrollRect?.Content;
        if (!IsAlive(content))
        {
            return;
        }

        itemCount = Math.Max(0, dataSource?.GetItemCount() ?? 0);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, itemCount * Stride);
        content.AnchoredPosition = Vector2.Zero;
        foreach (var cell in cells)
        {
            cell.RowIndex = -1;
        }

        shownTop = float.NaN;
        Refresh();
    }

    protected internal override void OnEnable() => ReloadData();

    protected internal override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var content = ScrollRect?.Content;
        if (!IsAlive(content) || Stride <= 0f)
        {
            return;
        }

        var top = Math.Max(0f, content.AnchoredPosition.Y);
        if (top == shownTop)
        {
            return;
        }

        shownTop = top;
        var view = ScrollRect!.Viewport ?? (RectTransform)ScrollRect.Transform;
        var visible = Math.Min(itemCount, (int)MathF.Ceiling(view.Rect.Height / Stride) + 1);
        while (cells.Count < visible && MakeCell() is { } made)
        {
            cells.Add(made);
        }

        // Row r always goes to slot r mod visible, so a row that stays in view keeps its object and only the rows
        // scrolling in are filled again.
        var first = Math.Min((int)(top / Stride), Math.Max(0, itemCount - visible));
        for (var slot = 0; slot < cells.Count; slot++)
        {
            Place(cells[slot], slot < visible ? first + Mod(slot - first, visible) : -1, content);
        }
    }

    private static int Mod(int value, int divisor) => ((value % divisor) + divisor) % divisor;

    private RecyclingScrollCell? MakeCell()
    {
        var content = ScrollRect?.Content;
        if (CellTemplate is null || !IsAlive(content))
        {
            return null;
        }

        var made = Instantiate(CellTemplate, content);
        var cell = made.GetComponent<RecyclingScrollCell>();
        if (cell == null)
        {
            Debug.LogError("[RecyclingScrollView] The cell template " + CellTemplate.Name + " has no RecyclingScrollCell on its root");
            Destroy(made);
            CellTemplate = null;
        }

        return cell;
    }

    private void Place(RecyclingScrollCell cell, int index, RectTransform content)
    {
        if (index < 0 || index >= itemCount)
        {
            cell.RowIndex = -1;
            cell.GameObject.SetActive(false);
            return;
        }

        cell.GameObject.SetActive(true);
        var rect = (RectTransform)cell.Transform;
        rect.SetParent(content, false);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(0f, -(index * Stride) - CellHeight / 2f);
        if (cell.RowIndex == index)
        {
            return;
        }

        cell.RowIndex = index;
        dataSource?.SetCell(cell, index);
    }
}
