namespace Engine;

/// <summary>What a <see cref="RecyclingScrollView"/> asks of the list it shows: how many rows there are and what one row shows.</summary>
public interface IRecyclingScrollDataSource
{
    int GetItemCount();

    /// <summary>Fills <paramref name="cell"/>, a row object the view reuses, for row <paramref name="index"/>.</summary>
    void SetCell(RecyclingScrollCell cell, int index);
}
