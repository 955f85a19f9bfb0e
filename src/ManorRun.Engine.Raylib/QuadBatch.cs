using System.Runtime.InteropServices;
using Raylib_cs;

namespace ManorRun.Engine.RaylibBackend;

/// <summary>
/// The frame's atlas quads in one vertex buffer of our own: every list of the frame is written
/// into it once, uploaded in one call, and drawn in runs that share a clip rectangle, each run
/// one draw call of the default shader. Raylib's immediate mode costs a dozen native calls a
/// quad; this costs a few a run, whatever the number of quads.
/// </summary>
sealed unsafe class QuadBatch : IDisposable
{
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    struct Vertex
    {
        public float X, Y, U, V;
        public uint Color;
    }

    // Indices are 16 bits wide, so a draw reaches 65 536 vertices from its base: a section of
    // the buffer that long has its own attribute offsets.
    const int QuadsPerSection = 16384;
    const int VerticesPerQuad = 4, IndicesPerQuad = 6;
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    const int FirstCapacity = 4096;

    Vertex* _vertices;
    int _capacity, _count;
    uint _vao, _vbo, _ebo;
    // The default shader's attribute locations, read when the buffers are made.
    uint _positionLocation, _texCoordLocation, _colorLocation;
    int _boundSection = -1;
    bool _loaded;

    /// <summary>Where each of the frame's lists starts in the buffer, in quads.</summary>
    public int BackdropStart { get; private set; }
    public int WorldStart { get; private set; }
    public int UiStart { get; private set; }

    /// <summary>Writes the frame's backdrop, world and canvas quads and uploads them, once a frame before any is drawn.</summary>
    public void Upload(RenderFrame frame, int atlasWidth, int atlasHeight)
    {
        int total = frame.QuadCount;
        Reserve(total);
        float iw = 1f / atlasWidth, ih = 1f / atlasHeight;
        _count = 0;
        BackdropStart = Append(frame.Backdrop, iw, ih);
        WorldStart = Append(frame.World, iw, ih);
        UiStart = Append(frame.Ui, iw, ih);
        if (_count > 0) Rlgl.UpdateVertexBuffer(_vbo, _vertices, _count * VerticesPerQuad * sizeof(Vertex), 0);
    }

    int Append(List<Quad> quads, float iw, float ih)
    {
        int start = _count;
        var v = _vertices + (long)_count * VerticesPerQuad;
        foreach (ref readonly var q in CollectionsMarshal.AsSpan(quads))
        {
            float u0 = q.U0 * iw, v0 = q.V0 * ih, u1 = q.U1 * iw, v1 = q.V1 * ih;
            v[0] = new Vertex { X = q.P0.X, Y = q.P0.Y, U = u0, V = v0, Color = q.Tint };
            v[1] = new Vertex { X = q.P1.X, Y = q.P1.Y, U = u1, V = v0, Color = q.Tint };
            v[2] = new Vertex { X = q.P2.X, Y = q.P2.Y, U = u1, V = v1, Color = q.Tint };
            v[3] = new Vertex { X = q.P3.X, Y = q.P3.Y, U = u0, V = v1, Color = q.Tint };
            v += VerticesPerQuad;
        }
        _count += quads.Count;
        return start;
    }

    /// <summary>
    /// Draws quads <paramref name="from"/> to <paramref name="to"/> (not included) of a list that
    /// starts at <paramref name="listStart"/>, with the atlas, in the current blending and
    /// matrices; with <paramref name="clips"/>, each quad inside its clip rectangle.
    /// </summary>
    public void Draw(uint atlasId, List<Quad> quads, int listStart, int from, int to, List<RectI> clips)
    {
        if (!_loaded || to <= from) return;
        // Whatever raylib has batched so far goes first, and its state is ours to set.
        Rlgl.DrawRenderBatchActive();
        int* locs = Rlgl.GetShaderLocsDefault();
        Bind(atlasId);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = stackalloc float[] { 1f, 1f, 1f, 1f };
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], white, (int)ShaderUniformDataType.Vec4, 1);
        int unit = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);

        int clip = -1, runStart = from;
        for (int i = from; i < to; i++)
        {
            int want = ClipOf(quads[i], clips);
            if (want == clip) continue;
            DrawRun(listStart + runStart, listStart + i);
            SetClip(clip, want, clips);
            // Raylib's scissor calls flush its own batch, which may leave its own state bound.
            Bind(atlasId);
            clip = want;
            runStart = i;
        }
        DrawRun(listStart + runStart, listStart + to);
        if (clip >= 0) Raylib.EndScissorMode();

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    void Bind(uint atlasId)
    {
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(atlasId);
        Rlgl.EnableVertexArray(_vao);
    }

    static int ClipOf(in Quad q, List<RectI> clips) => clips != null && q.Clip >= 0 && q.Clip < clips.Count ? q.Clip : -1;

    static void SetClip(int current, int want, List<RectI> clips)
    {
        if (current >= 0) Raylib.EndScissorMode();
        if (want < 0) return;
        var c = clips[want];
        Raylib.BeginScissorMode(c.X, c.Y, Math.Max(0, c.W), Math.Max(0, c.H));
    }

    /// <summary>Quads <paramref name="first"/> to <paramref name="end"/> of the buffer, section by section.</summary>
    void DrawRun(int first, int end)
    {
        while (first < end)
        {
            int section = first / QuadsPerSection;
            int last = Math.Min(end, (section + 1) * QuadsPerSection);
            BindSection(section);
            Rlgl.DrawVertexArrayElements((first - section * QuadsPerSection) * IndicesPerQuad, (last - first) * IndicesPerQuad, null);
            first = last;
        }
    }

    void BindSection(int section)
    {
        if (section == _boundSection) return;
        int offset = section * QuadsPerSection * VerticesPerQuad * sizeof(Vertex);
        Rlgl.EnableVertexBuffer(_vbo);
        Rlgl.SetVertexAttribute(_positionLocation, 2, GlFloat, false, sizeof(Vertex), offset);
        Rlgl.SetVertexAttribute(_texCoordLocation, 2, GlFloat, false, sizeof(Vertex), offset + 8);
        Rlgl.SetVertexAttribute(_colorLocation, 4, GlUnsignedByte, true, sizeof(Vertex), offset + 16);
        _boundSection = section;
    }

    /// <summary>Room for <paramref name="quads"/> quads: the buffers are made anew, twice as large, when they are too small.</summary>
    void Reserve(int quads)
    {
        if (_loaded && quads <= _capacity) return;
        int capacity = Math.Max(FirstCapacity, _capacity);
        while (capacity < quads) capacity *= 2;
        Unload();
        _capacity = capacity;
        _vertices = (Vertex*)NativeMemory.AllocZeroed((nuint)(capacity * VerticesPerQuad), (nuint)sizeof(Vertex));

        int indexQuads = Math.Min(capacity, QuadsPerSection);
        var indices = (ushort*)NativeMemory.Alloc((nuint)(indexQuads * IndicesPerQuad), sizeof(ushort));
        for (int q = 0; q < indexQuads; q++)
        {
            ushort b = (ushort)(q * VerticesPerQuad);
            var i = indices + q * IndicesPerQuad;
            i[0] = b; i[1] = (ushort)(b + 1); i[2] = (ushort)(b + 2);
            i[3] = b; i[4] = (ushort)(b + 2); i[5] = (ushort)(b + 3);
        }

        int* locs = Rlgl.GetShaderLocsDefault();
        _positionLocation = (uint)locs[(int)ShaderLocationIndex.VertexPosition];
        _texCoordLocation = (uint)locs[(int)ShaderLocationIndex.VertexTexcoord01];
        _colorLocation = (uint)locs[(int)ShaderLocationIndex.VertexColor];
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(_vertices, capacity * VerticesPerQuad * sizeof(Vertex), true);
        _ebo = Rlgl.LoadVertexBufferElement(indices, indexQuads * IndicesPerQuad * sizeof(ushort), false);
        Rlgl.EnableVertexAttribute(_positionLocation);
        Rlgl.EnableVertexAttribute(_texCoordLocation);
        Rlgl.EnableVertexAttribute(_colorLocation);
        _boundSection = -1;
        BindSection(0);
        Rlgl.DisableVertexArray();
        NativeMemory.Free(indices);
        _loaded = true;
    }

    void Unload()
    {
        if (!_loaded) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        NativeMemory.Free(_vertices);
        _vertices = null;
        _loaded = false;
    }

    public void Dispose() => Unload();
}
