public static class TransformEx
{
    /// <summary>Destroys the object of every child and returns the same transform, for chaining.</summary>
    public static Transform Clear(this Transform transform)
    {
        foreach (var child in transform.Children())
        {
            Object.Destroy(child.GameObject);
        }

        return transform;
    }

    private static Transform[] Children(this Transform transform)
    {
        var children = new Transform[transform.ChildCount];
        for (var i = 0; i < children.Length; i++)
        {
            children[i] = transform.GetChild(i);
        }

        return children;
    }
}
