using System.Globalization;

namespace Corvane;

/// <summary>One row of the level list: the level's number; a tap plays that level and closes the list.</summary>
public sealed class LevelListCell : RecyclingScrollCell
{
    public Text? idLabel;
    public int _cellIndex;

    public void ConfigureCell(int cellIndex)
    {
        _cellIndex = cellIndex;
        if (idLabel != null)
        {
            idLabel.Value = (cellIndex + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(Tapped);

    private void Tapped()
    {
        LevelManager.InstanceOrNull?.StartLevelByIndex(_cellIndex);
        PopupManager.InstanceOrNull?.CloseActivePopup();
    }
}
