/*
 * Keeps a list of hearts in step with the lives. The caller owns the list, and its being empty is
 * the sign that the hearts still have to be made.
 */
namespace Corvane;

/// <summary>The row of hearts both life popups show: made once from the template, then one full heart per life.</summary>
internal static class LifeHearts
{
    public static void Update(List<LifeRefillItem> items, Template? template, Transform? container, LifeManager lives)
    {
        if (items.Count == 0 && template is not null)
        {
            for (var i = 0; i < lives.TotalLifeCount; i++)
            {
                var heart = Object.Instantiate(template, container).GetComponent<LifeRefillItem>();
                if (heart != null)
                {
                    items.Add(heart);
                }
            }
        }

        for (var i = 0; i < items.Count; i++)
        {
            // With 5 hearts and 3 lives, indexes 0 to 2 are full and 3 and 4 empty.
            items[i].SetItem(i < lives.LifeCount);
        }
    }

    /// <summary>
    /// Null buttons are skipped, so callers can pass optional fields directly.
    /// </summary>
    public static void SetInteractable(bool interactable, params Button?[] buttons)
    {
        foreach (var button in buttons)
        {
            if (button != null)
            {
                button.Interactable = interactable;
            }
        }
    }
}
