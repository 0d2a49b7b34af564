using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace FarmhandFury.Platform.Desktop;

/// <summary>
/// The game's own vertex batch for textured quads (sprites, glyphs, flat boxes, fans). Quads are written
/// into arrays in managed code, and each flush uploads them in three buffer updates and draws every run
/// of quads on one texture with a single indexed call, through the library's default shader, exactly as
/// the library's own batch would draw them (same corners, same two triangles per quad, same matrix), so
/// the picture is the same pixel for pixel while the native calls per quad drop from fourteen to none.
/// Anything the library draws itself (rounded panels, the ad overlays) and every change of GL state
/// (blend mode, scissor clip, the end of the frame) must come after <see cref="Flush"/>: the library
/// knows nothing of what waits here. While <see cref="Immediate"/> is set, quads go straight into the
/// library's batch instead, for drawing that mixes both at every step.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    // Quads the buffers hold: indices are 16-bit, so at most 65 536 corners; when full, the batch draws and starts over.
    public const int Capacity = 8192;
    // Runs (texture changes) held before a flush is forced.
    private const int MaxRuns = 1024;
    private const int CornersPerQuad = 4, IndicesPerQuad = 6;
    // Depth of every corner: the picture is drawn in order with no depth test, inside the near and far planes.
    private const float Depth = -0.5f;
    private const int UniformVec4 = 3, UniformInt = 4;

    private readonly float* _positions;
    private readonly float* _texcoords;
    private readonly byte* _colors;
    private readonly uint _vao, _positionVbo, _texcoordVbo, _colorVbo, _indexVbo;
    private readonly uint[] _runTexture = new uint[MaxRuns];
    private readonly int[] _runStart = new int[MaxRuns];
    private int _runs;
    // Quads written this buffer round, and how many of them were already drawn.
    private int _count, _drawn;
    private bool _disposed;

    /// <summary>Target pixels per unit of what is drawn (the virtual screen's scale), applied to every corner.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>While set, quads go into the library's own batch one by one (drawing mixed with the library's shapes).</summary>
    public bool Immediate { get; set; }

    /// <summary>Builds the buffers; needs the window's GL context.</summary>
    public QuadBatch()
    {
        int corners = Capacity * CornersPerQuad;
        _positions = (float*)NativeMemory.AllocZeroed((nuint)(corners * 3 * sizeof(float)));
        _texcoords = (float*)NativeMemory.AllocZeroed((nuint)(corners * 2 * sizeof(float)));
        _colors = (byte*)NativeMemory.AllocZeroed((nuint)(corners * 4));
        // Two triangles per quad, (0, 1, 2) and (0, 2, 3), as the library splits its own quads.
        var indices = new ushort[Capacity * IndicesPerQuad];
        for (int q = 0; q < Capacity; q++)
        {
            int i = q * IndicesPerQuad, v = q * CornersPerQuad;
            indices[i] = (ushort)v; indices[i + 1] = (ushort)(v + 1); indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v; indices[i + 4] = (ushort)(v + 2); indices[i + 5] = (ushort)(v + 3);
        }

        int* locs = Rlgl.GetShaderLocsDefault();
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _positionVbo = Attribute(locs[(int)ShaderLocationIndex.VertexPosition], _positions, corners * 3 * sizeof(float), 3, Rlgl.FLOAT, false);
        _texcoordVbo = Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], _texcoords, corners * 2 * sizeof(float), 2, Rlgl.FLOAT, false);
        _colorVbo = Attribute(locs[(int)ShaderLocationIndex.VertexColor], _colors, corners * 4, 4, Rlgl.UNSIGNED_BYTE, true);
        fixed (ushort* p = indices) _indexVbo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    private static uint Attribute(int location, void* data, int bytes, int components, int type, bool normalized)
    {
        uint vbo = Rlgl.LoadVertexBuffer(data, bytes, true);
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
        return vbo;
    }

    /// <summary>
    /// One quad. Corners in picture order (top-left, bottom-left, bottom-right, top-right), in the units
    /// being drawn (virtual pixels, scaled by <see cref="Scale"/>); uv is (u0, v0, u1, v1) with v0 at the
    /// picture's top.
    /// </summary>
    public void Add(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Vector4 uv, Color color) =>
        Add(texture, tl, bl, br, tr, new Vector2(uv.X, uv.Y), new Vector2(uv.X, uv.W), new Vector2(uv.Z, uv.W), new Vector2(uv.Z, uv.Y), color);

    /// <summary>One quad with texture coordinates of its own at each corner (corners in the same order).</summary>
    public void Add(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Color color)
    {
        if (Immediate)
        {
            TexturedQuads.DrawImmediate(texture, p0, p1, p2, p3, t0, t1, t2, t3, color);
            return;
        }
        if (_count == Capacity || (_runs == MaxRuns && _runTexture[_runs - 1] != texture))
        {
            Flush();
            if (_count == Capacity) _count = _drawn = 0;
        }
        if (_runs == 0 || _runTexture[_runs - 1] != texture)
        {
            _runTexture[_runs] = texture;
            _runStart[_runs] = _count;
            _runs++;
        }

        int v = _count * CornersPerQuad;
        Corner(v, p0, t0, color);
        Corner(v + 1, p1, t1, color);
        Corner(v + 2, p2, t2, color);
        Corner(v + 3, p3, t3, color);
        _count++;
    }

    /// <summary>An axis-aligned quad: x, y, width, height (y down).</summary>
    public void Add(uint texture, float x, float y, float w, float h, Vector4 uv, Color color) =>
        Add(texture, new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y), uv, color);

    private void Corner(int v, Vector2 p, Vector2 uv, Color c)
    {
        float* pos = _positions + v * 3;
        pos[0] = p.X * Scale; pos[1] = p.Y * Scale; pos[2] = Depth;
        float* tc = _texcoords + v * 2;
        tc[0] = uv.X; tc[1] = uv.Y;
        byte* col = _colors + v * 4;
        col[0] = c.R; col[1] = c.G; col[2] = c.B; col[3] = c.A;
    }

    /// <summary>Draws what waits (after whatever the library itself has queued), and ends the runs.</summary>
    public void Flush()
    {
        if (_count == _drawn) { _runs = 0; return; }
        // The library's own queued drawing came before these quads.
        Rlgl.DrawRenderBatchActive();

        int first = _drawn, quads = _count - _drawn;
        int corner = first * CornersPerQuad, corners = quads * CornersPerQuad;
        Rlgl.UpdateVertexBuffer(_positionVbo, _positions + corner * 3, corners * 3 * sizeof(float), corner * 3 * sizeof(float));
        Rlgl.UpdateVertexBuffer(_texcoordVbo, _texcoords + corner * 2, corners * 2 * sizeof(float), corner * 2 * sizeof(float));
        Rlgl.UpdateVertexBuffer(_colorVbo, _colors + corner * 4, corners * 4, corner * 4);

        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], ModelViewProjection(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, UniformVec4, 1);
        int slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapDiffuse], &slot, UniformInt, 1);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.ActiveTextureSlot(0);
        for (int r = 0; r < _runs; r++)
        {
            int start = _runStart[r], end = r + 1 < _runs ? _runStart[r + 1] : _count;
            Rlgl.EnableTexture(_runTexture[r]);
            Rlgl.DrawVertexArrayElements(start * IndicesPerQuad, (end - start) * IndicesPerQuad, null);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _runs = 0;
        _drawn = _count;
    }

    /// <summary>Starts the buffers over at the frame's start (what was drawn is no longer needed).</summary>
    public void BeginFrame()
    {
        _count = _drawn = _runs = 0;
    }

    /// <summary>
    /// The library's model-view-projection product, term for term in its order (its matrices are stored
    /// column by column: element n sits at row n % 4, column n / 4), so the shader gets the same bits.
    /// </summary>
    internal static Matrix4x4 ModelViewProjection(Matrix4x4 modelView, Matrix4x4 projection)
    {
        var result = new Matrix4x4();
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++)
            {
                float sum = At(modelView, 4 * i) * At(projection, j)
                    + At(modelView, 4 * i + 1) * At(projection, 4 + j)
                    + At(modelView, 4 * i + 2) * At(projection, 8 + j)
                    + At(modelView, 4 * i + 3) * At(projection, 12 + j);
                int n = 4 * i + j;
                result[n % 4, n / 4] = sum;
            }
        return result;
    }

    private static float At(in Matrix4x4 m, int n) => m[n % 4, n / 4];

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_positionVbo);
        Rlgl.UnloadVertexBuffer(_texcoordVbo);
        Rlgl.UnloadVertexBuffer(_colorVbo);
        Rlgl.UnloadVertexBuffer(_indexVbo);
        NativeMemory.Free(_positions);
        NativeMemory.Free(_texcoords);
        NativeMemory.Free(_colors);
    }
}
