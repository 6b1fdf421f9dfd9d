/*
 * Awake registers this component as the scroll view's data source; it answers with the level
 * manager's level count and hands the row index to the LevelListCell.
 */
namespace Corvane;

/// <summary>The level list's rows: one per level of the level manager.</summary>
public sealed class LevelListScrollController : Behaviour, IRecyclingScrollDataSource
{
    public RecyclingScrollView? scrollView;

    /// <summary>
    /// Without a level manager the list has zero rows.
    /// </summary>
    public int GetItemCount() => LevelManager.InstanceOrNull?.GetLevelCount() ?? 0;

    public void SetCell(RecyclingScrollCell cell, int index)
    {
        if (cell is LevelListCell row)
        {
            row.ConfigureCell(index);
        }
    }

    protected override void Awake()
    {
        scrollView ??= GetComponent<RecyclingScrollView>();
        if (scrollView != null)
        {
            scrollView.DataSource = this;
        }
    }
}
