namespace Corvane;

/// <summary>A side action menu of the level screen.</summary>
public interface IActionMenu
{
    void Show();

    void Hide();
}
