/*
 * Holds the registered drawables; each Build clears the draw list, has them emit into it in
 * registration order, then sorts it.
 */
namespace Engine;

/// <summary>Builds the frame's draw list from the live drawables.</summary>
internal sealed class FrameRenderer
{
    private readonly Runtime runtime;
    private readonly List<Drawable> drawables = new();

    public FrameRenderer(Runtime runtime) => this.runtime = runtime;

    public DrawList List { get; } = new();

    public int DrawableCount => drawables.Count;

    public void Register(Drawable drawable)
    {
        // A second entry would make the drawable emit twice per build.
        if (!drawables.Contains(drawable))
        {
            drawables.Add(drawable);
        }
    }

    public void Unregister(Drawable drawable) => drawables.Remove(drawable);

    public void Build()
    {
        List.Clear();
        var size = new Vector2(runtime.ScreenSize.Width, runtime.ScreenSize.Height);
        // Identity maps one world unit to one viewport pixel.
        var context = new RenderContext(Matrix.Identity, size);
        for (var i = 0; i < drawables.Count; i++)
        {
            // The list index serves as tree order, so it follows registration, not the scene tree.
            drawables[i].Emit(List, context, i);
        }

        List.Sort();
    }
}
