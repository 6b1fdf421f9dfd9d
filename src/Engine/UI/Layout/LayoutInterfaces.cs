namespace Engine;

// The layout system's roles: elements report sizes, controllers set them.

/// <summary>Reports the sizes a layout should give an element; the calculate calls run before the sizes are read.</summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Among several elements on one object, the highest priority that gives a value wins.</summary>
    int LayoutPriority { get; }

    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();
}

/// <summary>Sets rectangles: its children's (a layout group) or its own (a size fitter).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}

/// <summary>A controller that places its children.</summary>
public interface ILayoutGroup : ILayoutController
{
}

/// <summary>A controller that sizes its own rectangle.</summary>
public interface ILayoutSelfController : ILayoutController
{
}

/// <summary>An element that asks the layout above it to leave it out.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
