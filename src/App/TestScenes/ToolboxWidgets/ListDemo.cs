/*
 * Start sorts the shuffled names, hands them to an ExpandableListHandler with the row template and
 * scroll parts, and runs its Setup. Update then reads the handler's indexes and rewrites the
 * status line. The template, content and scroll fields must be assigned before Start runs; with
 * one of them null no list is made and Update returns early.
 */
using System.Globalization;
using Corvane;
using Engine;

namespace App.TestScenes.ToolboxWidgets;

/// <summary>Owns the scene's expandable list: forty names in natural order, and a status line of what the list holds.</summary>
internal sealed class ListDemo : Behaviour
{
    public const int RowCount = 40;

    public WidgetRow? rowTemplate;
    public RectTransform? content;
    public ScrollRect? scroll;
    public Text? status;

    private ExpandableListHandler<string>? list;
    private int made;

    protected override void Start()
    {
        if (rowTemplate == null || content == null || scroll == null)
        {
            return;
        }

        // The creation callback is set in the initializer, ahead of Setup, so rows made during
        // Setup are counted too.
        list = new ExpandableListHandler<string>(ShuffledNames().CustomSort().ToList(), rowTemplate, content, scroll, 0.3f)
        {
            OnItemCreated = _ => made++,
        };
        list.Setup();
    }

    protected override void Update()
    {
        if (list == null || status == null)
        {
            return;
        }

        // Indexes count from zero and a negative one means no open row: -1 gives "none", 4 gives
        // "5".
        var expanded = list.expandedItemIndex < 0 ? "none" : (list.expandedItemIndex + 1).ToString(CultureInfo.InvariantCulture);
        status.Value = string.Format(CultureInfo.InvariantCulture, "row objects made {0} for {1} rows, showing {2}-{3}, expanded {4}",
            made, RowCount, list.topItemIndex + 1, list.bottomItemIndex + 1, expanded);
    }

    // The names arrive in a seeded shuffle; the natural sort puts "bubble 2" before "bubble 10".
    private static List<string> ShuffledNames()
    {
        var names = Enumerable.Range(1, RowCount).Select(i => "bubble " + i.ToString(CultureInfo.InvariantCulture)).ToList();
        // Fisher-Yates: slot i swaps with a slot from 0 up to i, so a name may stay put.
        for (var i = names.Count - 1; i > 0; i--)
        {
            var j = Engine.Random.Range(0, i + 1);
            (names[i], names[j]) = (names[j], names[i]);
        }

        return names;
    }
}
