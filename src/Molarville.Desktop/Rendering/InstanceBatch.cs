using Raylib_cs;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// Draws the frame's solids with as few draw calls as possible: the per-instance data of every item
/// goes into one buffer uploaded once a frame, and each run of items sharing a mesh is one instanced
/// draw of that mesh.
/// </summary>
internal sealed unsafe class InstanceBatch : IDisposable
{
    // Three buffers in turn: a software renderer still drawing the last frame from one buffer would
    // make the program wait if that same buffer were rewritten now.
    private const int Buffers = 3;
    private readonly uint[] _vbos = new uint[Buffers];
    private readonly int[] _vboFloats = new int[Buffers];
    private float[] _data = new float[LitShader.InstanceFloats * 1024];
    private int _current;
    private uint _vbo;
    private int _count;

    /// <summary>Draw calls made since the last <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// The instance after the items: no move, white, no flash. A mesh whose corners already stand in the
    /// world and bring their own colours is drawn as one copy of it.
    /// </summary>
    public int PlacedIndex { get; private set; }

    private static readonly DrawItem Placed = new() { Transform = System.Numerics.Matrix4x4.Identity, Color = System.Numerics.Vector4.One };

    /// <summary>Writes every item's instance data, in the order given, then <see cref="PlacedIndex"/>'s, and uploads it.</summary>
    public void Begin(params ReadOnlySpan<List<DrawItem>> lists)
    {
        DrawCalls = 0;
        PlacedIndex = 0;
        foreach (var list in lists) PlacedIndex += list.Count;
        _count = PlacedIndex + 1;
        var need = _count * LitShader.InstanceFloats;
        if (_data.Length < need) _data = new float[Math.Max(need, _data.Length * 2)];
        int k = 0;
        foreach (var list in lists)
            foreach (var item in list) Write(item, ref k);
        Write(Placed, ref k);
        _current = (_current + 1) % Buffers;
        fixed (float* p = _data)
        {
            if (_vbos[_current] == 0 || _vboFloats[_current] < need)
            {
                if (_vbos[_current] != 0) Rlgl.UnloadVertexBuffer(_vbos[_current]);
                _vboFloats[_current] = _data.Length;
                _vbos[_current] = Rlgl.LoadVertexBuffer(p, _data.Length * sizeof(float), true);
            }
            else
            {
                Rlgl.UpdateVertexBuffer(_vbos[_current], p, need * sizeof(float), 0);
            }
        }
        _vbo = _vbos[_current];
    }

    private void Write(in DrawItem item, ref int k)
    {
        var m = item.Transform;
        var d = _data;
        d[k++] = m.M11; d[k++] = m.M12; d[k++] = m.M13; d[k++] = m.M14;
        d[k++] = m.M21; d[k++] = m.M22; d[k++] = m.M23; d[k++] = m.M24;
        d[k++] = m.M31; d[k++] = m.M32; d[k++] = m.M33; d[k++] = m.M34;
        d[k++] = m.M41; d[k++] = m.M42; d[k++] = m.M43; d[k++] = m.M44;
        d[k++] = item.Color.X; d[k++] = item.Color.Y; d[k++] = item.Color.Z; d[k++] = item.Color.W;
        d[k++] = item.FlashColor.X; d[k++] = item.FlashColor.Y; d[k++] = item.FlashColor.Z; d[k++] = item.Flash;
    }

    /// <summary>Draws instances <paramref name="start"/> .. start + count − 1, which all use <paramref name="mesh"/>.</summary>
    public void Draw(Mesh mesh, int start, int count)
    {
        if (count <= 0 || _vbo == 0) return;
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_vbo);
        const int stride = LitShader.InstanceFloats * sizeof(float);
        for (uint i = 0; i < 6; i++)
        {
            var location = (uint)LitShader.InstanceLocation + i;
            Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, stride, start * stride + (int)i * 4 * sizeof(float));
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        DrawCalls++;
    }

    public void Dispose()
    {
        for (int i = 0; i < Buffers; i++)
            if (_vbos[i] != 0) Rlgl.UnloadVertexBuffer(_vbos[i]);
        Array.Clear(_vbos);
        _vbo = 0;
    }
}
