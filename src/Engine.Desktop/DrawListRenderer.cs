using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Engine.Desktop;

/// <summary>
/// Draws a frame's draw list with one batcher: textured triangles, glyph quads from FontStashSharp and stencil masks
/// all go through the same vertex buffer, and a draw call is made only when the texture, clip or mask changes.
/// Everything is premultiplied; additive items are drawn with alpha 0, so they share the batch of alpha-blended ones.
/// </summary>
internal sealed class DrawListRenderer : IFontStashRenderer2, IDisposable
{
    private static readonly BlendState Premultiplied = BlendState.AlphaBlend;
    private static readonly BlendState NoColor = new() { ColorWriteChannels = ColorWriteChannels.None };
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly AlphaTestEffect maskEffect;
    private readonly GpuTextures textures;
    private readonly FontLibrary fonts;
    private readonly Dictionary<int, DepthStencilState> stencilTests = new();
    private readonly Dictionary<int, DepthStencilState> stencilWrites = new();
    private readonly Vector2[] outlineOffsets = new Vector2[8];
    private readonly GlyphWarmer glyphWarmer;
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[4096];
    private int[] indices = new int[6144];
    private int vertexCount;
    private int indexCount;
    private Texture2D? batchTexture;

    /// <summary>Where untextured triangles go when the batch has no white texel of its own: the built-in atlas's white block.</summary>
    private (Texture2D Texture, Vector2 Texel) defaultWhite;
    private Vector2? batchWhite;
    private Vector2? batchCandidateWhite;
    private XnaRectangle batchScissor;
    private int batchStencil;
    private bool batchIsMask;
    private XnaRectangle viewport;
    private XnaRectangle textScissor;
    private int textStencil;
    private bool textAdditive;

    /// <param name="device">The window's graphics device.</param>
    /// <param name="runtime">The runtime whose frames are drawn.</param>
    /// <param name="fonts">The content folder's faces, read while the device was being made; this renderer owns them.</param>
    public DrawListRenderer(GraphicsDevice device, Runtime runtime, FontLibrary fonts)
    {
        this.device = device;
        this.fonts = fonts;
        textures = new GpuTextures(device);

        // The built-in atlas is uploaded first, then glyphs are packed into its free rows: text batches with sprites.
        var builtins = runtime.Renderer.Builtins;
        var (atlas, atlasWhite) = textures.Resolve(runtime.Textures, Sprites.White.TextureKey);
        fonts.ShareTexture(atlas, builtins.UsedHeight);
        defaultWhite = (atlas, atlasWhite ?? new Vector2(0.5f, 0.5f));
        glyphWarmer = new GlyphWarmer(device);
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        maskEffect = new AlphaTestEffect(device) { VertexColorEnabled = true, AlphaFunction = CompareFunction.Greater, ReferenceAlpha = 8 };
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            outlineOffsets[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    /// <summary>Draw calls made by the last <see cref="Render"/>.</summary>
    public int DrawCalls { get; private set; }

    public int TrianglesDrawn { get; private set; }

    public GraphicsDevice GraphicsDevice => device;

    /// <summary>
    /// Uploads every texture <paramref name="list"/> draws and puts every glyph its text needs on the atlas, before anything
    /// of the frame is drawn. Under a software rasterizer, changing a texture that a queued draw uses makes the driver
    /// finish the queued work first, so a first frame that uploads as it draws waits on itself at each new picture.
    /// </summary>
    public void Prepare(DrawList list, TextureLibrary library)
    {
        for (var i = 0; i < list.ItemCount; i++)
        {
            ref readonly var item = ref list[i];
            if (item.Kind == DrawItemKind.Text)
            {
                PrepareGlyphs(item.Text);
            }
            else if (item.Texture is not null && item.IndexCount > 0)
            {
                textures.Resolve(library, item.Texture);
            }
        }
    }

    /// <summary>Draws <paramref name="list"/> into <paramref name="target"/>, a rectangle of the back buffer.</summary>
    public void Render(DrawList list, TextureLibrary library, XnaRectangle target)
    {
        viewport = target;
        DrawCalls = 0;
        TrianglesDrawn = 0;
        device.Viewport = new Viewport(target);
        var projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0f, target.Width, 0f, target.Height, 0f, 1f);
        effect.World = Microsoft.Xna.Framework.Matrix.Identity;
        effect.View = Microsoft.Xna.Framework.Matrix.Identity;
        effect.Projection = projection;
        maskEffect.World = Microsoft.Xna.Framework.Matrix.Identity;
        maskEffect.View = Microsoft.Xna.Framework.Matrix.Identity;
        maskEffect.Projection = projection;
        batchTexture = null;
        batchWhite = null;
        batchScissor = target;
        batchStencil = 0;
        batchIsMask = false;

        DrawBackground(list.ClearColor);
        for (var i = 0; i < list.ItemCount; i++)
        {
            ref readonly var item = ref list[i];
            switch (item.Kind)
            {
                case DrawItemKind.Triangles:
                    AppendTriangles(list, library, item, false);
                    break;
                case DrawItemKind.StencilMask:
                    AppendTriangles(list, library, item, true);
                    break;
                case DrawItemKind.Text:
                    AppendText(item);
                    break;
            }
        }

        Flush();
    }

    /// <summary>FontStashSharp hands each glyph here, in its own y-down pixels; it joins the current batch.</summary>
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        SetState(texture, null, textScissor, textStencil, false);
        Reserve(4, QuadIndices.PerQuad);
        var v = vertexCount;
        vertices[v] = FlipGlyphVertex(bottomLeft);
        vertices[v + 1] = FlipGlyphVertex(bottomRight);
        vertices[v + 2] = FlipGlyphVertex(topRight);
        vertices[v + 3] = FlipGlyphVertex(topLeft);
        vertexCount += 4;
        AppendQuadIndices(v);
    }

    public void Dispose()
    {
        effect.Dispose();
        maskEffect.Dispose();
        textures.Dispose();
        fonts.Dispose();
        foreach (var state in stencilTests.Values)
        {
            state.Dispose();
        }

        foreach (var state in stencilWrites.Values)
        {
            state.Dispose();
        }
    }

    /// <summary>Straight engine colour to the premultiplied vertex colour; additive light keeps alpha 0.</summary>
    internal static XnaColor Premultiply(EngineColor c, bool additive)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), additive ? (byte)0 : ToByte(a));
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>A clip rectangle in viewport pixels (y up) to a scissor rectangle of the back buffer (y down).</summary>
    internal static XnaRectangle ToScissor(Rect clip, XnaRectangle target)
    {
        var x0 = (int)MathF.Floor(clip.XMin);
        var x1 = (int)MathF.Ceiling(clip.XMax);
        var top = (int)MathF.Floor(target.Height - clip.YMax);
        var bottom = (int)MathF.Ceiling(target.Height - clip.YMin);
        var r = new XnaRectangle(target.X + x0, target.Y + top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
        return XnaRectangle.Intersect(r, target);
    }

    private void DrawBackground(EngineColor clear)
    {
        var (texture, texel) = defaultWhite;
        SetState(texture, texel, viewport, 0, false);
        Reserve(4, QuadIndices.PerQuad);
        var color = Premultiply(clear with { A = 1f }, false);
        var w = viewport.Width;
        var h = viewport.Height;
        var v = vertexCount;
        vertices[v] = new VertexPositionColorTexture(new Vector3(0f, 0f, 0f), color, texel);
        vertices[v + 1] = new VertexPositionColorTexture(new Vector3(w, 0f, 0f), color, texel);
        vertices[v + 2] = new VertexPositionColorTexture(new Vector3(w, h, 0f), color, texel);
        vertices[v + 3] = new VertexPositionColorTexture(new Vector3(0f, h, 0f), color, texel);
        vertexCount += 4;
        AppendQuadIndices(v);
    }

    private void AppendTriangles(DrawList list, TextureLibrary library, in DrawItem item, bool mask)
    {
        if (item.IndexCount <= 0)
        {
            return;
        }

        Texture2D texture;
        Vector2? whiteTexel = null;
        var untextured = item.Texture is null;
        if (untextured)
        {
            // Untextured triangles borrow a white texel of the batch's texture when it has one, so they do not break the batch.
            if (batchTexture is not null && batchWhite is { } texel)
            {
                texture = batchTexture;
                whiteTexel = texel;
            }
            else
            {
                texture = defaultWhite.Texture;
                whiteTexel = defaultWhite.Texel;
            }
        }
        else
        {
            (texture, batchCandidateWhite) = textures.Resolve(library, item.Texture!);
        }

        var scissor = item.Clip is { } clip ? ToScissor(clip, viewport) : viewport;
        if (scissor.Width <= 0 || scissor.Height <= 0)
        {
            return;
        }

        SetState(texture, untextured ? whiteTexel : batchCandidateWhite, scissor, item.Stencil, mask);
        var source = list.Vertices;
        var sourceIndices = list.Indices.Slice(item.FirstIndex, item.IndexCount);
        var min = int.MaxValue;
        var max = -1;
        for (var i = 0; i < sourceIndices.Length; i++)
        {
            var index = sourceIndices[i];
            if (index < min)
            {
                min = index;
            }

            if (index > max)
            {
                max = index;
            }
        }

        var count = max - min + 1;
        Reserve(count, sourceIndices.Length);
        var baseVertex = vertexCount;
        for (var i = 0; i < count; i++)
        {
            ref readonly var v = ref source[min + i];
            vertices[baseVertex + i] = new VertexPositionColorTexture(
                new Vector3(v.Position.X, v.Position.Y, 0f),
                Premultiply(v.Color, item.Additive),
                whiteTexel ?? v.Uv);
        }

        vertexCount += count;
        var offset = baseVertex - min;
        for (var i = 0; i < sourceIndices.Length; i++)
        {
            indices[indexCount++] = sourceIndices[i] + offset;
        }
    }

    private void AppendText(in DrawItem item)
    {
        var run = item.Text;
        if (string.IsNullOrEmpty(run.Text) || run.Color.A <= 0f && run.OutlineWidth <= 0f)
        {
            return;
        }

        var font = fonts.Get(run.FontFace, (int)MathF.Round(run.SizePixels));
        if (font is null)
        {
            return;
        }

        textScissor = item.Clip is { } clip ? ToScissor(clip, viewport) : viewport;
        if (textScissor.Width <= 0 || textScissor.Height <= 0)
        {
            return;
        }

        textStencil = item.Stencil;
        textAdditive = item.Additive;
        var rounded = MathF.Max(1f, MathF.Round(run.SizePixels));
        var scale = run.Scale == Vector2.Zero ? Vector2.One : run.Scale;
        scale *= run.SizePixels / rounded;
        var position = new Vector2(run.Position.X, viewport.Height - run.Position.Y);
        var rotation = -run.RotationRadians;
        if (run.OutlineWidth > 0f && run.OutlineColor.A > 0f)
        {
            var outline = Premultiply(run.OutlineColor, textAdditive);
            for (var i = 0; i < outlineOffsets.Length; i++)
            {
                font.DrawText(this, run.Text, position + outlineOffsets[i] * run.OutlineWidth, outline, rotation, run.Origin, scale);
            }
        }

        font.DrawText(this, run.Text, position, Premultiply(run.Color, textAdditive), rotation, run.Origin, scale);
    }

    private void PrepareGlyphs(in TextRun run)
    {
        if (string.IsNullOrEmpty(run.Text) || run.Color.A <= 0f && run.OutlineWidth <= 0f)
        {
            return;
        }

        // Laying the run out once puts its glyphs on the atlas; the quads it hands over are dropped.
        fonts.Get(run.FontFace, (int)MathF.Round(run.SizePixels))?.DrawText(glyphWarmer, run.Text, Vector2.Zero, XnaColor.White);
    }

    private VertexPositionColorTexture FlipGlyphVertex(in VertexPositionColorTexture v) =>
        new(new Vector3(v.Position.X, viewport.Height - v.Position.Y, 0f), textAdditive ? v.Color with { A = 0 } : v.Color, v.TextureCoordinate);

    private void SetState(Texture2D texture, Vector2? white, XnaRectangle scissor, int stencil, bool mask)
    {
        if (indexCount > 0 && (!ReferenceEquals(texture, batchTexture) || scissor != batchScissor || stencil != batchStencil || mask != batchIsMask))
        {
            Flush();
        }

        batchWhite = white;
        batchTexture = texture;
        batchScissor = scissor;
        batchStencil = stencil;
        batchIsMask = mask;
    }

    private void Reserve(int moreVertices, int moreIndices)
    {
        if (vertexCount + moreVertices > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + moreVertices));
        }

        if (indexCount + moreIndices > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + moreIndices));
        }
    }

    private void AppendQuadIndices(int v)
    {
        QuadIndices.Write(indices.AsSpan(indexCount), v);
        indexCount += QuadIndices.PerQuad;
    }

    private void Flush()
    {
        if (indexCount == 0 || batchTexture is null)
        {
            vertexCount = 0;
            indexCount = 0;
            return;
        }

        device.RasterizerState = Scissored;
        device.ScissorRectangle = batchScissor;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        Effect active;
        if (batchIsMask)
        {
            device.BlendState = NoColor;
            device.DepthStencilState = StencilWrite(batchStencil);
            maskEffect.Texture = batchTexture;
            active = maskEffect;
        }
        else
        {
            device.BlendState = Premultiplied;
            device.DepthStencilState = batchStencil == 0 ? DepthStencilState.None : StencilTest(batchStencil);
            effect.Texture = batchTexture;
            active = effect;
        }

        foreach (var pass in active.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        }

        DrawCalls++;
        TrianglesDrawn += indexCount / 3;
        vertexCount = 0;
        indexCount = 0;
    }

    private DepthStencilState StencilTest(int value) => Stencil(stencilTests, value, CompareFunction.Equal, StencilOperation.Keep);

    private DepthStencilState StencilWrite(int value) => Stencil(stencilWrites, value, CompareFunction.Always, StencilOperation.Replace);

    // One cached state per reference value: masks test and write with the same few values every frame.
    private static DepthStencilState Stencil(Dictionary<int, DepthStencilState> cache, int value, CompareFunction function, StencilOperation pass)
    {
        if (!cache.TryGetValue(value, out var state))
        {
            state = new DepthStencilState
            {
                DepthBufferEnable = false,
                StencilEnable = true,
                StencilFunction = function,
                StencilPass = pass,
                ReferenceStencil = value,
            };
            cache[value] = state;
        }

        return state;
    }

    /// <summary>Takes the glyph quads of a layout done only to put its glyphs on the atlas, and draws none of them.</summary>
    private sealed class GlyphWarmer(GraphicsDevice device) : IFontStashRenderer2
    {
        public GraphicsDevice GraphicsDevice => device;

        public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
        {
        }
    }
}
