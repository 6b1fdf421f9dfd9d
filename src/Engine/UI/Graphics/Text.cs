/*
 * Draws a string as positioned text runs and reports its natural size to the layout system.
 * Setters only mark the text stale; the work waits until Emit or CurrentLayout calls EnsureLayout,
 * which rebuilds when the content, rectangle or scale has changed. Emit then projects each
 * finished run into the viewport and applies the Shadow and Outline components itself, because no
 * triangles exist for them to modify. Preferred sizes come from Measure, which has its own
 * TextLayout but refills the same span list, so the spans must be filled right before each build.
 */
namespace Engine;

/// <summary>
/// A block of UI text: size, colour, alignment, wrapping and overflow, best fit between two sizes, line spacing, and rich-text
/// tags (colour, bold, size) unless switched off. Laid out with the real font's measures at the size it is drawn at, and drawn
/// as plain text runs, so no tag or command syntax of the font library ever sees the text. Shadow and Outline beside it apply.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    [SerializeField] private string text = string.Empty;
    [SerializeField] private int fontSize = 14;
    [SerializeField] private FontStyle fontStyle = FontStyle.Normal;
    [SerializeField] private TextAnchor alignment = TextAnchor.UpperLeft;
    [SerializeField] private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    [SerializeField] private bool resizeTextForBestFit;
    [SerializeField] private int resizeTextMinSize = 10;
    [SerializeField] private int resizeTextMaxSize = 40;
    [SerializeField] private float lineSpacing = 1f;
    [SerializeField] private bool supportRichText = true;
    [SerializeField] private bool plainTextOnly;

    private TextLayout? layout;

    /// <summary>
    /// Kept apart from the drawn layout, so a size query with another width and no height limit
    /// cannot overwrite the runs that Emit reads.
    /// </summary>
    private TextLayout? measureLayout;

    /// <summary>
    /// Shared by drawing and measuring; its contents hold only until the next FillSpans.
    /// </summary>
    private List<TextSpan>? spans;

    private bool layoutDirty = true;

    /// <summary>
    /// The rectangle and scale the layout was last built for; a difference in either forces a
    /// rebuild.
    /// </summary>
    private Rect laidRect;

    private float laidScale;

    /// <summary>
    /// Zero while best fit is off or has not run yet, which makes CachedFontSize fall back to the
    /// font size.
    /// </summary>
    private int bestFitSize;

    /// <summary>The string shown (named so because a member cannot share its type's name).</summary>
    public string Value
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (text != value)
            {
                text = value;
                SetTextDirty();
            }
        }
    }

    public int FontSize
    {
        get => fontSize;
        // Zero is accepted, so the best-fit code has to guard its division by the font size.
        set => Set(ref fontSize, Math.Max(0, value));
    }

    public FontStyle FontStyle
    {
        get => fontStyle;
        set => Set(ref fontStyle, value);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set => Set(ref horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => verticalOverflow;
        set => Set(ref verticalOverflow, value);
    }

    /// <summary>Picks the largest size from <see cref="ResizeTextMinSize"/> to <see cref="ResizeTextMaxSize"/> at which the text fits.</summary>
    public bool ResizeTextForBestFit
    {
        get => resizeTextForBestFit;
        set => Set(ref resizeTextForBestFit, value);
    }

    public int ResizeTextMinSize
    {
        get => resizeTextMinSize;
        // Not checked against the maximum here; EnsureLayout puts the two in order.
        set => Set(ref resizeTextMinSize, Math.Max(1, value));
    }

    public int ResizeTextMaxSize
    {
        get => resizeTextMaxSize;
        set => Set(ref resizeTextMaxSize, Math.Max(1, value));
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    /// <summary>Reads colour, bold and size tags; off draws the text exactly as written.</summary>
    public bool SupportRichText
    {
        // Can read false after being set to true, since plain-text mode overrides the stored flag.
        get => supportRichText && !plainTextOnly;
        set => Set(ref supportRichText, value);
    }

    /// <summary>The size the text is drawn at after best fit (the font size otherwise).</summary>
    public int CachedFontSize => resizeTextForBestFit && bestFitSize > 0 ? bestFitSize : fontSize;

    public float MinWidth => 0f;

    /// <summary>Width of the text without wrapping, in local units.</summary>
    public float PreferredWidth => Measure(float.PositiveInfinity, false).X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>Height of the text wrapped at the current width, in local units.</summary>
    public float PreferredHeight => Measure(RectTransform.Rect.Width, horizontalOverflow == HorizontalWrapMode.Wrap).Y;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>Text a player typed: never read as tags, whatever <see cref="SupportRichText"/> says.</summary>
    internal bool PlainTextOnly
    {
        get => plainTextOnly;
        set => Set(ref plainTextOnly, value);
    }

    /// <summary>
    /// Nothing to prepare: the preferred sizes are measured afresh whenever they are read.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>The current layout at the scale the text is drawn at.</summary>
    internal TextLayout CurrentLayout(float layoutScale)
    {
        EnsureLayout(layoutScale);
        return layout!;
    }

    /// <summary>
    /// Measure uses this scale, or 1 without a canvas, while Emit lays out at the scale given by
    /// its draw state.
    /// </summary>
    internal float LayoutScale => Canvas?.RootCanvas.ScaleFactor ?? 1f;

    internal override void Emit(DrawList list, in UIDrawState state)
    {
        var tint = CurrentTint;
        var alpha = state.Alpha * tint.A;
        // Leaving before EnsureLayout keeps the dirty flags set, so changes made while invisible
        // are still picked up once the text shows again.
        if (alpha <= 0f || text.Length == 0)
        {
            return;
        }

        EnsureLayout(state.LayoutScale);
        var runs = layout!.Runs;
        if (runs.Count == 0)
        {
            return;
        }

        var rect = RectTransform.Rect;
        var world = Transform.WorldMatrix;
        // The top-left corner of the rectangle; run positions are counted from here.
        var origin = new Vector2(rect.XMin, rect.YMax);
        var originView = state.Projection.ToViewport(Vector3.Transform(new Vector3(origin, 0f), world));
        // Projects a point one local unit to the right of the origin. The length of the difference
        // is the pixels per unit and its angle is the rotation, so both are taken from the local x
        // axis alone.
        var unitView = state.Projection.ToViewport(Vector3.Transform(new Vector3(origin.X + 1f, origin.Y, 0f), world)) - originView;
        var pixelsPerUnit = unitView.Length();
        if (pixelsPerUnit <= 0f)
        {
            return;
        }

        // The tested box uses the height of the content and the wider of content and rectangle, so
        // overflowing text is not judged by its rectangle alone.
        if (state.HasClip && !IsVisible(state, Rect.MinMaxRect(rect.XMin, rect.YMax - layout.ContentSize.Y, rect.XMin + MathF.Max(rect.Width, layout.ContentSize.X), rect.YMax)))
        {
            return;
        }

        // Runs are already sized for the layout scale, so only the remaining ratio is applied:
        // laid out at 2 and shown at 3 pixels per unit gives 1.5.
        var runScale = pixelsPerUnit / state.LayoutScale;
        var rotation = MathF.Atan2(unitView.Y, unitView.X);
        tint.A = alpha;

        var outlineWidth = 0f;
        var outlineColor = Color.Clear;
        var outlineFadesWithText = false;
        var components = GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            // Each enabled outline overwrites the one before, so the last in component order wins.
            // The stroke has a single width, the larger of the two absolute distances: (1, -3) at
            // 2 pixels per unit gives 6.
            if (components[i] is Outline outline && outline.Enabled)
            {
                outlineWidth = MathF.Max(MathF.Abs(outline.EffectDistance.X), MathF.Abs(outline.EffectDistance.Y)) * pixelsPerUnit;
                outlineColor = outline.EffectColor;
                outlineFadesWithText = outline.UseGraphicAlpha;
                if (outlineFadesWithText)
                {
                    // Only the alpha common to the whole text goes in here; the alpha of each run
                    // is multiplied in when that run is emitted.
                    outlineColor.A *= alpha;
                }
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            // Outline derives from Shadow, so it must be excluded or it would also be drawn as an
            // offset copy.
            if (components[i] is Shadow shadow && shadow is not Outline && shadow.Enabled)
            {
                var color = shadow.EffectColor;
                var offset = shadow.EffectDistance;
                for (var r = 0; r < runs.Count; r++)
                {
                    var c = color;
                    if (shadow.UseGraphicAlpha)
                    {
                        // A shadow of alpha 0.5 under a run of alpha 0.5, with an overall alpha of
                        // 0.5, ends at 0.125.
                        c.A *= runs[r].Color.A * alpha;
                    }

                    EmitRun(list, state, runs[r], world, origin + new Vector2(offset.X, offset.Y), c, rotation, runScale, 0f, Color.Clear);
                }
            }
        }

        for (var r = 0; r < runs.Count; r++)
        {
            // As the shadow, an outline that follows the graphic's alpha fades with the run's own colour too, so a text
            // faded out through its colour leaves no ring behind.
            var runOutline = outlineColor;
            if (outlineFadesWithText)
            {
                runOutline.A *= runs[r].Color.A;
            }

            EmitRun(list, state, runs[r], world, origin, runs[r].Color * tint, rotation, runScale, outlineWidth, runOutline);
        }
    }

    protected override void OnPopulateMesh(UIMesh mesh, Rect rect)
    {
        // Text draws as text runs, not triangles.
    }

    private static void EmitRun(DrawList list, in UIDrawState state, in LaidRun run, Matrix world, Vector2 origin, Color color, float rotation, float runScale, float outlineWidth, Color outlineColor)
    {
        // Run positions grow downwards from the top edge while local y grows upwards, hence the
        // subtraction.
        var local = new Vector3(origin.X + run.X, origin.Y - run.Y, 0f);
        var position = state.Projection.ToViewport(Vector3.Transform(local, world));
        var textRun = new TextRun
        {
            Text = run.Text,
            FontFace = run.Bold ? TextMeasurers.BoldFace : TextMeasurers.RegularFace,
            SizePixels = run.PixelSize,
            Position = position,
            Color = color,
            RotationRadians = rotation,
            Origin = Vector2.Zero,
            Scale = new Vector2(runScale, runScale),
            OutlineWidth = outlineWidth,
            OutlineColor = outlineColor,
        };
        list.AddText(state.Key(list), textRun, state.ClipOrNull);
    }

    private void SetTextDirty()
    {
        layoutDirty = true;
        SetVerticesDirty();
        if (IsAttached)
        {
            SetLayoutDirty();
        }
    }

    /// <summary>
    /// An equal value returns without marking anything, so assigning the same setting repeatedly
    /// costs no new layout.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetTextDirty();
        }
    }

    private List<TextSpan> Spans()
    {
        spans ??= new List<TextSpan>();
        return spans;
    }

    private void FillSpans(float size)
    {
        // Empty text without tags leaves the list empty, and Emit then stops at its run count
        // check.
        var list = Spans();
        list.Clear();
        var bold = fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        if (SupportRichText)
        {
            RichText.Parse(text, Color, bold, size, list);
        }
        else if (text.Length > 0)
        {
            list.Add(new TextSpan(text, Color, bold, size));
        }
    }

    private void EnsureLayout(float layoutScale)
    {
        var rect = RectTransform.Rect;
        // The spans carry the graphic's colour, so dirty vertices must force a rebuild even when
        // no text setting changed. The flag is consumed before the test so that it is cleared on
        // either path.
        var changed = ConsumeVerticesDirty();
        if (!changed && !layoutDirty && layout is not null && rect == laidRect && layoutScale == laidScale)
        {
            return;
        }

        layout ??= new TextLayout();
        layoutDirty = false;
        laidRect = rect;
        laidScale = layoutScale;
        var measurer = TextMeasurers.Current;
        var settings = new TextLayoutSettings(rect.Width, rect.Height, layoutScale, alignment, horizontalOverflow == HorizontalWrapMode.Wrap, verticalOverflow == VerticalWrapMode.Truncate, lineSpacing);
        if (!resizeTextForBestFit)
        {
            bestFitSize = 0;
            FillSpans(fontSize);
            layout.Build(Spans(), settings, measurer);
            return;
        }

        // Largest whole size that fits; tags' sizes scale with it.
        var low = Math.Min(resizeTextMinSize, resizeTextMaxSize);
        // Ordering the bounds lets the search work even if the minimum was set above the maximum.
        var high = Math.Max(resizeTextMinSize, resizeTextMaxSize);
        // Stays at the lower bound if no size fits.
        var best = low;
        FillSpans(fontSize);
        while (low <= high)
        {
            var mid = (low + high) / 2;
            // Spans are filled once at the font size and each trial only scales them: between 10
            // and 40 the first trial is 25, a scale of about 1.79 for font size 14. A zero font
            // size falls back to scale 1.
            layout.Build(Spans(), settings, measurer, fontSize > 0 ? mid / (float)fontSize : 1f, measureOnly: true);
            if (layout.Fits)
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        bestFitSize = best;
        // The last trial need not be the best one, and trials only measure, so the chosen size is
        // built once more in full.
        layout.Build(Spans(), settings, measurer, fontSize > 0 ? best / (float)fontSize : 1f);
    }

    private Vector2 Measure(float width, bool wrap)
    {
        measureLayout ??= new TextLayout();
        // Under best fit this is the size found by the last EnsureLayout, or the plain font size
        // before the first one.
        FillSpans(CachedFontSize);
        // Unlimited height and no truncation, so the result is what the text needs and not what
        // its rectangle allows.
        var settings = new TextLayoutSettings(width, float.PositiveInfinity, LayoutScale, TextAnchor.UpperLeft, wrap, false, lineSpacing);
        measureLayout.Build(Spans(), settings, TextMeasurers.Current, measureOnly: true);
        return measureLayout.ContentSize;
    }
}
