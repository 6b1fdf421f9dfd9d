namespace Engine;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at the rectangle's width.</summary>
    Wrap = 0,

    /// <summary>Lines run past the rectangle; only explicit line breaks start new lines.</summary>
    Overflow = 1,
}

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the rectangle's height are not shown.</summary>
    Truncate = 0,

    /// <summary>Lines run past the rectangle's bottom.</summary>
    Overflow = 1,
}
