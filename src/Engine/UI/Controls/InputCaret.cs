/*
 * Turns the state of an InputField into quads, the selection boxes first and the caret after them.
 * MeshInputsChanged decides whether to rebuild; OnPopulateMesh then reads the field's text,
 * positions and colours and takes the places from CaretGeometry.
 */
namespace Engine;

/// <summary>Draws a text field's caret and selection over its text, in the text's local units.</summary>
internal sealed class InputCaret : Graphic
{
    [field: SerializeField]
    public InputField? Field { get; set; }

    private bool lastVisible;

    protected override bool MeshInputsChanged(float layoutScale)
    {
        // Rebuilt while the field has focus: the caret blinks and follows the edits.
        var visible = IsAlive(Field) && Field.IsFocused;
        // The comparison asks for one more rebuild after focus is lost; that rebuild adds no
        // quads, which clears the caret and selection.
        var changed = visible || visible != lastVisible;
        lastVisible = visible;
        return changed;
    }

    protected override void OnPopulateMesh(UIMesh mesh, Rect rect)
    {
        var field = Field;
        if (!IsAlive(field) || !field.IsFocused || field.Label is not { } label || !IsAlive(label))
        {
            return;
        }

        var text = field.Text;
        var scale = label.LayoutScale;
        if (field.HasSelectedText)
        {
            var start = Math.Min(field.CaretPosition, field.SelectionAnchorPosition);
            var end = Math.Max(field.CaretPosition, field.SelectionAnchorPosition);
            CaretGeometry.AddSelection(mesh, label, text, start, end, scale, field.SelectionColor);
        }

        if (field.CaretVisible)
        {
            var (x, top, height) = CaretGeometry.CaretAt(label, text, field.CaretPosition, scale);
            var w = field.CaretWidth;
            var labelRect = label.RectTransform.Rect;
            // Centres the caret on its place: at x 10 a width of 2 covers 9 to 11.
            mesh.AddQuad(new Rect(labelRect.XMin + x - w * 0.5f, labelRect.YMax - top - height, w, height), new Rect(0f, 0f, 1f, 1f), field.CaretColor);
        }
    }
}
