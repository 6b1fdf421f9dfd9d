namespace Corvane;

public sealed partial class ItemContainerHolder
{
    /// <summary>The next board check of the serial bursts: one second later, whatever the time scale.</summary>
    private void ScheduleBoardCheck() => Tweens.DelayedCall(1f, CheckTheBoard, true);

    /// <summary>After a play-on that follows a danger-line failure: pops every container in the band below the launcher.</summary>
    public void PopTheTopContainers()
    {
        var collected = new List<ItemContainer>();
        var xBound = playerController?.xBound ?? 1.7f;
        var top = playerController?.yStarting ?? 2.8f;
        for (var y = GameConstants.YStartPosForCrossedFail - RemoteConfigLoader.remoteConfirmed.line_offset; y <= top; y += 0.1f)
        {
            foreach (var hit in Physics2D.RaycastAll(new Vector2(-2f - xBound, y), Vector2.UnitX, 10f, layerMask))
            {
                var container = hit.Collider != null ? hit.Collider.GetComponent<ItemContainer>() : null;
                if (container != null && !collected.Contains(container))
                {
                    collected.Add(container);
                }
            }
        }

        foreach (var container in collected)
        {
            container.PopTheContainer(0f, false, false);
        }
    }
}
