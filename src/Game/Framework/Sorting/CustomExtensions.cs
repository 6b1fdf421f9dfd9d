/// <summary>The framework's second home of the natural-order sort; it sorts as <see cref="ArrayExtensions.CustomSort"/> does.</summary>
public static class CustomExtensions
{
    // Not an extension method: two extensions of the same name on the same type would make every call ambiguous.
    public static IEnumerable<string> CustomSort(IEnumerable<string> list) => ArrayExtensions.CustomSort(list);
}
