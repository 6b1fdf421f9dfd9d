using System.Collections;

namespace Corvane;

/// <summary>
/// The home screen's level path: the two levels before the current one, the current one and the next ones, bottom first,
/// joined by two layers of ivy lines. Built once (the main scene makes its nodes and lines ahead, behind the boot screen,
/// and the first build only shows its levels in them); relabelled as the player advances while the nodes stay in place. A node
/// past the last level of the pass in play is not shown, nor the ivy up to it: the path never shows more levels than
/// the game has.
/// </summary>
public sealed class LevelProgressController : Behaviour
{
    /// <summary>Nodes shown below the current one.</summary>
    public const int CompletedNodes = 2;

    public RectTransform? contentItem;
    public RectTransform? contentLineTop;
    public RectTransform? contentLineBottom;
    public Template? itemTemplate;
    public Template? lineTemplate;
    public LevelManager? levelManager;
    public List<LevelProgressItem> progressItems = new();
    public Vector2 startingContentPoint;
    public float contentYOffset = 300f;
    public Vector2 startingLinePoint;
    public float lineYOffset = 300f;
    public List<LevelProgressLine> lineTopItems = new();
    public List<LevelProgressLine> lineBottomItems = new();

    /// <summary>Nodes the path makes ahead in one step of <see cref="MakeAheadInSteps"/>.</summary>
    public const int NodesPerStep = 6;

    // The nodes and ivy made ahead wait for the first build, which only shows its levels in them.
    private bool madeAhead;

    /// <summary>
    /// Makes the nodes and ivy of a path of <paramref name="levelNumCount"/> nodes ahead of its first build, a few nodes a
    /// step (behind the loading screen), so the build that brings the home screen into use makes no objects.
    /// </summary>
    public IEnumerable MakeAheadInSteps(int levelNumCount)
    {
        Clear();
        if (itemTemplate is null)
        {
            yield break;
        }

        AddFirstLines();
        for (var i = 0; i < levelNumCount; i++)
        {
            if (!AddNode(i, levelNumCount))
            {
                yield break;
            }

            if ((i + 1) % NodesPerStep == 0 && i + 1 < levelNumCount)
            {
                yield return null;
            }
        }

        madeAhead = true;
    }

    /// <summary>Builds <paramref name="levelNumCount"/> nodes around the total level index <paramref name="currLevelIndex"/>.</summary>
    public void SetLevelProgress(int levelNumCount, int currLevelIndex)
    {
        if (!madeAhead || progressItems.Count != levelNumCount)
        {
            // Not made ahead (or for another count): the same build, its steps run back to back.
            foreach (var _ in MakeAheadInSteps(levelNumCount))
            {
            }

            if (itemTemplate is null)
            {
                Debug.LogWarning("[LevelProgressController] No node template; the level path stays empty");
                return;
            }
        }

        // A build whose template made no node stays as far as it got: shown, not placed.
        var whole = madeAhead;
        madeAhead = false;
        for (var i = 0; i < progressItems.Count; i++)
        {
            var index = currLevelIndex + i - CompletedNodes;
            progressItems[i].ShowLevel(index, DataOf(index));
        }

        if (!whole)
        {
            return;
        }

        Place();
        HidePastTheLastLevel(currLevelIndex);
    }

    // The first line of each layer leads up to node 0.
    private void AddFirstLines()
    {
        AddLine(contentLineTop, lineTopItems)?.SetLine(-1, 0, 0, true, false);
        AddLine(contentLineBottom, lineBottomItems)?.SetLine(-1, 0, 0, false, false);
    }

    // Node i, left or right of the path in turn, and the two lines from it up to the next; false when the template makes no node.
    private bool AddNode(int i, int levelNumCount)
    {
        var node = Instantiate(itemTemplate!, contentItem).GetComponent<LevelProgressItem>();
        if (node == null)
        {
            Debug.LogWarning("[LevelProgressController] The node template has no LevelProgressItem");
            return false;
        }

        var right = i % 2 == 0;
        node.SetPlace(TypeOf(i), right);
        progressItems.Add(node);
        if (i < levelNumCount - 1)
        {
            var top = AddLine(contentLineTop, lineTopItems);
            top?.SetLine(i, i + 1, 0, true, right);
            if (i == 1)
            {
                top?.SetVisible(false);
            }

            AddLine(contentLineBottom, lineBottomItems)?.SetLine(i, i + 1, 0, false, right);
        }

        return true;
    }

    /// <summary>Node i now shows level <paramref name="currLevelIndex"/> + i − 2 and keeps its type.</summary>
    public void UpdateLevelProgress(int currLevelIndex)
    {
        for (var i = 0; i < progressItems.Count; i++)
        {
            var index = currLevelIndex + i - CompletedNodes;
            progressItems[i].UpdateItem(index, DataOf(index));
        }

        HidePastTheLastLevel(currLevelIndex);
    }

    // Node i shows level c + i − 2; line j of a layer leads up to node j (the first line of each layer to node 0).
    private void HidePastTheLastLevel(int currLevelIndex)
    {
        var manager = levelManager != null ? levelManager : levelManager = LevelManager.Instance;
        var last = manager != null ? manager.LastLevelOfPass : int.MaxValue;
        for (var i = 0; i < progressItems.Count; i++)
        {
            var shown = currLevelIndex + i - CompletedNodes <= last;
            progressItems[i].GameObject.SetActive(shown);
            ShowLine(lineTopItems, i, shown);
            ShowLine(lineBottomItems, i, shown);
        }
    }

    private static void ShowLine(List<LevelProgressLine> layer, int index, bool shown)
    {
        if (index < layer.Count && layer[index] != null)
        {
            layer[index].GameObject.SetActive(shown);
        }
    }

    private static GameConstants.LevelProgressType TypeOf(int node) => node < CompletedNodes
        ? GameConstants.LevelProgressType.completed
        : node == CompletedNodes ? GameConstants.LevelProgressType.current : GameConstants.LevelProgressType.locked;

    private LevelDataModel? DataOf(int index)
    {
        if (index < 0)
        {
            return null;
        }

        var manager = levelManager != null ? levelManager : levelManager = LevelManager.Instance;
        return manager?.GetLevelData(index);
    }

    private LevelProgressLine? AddLine(RectTransform? parent, List<LevelProgressLine> layer)
    {
        if (lineTemplate is null)
        {
            return null;
        }

        var line = Instantiate(lineTemplate, parent).GetComponent<LevelProgressLine>();
        if (line != null)
        {
            layer.Add(line);
        }

        return line;
    }

    private void Place()
    {
        for (var i = 0; i < progressItems.Count; i++)
        {
            progressItems[i].Transform.LocalPosition = new Vector3(startingContentPoint.X, startingContentPoint.Y + i * contentYOffset, 0f);
        }

        PlaceLayer(lineTopItems);
        PlaceLayer(lineBottomItems);
    }

    private void PlaceLayer(List<LevelProgressLine> layer)
    {
        for (var j = 0; j < layer.Count; j++)
        {
            layer[j].Transform.LocalPosition = new Vector3(startingLinePoint.X, startingLinePoint.Y + j * lineYOffset, 0f);
        }
    }

    // A second build replaces the first rather than stacking a second path over it.
    private void Clear()
    {
        foreach (var item in progressItems)
        {
            if (item != null)
            {
                Discard(item.GameObject);
            }
        }

        foreach (var line in lineTopItems.Concat(lineBottomItems))
        {
            if (line != null)
            {
                Discard(line.GameObject);
            }
        }

        progressItems.Clear();
        lineTopItems.Clear();
        lineBottomItems.Clear();
    }

    private static void Discard(GameObject go)
    {
        go.SetActive(false);
        Destroy(go);
    }
}
