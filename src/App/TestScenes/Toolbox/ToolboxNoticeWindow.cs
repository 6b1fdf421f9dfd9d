namespace App.TestScenes.Toolbox;

/// <summary>The one notice window of the toolbox scene.</summary>
internal sealed class ToolboxNoticeWindow : UniquePopupWindow<ToolboxNoticeWindow>
{
}
