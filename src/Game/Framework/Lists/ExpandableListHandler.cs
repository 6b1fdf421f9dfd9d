using System.Collections;

namespace Corvane;

/// <summary>
/// A vertical list of many data rows shown with few row objects. Every data object has an empty placeholder in the scroll
/// view's content; only the placeholders in the window hold a row, and rows that leave it go back to a pool for the rows
/// that enter. One row at a time may be expanded: its placeholder grows, the content scrolls to bring it to the middle,
/// and the list keeps recycling every frame while both animate.
/// </summary>
/// <remarks>
/// The content is stacked from its top by a vertical layout: a placeholder's anchored y is its centre, negative downward,
/// and the content's anchored y is the scroll offset (0 at the top).
/// </remarks>
public sealed class ExpandableListHandler<T>
{
    public const string PoolContainerName = "pool_container";
    public const string PlaceholderName = "list_item";

    public List<T> dataObjects;
    public ExpandableListItem<T> listItemTemplate;
    public RectTransform listContainer;
    public ScrollRect listScrollRect;
    public float expandAnimDuration;
    public ObjectPool listItemPool;
    public List<RectTransform> listItemPlaceholders = new();
    public int topItemIndex;
    public int bottomItemIndex;
    public int expandedItemIndex = -1;
    public float expandedHeight;
    public Action<ExpandableListItem<T>>? OnItemCreated;

    public ExpandableListHandler(List<T> dataObjects, ExpandableListItem<T> listItemTemplate, RectTransform listContainer, ScrollRect listScrollRect,
        float expandAnimDuration)
    {
        this.dataObjects = dataObjects;
        this.listItemTemplate = listItemTemplate;
        this.listContainer = listContainer;
        this.listScrollRect = listScrollRect;
        this.expandAnimDuration = expandAnimDuration;
        var poolContainer = ObjectPool.CreatePoolContainer(listContainer, PoolContainerName);
        listItemPool = new ObjectPool(listItemTemplate.GameObject, 0, poolContainer, ObjectPool.PoolBehaviour.WholeObject);
    }

    /// <summary>On while an expansion or collapse animates; the scroll view is off meanwhile and requests are ignored.</summary>
    public bool IsExpandingOrCollapsing { get; private set; }

    /// <summary>The size of every collapsed row: the template row's own size.</summary>
    public Vector2 ListItemSize => listItemTemplate.RectT.SizeDelta;

    private float CollapsedHeight => ListItemSize.Y;

    private float ScrollOffset => listContainer.AnchoredPosition.Y;

    private RectTransform? Viewport => Object.IsAlive(listScrollRect) ? listScrollRect.Viewport ?? listScrollRect.Transform as RectTransform : null;

    /// <summary>Makes one placeholder per data object and shows the top of the list. Called once.</summary>
    public void Setup()
    {
        listScrollRect.OnValueChanged.AddListener(_ => UpdateList(false));
        foreach (var _ in dataObjects)
        {
            var placeholder = new GameObject(PlaceholderName, typeof(RectTransform)).GetComponent<RectTransform>()!;
            placeholder.SetParent(listContainer, false);
            placeholder.SizeDelta = ListItemSize;
            listItemPlaceholders.Add(placeholder);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(listContainer);
        Reset();
    }

    /// <summary>Back to the top with nothing expanded; an animation still running stops and the scroll view comes back.</summary>
    public void Reset()
    {
        StopAnimations();
        listContainer.AnchoredPosition = Vector2.Zero;
        foreach (var placeholder in listItemPlaceholders)
        {
            GiveRowBack(placeholder);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(listContainer);
        expandedItemIndex = -1;
        UpdateList(true);
    }

    /// <summary>Sets up again every shown row with its data and expanded flag.</summary>
    public void Refresh()
    {
        for (var i = topItemIndex; i <= bottomItemIndex && i < listItemPlaceholders.Count; i++)
        {
            if (i >= 0 && RowIn(listItemPlaceholders[i]) is { } row)
            {
                row.IsExpanded = i == expandedItemIndex;
                row.Setup(dataObjects[i], row.IsExpanded);
            }
        }
    }

    /// <summary>Grows row <paramref name="index"/> by <paramref name="extraHeight"/> and centres it, collapsing the one expanded before.</summary>
    public void ExpandListItem(int index, float extraHeight)
    {
        if (IsExpandingOrCollapsing || !InList(index))
        {
            return;
        }

        if (expandedItemIndex != -1)
        {
            CollapseListItem(expandedItemIndex, true);
        }

        IsExpandingOrCollapsing = true;
        var placeholder = listItemPlaceholders[index];
        ScrollToMiddle(placeholder, CollapsedHeight + extraHeight, index);
        expandedHeight = CollapsedHeight + extraHeight;
        expandedItemIndex = index;

        var grow = Animate(UIAnimation.Height(placeholder, expandedHeight, expandAnimDuration));
        FreezeScroll();
        grow.OnAnimationFinished += _ => EndAnimation();
        grow.Play();
        RoutineRunner.Run(UpdateWhileAnimating());
        if (RowIn(placeholder) is { } row)
        {
            row.IsExpanded = true;
        }
    }

    /// <summary>
    /// Shrinks the expanded row <paramref name="index"/> back; when no other row is being expanded in its place, it is also
    /// centred and the list ends up with nothing expanded.
    /// </summary>
    public void CollapseListItem(int index, bool isExpandingNewItem)
    {
        if (IsExpandingOrCollapsing || index != expandedItemIndex || !InList(index))
        {
            return;
        }

        IsExpandingOrCollapsing = true;
        var placeholder = listItemPlaceholders[index];
        var shrink = Animate(UIAnimation.Height(placeholder, CollapsedHeight, expandAnimDuration));
        shrink.OnAnimationFinished += _ => RowIn(placeholder)?.Collapsed();
        if (!isExpandingNewItem)
        {
            ScrollToMiddle(placeholder, CollapsedHeight, index);
            expandedItemIndex = -1;
            FreezeScroll();
            shrink.OnAnimationFinished += _ => EndAnimation();
            RoutineRunner.Run(UpdateWhileAnimating());
        }

        shrink.Play();
        if (RowIn(placeholder) is { } row)
        {
            row.IsExpanded = false;
        }
    }

    /// <summary>Whether placeholder <paramref name="index"/> overlaps the window (both edges strict).</summary>
    public bool IsVisible(int index)
    {
        var viewport = Viewport;
        if (!InList(index) || viewport is null || !Object.IsAlive(listContainer))
        {
            return false;
        }

        var placeholder = listItemPlaceholders[index];
        if (!Object.IsAlive(placeholder))
        {
            return false;
        }

        var h = placeholder.SizeDelta.Y;
        var y = placeholder.AnchoredPosition.Y;
        var s = ScrollOffset;
        return -y - h / 2f < s + viewport.Rect.Height && s < h / 2f - y;
    }

    private void UpdateList(bool reset)
    {
        int start;
        if (reset)
        {
            topItemIndex = 0;
            start = 0;
        }
        else
        {
            Recycle();
            topItemIndex = Fill(topItemIndex, -1);
            start = bottomItemIndex;
        }

        bottomItemIndex = Fill(start, 1);
    }

    // Places rows into the visible placeholders from index on in one direction; the last visible index, or index itself.
    private int Fill(int index, int direction)
    {
        var last = index;
        for (var i = index; InList(i) && IsVisible(i); i += direction)
        {
            if (RowIn(listItemPlaceholders[i]) is null)
            {
                AddRow(i, direction == -1);
            }

            last = i;
        }

        return last;
    }

    private void Recycle()
    {
        while (topItemIndex <= bottomItemIndex && InList(topItemIndex) && !IsVisible(topItemIndex))
        {
            GiveRowBack(listItemPlaceholders[topItemIndex]);
            topItemIndex++;
        }

        while (bottomItemIndex >= topItemIndex && InList(bottomItemIndex) && !IsVisible(bottomItemIndex))
        {
            GiveRowBack(listItemPlaceholders[bottomItemIndex]);
            bottomItemIndex--;
        }

        if (bottomItemIndex >= topItemIndex)
        {
            return;
        }

        // The window jumped past every shown row: find the first visible placeholder from the side it went to.
        var reference = InList(topItemIndex) ? topItemIndex : bottomItemIndex;
        if (!InList(reference))
        {
            return;
        }

        var direction = ScrollOffset > -listItemPlaceholders[reference].AnchoredPosition.Y ? 1 : -1;
        for (var i = reference; InList(i); i += direction)
        {
            if (IsVisible(i))
            {
                topItemIndex = i;
                bottomItemIndex = i;
                return;
            }
        }
    }

    private void AddRow(int index, bool onTop)
    {
        var placeholder = listItemPlaceholders[index];
        var rowObject = listItemPool.GetObject(placeholder, out var instantiated);
        var row = rowObject.GetComponent<ExpandableListItem<T>>()!;

        var height = index == expandedItemIndex ? expandedHeight : CollapsedHeight;
        if (onTop)
        {
            // The rows below must not jump when this one takes a different height.
            var position = listContainer.AnchoredPosition;
            listContainer.AnchoredPosition = new Vector2(position.X, position.Y + height - placeholder.SizeDelta.Y);
        }

        placeholder.SizeDelta = new Vector2(placeholder.SizeDelta.X, height);
        LayoutRebuilder.MarkLayoutForRebuild(listContainer);

        var rect = row.RectT;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;

        row.Index = index;
        row.ExpandableListHandler = this;
        if (instantiated)
        {
            OnItemCreated?.Invoke(row);
            row.Initialize(dataObjects[index]);
        }

        row.IsExpanded = index == expandedItemIndex;
        row.Setup(dataObjects[index], row.IsExpanded);
    }

    // The row goes home only from a placeholder holding exactly one child.
    private static void GiveRowBack(RectTransform placeholder)
    {
        if (placeholder.ChildCount != 1)
        {
            return;
        }

        var child = placeholder.GetChild(0).GameObject;
        ObjectPool.ReturnObjectToPool(child);
        child.GetComponent<ExpandableListItem<T>>()?.Removed();
    }

    private void ScrollToMiddle(RectTransform placeholder, float targetHeight, int index)
    {
        var viewport = Viewport;
        if (viewport is null)
        {
            return;
        }

        var s = ScrollOffset;
        var v = viewport.Rect.Height;
        var y = placeholder.AnchoredPosition.Y;
        var h = placeholder.SizeDelta.Y;
        var m = targetHeight / 2f - (y + h / 2f);
        if (expandedItemIndex != -1 && expandedItemIndex < index)
        {
            m -= expandedHeight - CollapsedHeight;
        }

        var g = m - (s + v / 2f);
        if (m - targetHeight / 2f - g < s)
        {
            g = m - targetHeight / 2f - s;
        }

        if (g > 0f)
        {
            var contentHeight = listContainer.Rect.Height;
            var after = expandedItemIndex == -1 ? contentHeight + targetHeight - CollapsedHeight : contentHeight;
            g = Math.Min(g, after - s - v);
        }

        // Also after the clamp above: a list shorter than its window never scrolls above the top.
        if (g < 0f)
        {
            g = Math.Max(g, -s);
        }

        Animate(UIAnimation.PositionY(listContainer, s + g, expandAnimDuration)).Play();
    }

    private UIAnimation Animate(UIAnimation animation)
    {
        animation.startOnFirstFrame = true;
        animation.style = UIAnimation.Style.EaseOut;
        return animation;
    }

    private void FreezeScroll()
    {
        listScrollRect.StopMovement();
        listScrollRect.Enabled = false;
    }

    private void EndAnimation()
    {
        // The scroll view clamps against the content's final height, not last frame's.
        LayoutRebuilder.ForceRebuildLayoutImmediate(listContainer);
        listScrollRect.Enabled = true;
        IsExpandingOrCollapsing = false;
    }

    private void StopAnimations()
    {
        if (!IsExpandingOrCollapsing)
        {
            return;
        }

        UIAnimation.DestroyAllAnimations(listContainer.GameObject);
        foreach (var placeholder in listItemPlaceholders)
        {
            UIAnimation.DestroyAllAnimations(placeholder.GameObject);
        }

        EndAnimation();
    }

    // The layout is brought up to date at the end of each frame before the rows are placed, since the heights animate.
    private IEnumerator UpdateWhileAnimating()
    {
        while (IsExpandingOrCollapsing)
        {
            LayoutRebuilder.MarkLayoutForRebuild(listContainer);
            yield return new WaitForEndOfFrame();
            LayoutRebuilder.ForceRebuildLayoutImmediate(listContainer);
            UpdateList(false);
        }
    }

    private bool InList(int index) => index >= 0 && index < listItemPlaceholders.Count;

    private static ExpandableListItem<T>? RowIn(RectTransform placeholder) =>
        placeholder.ChildCount == 1 ? placeholder.GetChild(0).GetComponent<ExpandableListItem<T>>() : null;
}
