using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;

namespace Swoon.Desktop.Rendering;

/// <summary>
/// Draws textured quads of any shape (rotated, skewed, with any texture coordinates) in pixel space,
/// premultiplied alpha, scissor on. Quads sharing a texture go out in one draw call; FontStashSharp's
/// glyphs come through the same path.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 4096;

    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly BasicEffect effect;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] indices = new short[MaxQuads * 6];
    private Texture2D? texture;
    private int quads;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (short)(q * 4);
            var i = q * 6;
            // Corners in the order bottom left, bottom right, top right, top left.
            indices[i] = v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = v;
            indices[i + 4] = (short)(v + 2);
            indices[i + 5] = (short)(v + 3);
        }
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Sets up the device for a frame of the given pixel size, drawing only inside <paramref name="area"/>.</summary>
    public void Begin(int width, int height, Rectangle area)
    {
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        effect.View = Matrix.Identity;
        effect.World = Matrix.Identity;
        GraphicsDevice.BlendState = BlendState.AlphaBlend;
        GraphicsDevice.DepthStencilState = DepthStencilState.None;
        GraphicsDevice.RasterizerState = Scissored;
        GraphicsDevice.SamplerStates[0] = SamplerState.LinearClamp;
        SetScissor(area);
    }

    /// <summary>Clips what follows; what was batched before is drawn with the old clip first.</summary>
    public void SetScissor(Rectangle pixels)
    {
        Flush();
        GraphicsDevice.ScissorRectangle = pixels;
    }

    /// <summary>Adds a quad: pixel positions and texture coordinates from the bottom left, counter-clockwise.</summary>
    public void Add(Texture2D image, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, Vector2 uvTl, Color color)
    {
        var i = Reserve(image);
        vertices[i] = new VertexPositionColorTexture(new Vector3(bl, 0), color, uvBl);
        vertices[i + 1] = new VertexPositionColorTexture(new Vector3(br, 0), color, uvBr);
        vertices[i + 2] = new VertexPositionColorTexture(new Vector3(tr, 0), color, uvTr);
        vertices[i + 3] = new VertexPositionColorTexture(new Vector3(tl, 0), color, uvTl);
    }

    public void DrawQuad(Texture2D image, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var i = Reserve(image);
        vertices[i] = bottomLeft;
        vertices[i + 1] = bottomRight;
        vertices[i + 2] = topRight;
        vertices[i + 3] = topLeft;
    }

    /// <summary>Draws everything batched so far.</summary>
    public void Flush()
    {
        if (quads == 0 || texture == null) return;
        effect.Texture = texture;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quads * 4, indices, 0, quads * 2);
        }

        quads = 0;
    }

    public void Dispose() => effect.Dispose();

    private int Reserve(Texture2D image)
    {
        if (!ReferenceEquals(image, texture) || quads == MaxQuads)
        {
            Flush();
            texture = image;
        }

        return quads++ * 4;
    }
}
