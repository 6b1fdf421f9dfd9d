using System.Collections;
using Engine;

namespace App.TestScenes.Toolbox;

/// <summary>Shows and hides the notice window in turn; says whether the second copy removed itself.</summary>
internal sealed class WindowDemo : Behaviour
{
    public GameObject? secondCopy;
    public Text? status;

    protected override void Start() => StartCoroutine(Cycle());

    private IEnumerator Cycle()
    {
        // The second copy's removal is carried out at the end of the first frame.
        yield return null;
        while (ToolboxNoticeWindow.Instance is { } window)
        {
            var second = secondCopy != null && secondCopy.GetComponent<ToolboxNoticeWindow>() == null
                ? "the second copy removed itself"
                : "a second copy is still there";
            window.Show(false);
            status!.Value = "showing; " + second;
            yield return new WaitForSeconds(1.4f);
            window.Hide(false);
            status.Value = "hiding; " + second;
            yield return new WaitForSeconds(0.8f);
        }
    }
}
