using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Mrv.Desktop.Rendering;

/// <summary>
/// Collects quads with arbitrary corners, in window pixels, and draws them in as few calls as the texture and clip
/// changes allow. Colours and textures are premultiplied. It also takes FontStashSharp's glyph quads, so text
/// interleaves with the other quads in order. Solid quads sample an opaque white spot of whatever texture the
/// batch is on (every GPU copy of a picture and the glyph atlas have one), so they rarely break a batch.
/// </summary>
public sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 8192;

    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] indices = new short[MaxQuads * 6];
    private readonly BasicEffect effect;
    private readonly RasterizerState scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly IReadOnlyDictionary<Texture2D, System.Numerics.Vector2> whiteSpots;
    private readonly Texture2D white;
    private Texture2D? texture;
    private int quads;

    public QuadBatch(GraphicsDevice device, IReadOnlyDictionary<Texture2D, System.Numerics.Vector2> whiteSpots)
    {
        GraphicsDevice = device;
        this.whiteSpots = whiteSpots;
        white = new Texture2D(device, 1, 1);
        white.SetData([Color.White]);
        effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true };
        for (int q = 0, v = 0, i = 0; q < MaxQuads; q++, v += 4, i += 6)
        {
            indices[i] = (short)v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)v;
            indices[i + 4] = (short)(v + 2);
            indices[i + 5] = (short)(v + 3);
        }
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Draw calls issued since the last <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Starts a frame: pixel projection for the back buffer's size and the fixed render states.</summary>
    public void Begin(int width, int height)
    {
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, -1);
        DrawCalls = 0;
    }

    /// <summary>Clip for the quads that follow, in window pixels.</summary>
    public void SetScissor(Rectangle clip)
    {
        if (GraphicsDevice.ScissorRectangle == clip) return;
        Flush();
        GraphicsDevice.ScissorRectangle = clip;
    }

    /// <summary>Adds a quad given as bottom-left, top-left, top-right, bottom-right corners with their texture coordinates.</summary>
    public void Add(Texture2D tex, Color color,
        System.Numerics.Vector2 bl, System.Numerics.Vector2 tl, System.Numerics.Vector2 tr, System.Numerics.Vector2 br,
        float u0, float v0, float u1, float v1)
    {
        int v = Reserve(tex);
        vertices[v] = new(new Vector3(bl.X, bl.Y, 0), color, new Vector2(u0, v1));
        vertices[v + 1] = new(new Vector3(tl.X, tl.Y, 0), color, new Vector2(u0, v0));
        vertices[v + 2] = new(new Vector3(tr.X, tr.Y, 0), color, new Vector2(u1, v0));
        vertices[v + 3] = new(new Vector3(br.X, br.Y, 0), color, new Vector2(u1, v1));
    }

    /// <summary>Adds an untextured quad in one colour.</summary>
    public void AddSolid(Color color,
        System.Numerics.Vector2 bl, System.Numerics.Vector2 tl, System.Numerics.Vector2 tr, System.Numerics.Vector2 br)
    {
        var spot = new System.Numerics.Vector2(0.5f);
        var tex = white;
        if (texture != null && quads < MaxQuads && whiteSpots.TryGetValue(texture, out var found))
        {
            tex = texture;
            spot = found;
        }
        Add(tex, color, bl, tl, tr, br, spot.X, spot.Y, spot.X, spot.Y);
    }

    public void DrawQuad(Texture2D tex, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        int v = Reserve(tex);
        vertices[v] = bottomLeft;
        vertices[v + 1] = topLeft;
        vertices[v + 2] = topRight;
        vertices[v + 3] = bottomRight;
    }

    public void Flush()
    {
        if (quads == 0 || texture is null) return;
        var device = GraphicsDevice;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = scissored;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        effect.Texture = texture;
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quads * 4, indices, 0, quads * 2);
        DrawCalls++;
        quads = 0;
    }

    private int Reserve(Texture2D tex)
    {
        if (tex != texture || quads == MaxQuads)
        {
            Flush();
            texture = tex;
        }
        return quads++ * 4;
    }

    public void Dispose()
    {
        effect.Dispose();
        scissored.Dispose();
        white.Dispose();
    }
}
