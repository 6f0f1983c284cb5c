using Raylib_cs;
using EngineMesh = Torvane.Platform.Rendering.Mesh;

namespace Torvane.Rendering;

/// <summary>Uploads each engine mesh once and keeps it on the GPU while it is drawn; unused ones are let go.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private sealed class Entry
    {
        public Mesh Gpu;
        public int Version;
        public int LastUsed;
    }

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploaded again when its data changed.</summary>
    public Mesh Get(EngineMesh mesh, int frame)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Gpu = Upload(mesh), Version = mesh.Version };
            _entries.Add(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            Raylib.UnloadMesh(entry.Gpu);
            entry.Gpu = Upload(mesh);
            entry.Version = mesh.Version;
        }
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    /// <summary>Frees meshes not drawn for <paramref name="unusedFrames"/> frames, such as those of a scene that was replaced.</summary>
    public void Sweep(int frame, int unusedFrames)
    {
        foreach (var (mesh, entry) in _entries)
        {
            if (frame - entry.LastUsed <= unusedFrames) continue;
            Raylib.UnloadMesh(entry.Gpu);
            _entries.Remove(mesh);
        }
    }

    private static Mesh Upload(EngineMesh source)
    {
        var vertices = source.vertices;
        var normals = source.normals;
        var uv = source.uv;
        var triangles = source.triangles;
        var mesh = new Mesh
        {
            VertexCount = vertices.Length,
            TriangleCount = triangles.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices.Length * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices.Length * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices.Length * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(Math.Max(1, triangles.Length) * sizeof(ushort))),
        };
        for (var i = 0; i < vertices.Length; i++)
        {
            mesh.Vertices[i * 3] = vertices[i].X;
            mesh.Vertices[i * 3 + 1] = vertices[i].Y;
            mesh.Vertices[i * 3 + 2] = vertices[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = normals[i].Z;
            mesh.TexCoords[i * 2] = uv[i].X;
            mesh.TexCoords[i * 2 + 1] = uv[i].Y;
        }
        // The mirror into OpenGL's space turns each triangle over on screen; reversing its indices turns it back.
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            mesh.Indices[t] = (ushort)triangles[t];
            mesh.Indices[t + 1] = (ushort)triangles[t + 2];
            mesh.Indices[t + 2] = (ushort)triangles[t + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadMesh(entry.Gpu);
        _entries.Clear();
    }
}
