/*
 * Turns an engine mesh into a GPU mesh in one pass: check the indices, fill in missing normals or
 * texture coordinates, copy into native buffers, upload. It needs a current OpenGL context, and
 * the caller owns the result and must unload it.
 */
using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Ostrel.Platform.Raylib;

/// <summary>
/// Copies an engine mesh into the library's mesh (memory from the library's allocator, so unloading frees it) and
/// sends it to the GPU. The library indexes with 16 bits, so larger meshes are sent unindexed.
/// </summary>
internal static class MeshUpload
{
    /// <summary>
    /// An empty mesh gives a default value with no buffers and zero counts, and nothing reaches the
    /// GPU.
    /// </summary>
    public static unsafe RlMesh Upload(Rendering.Mesh source)
    {
        var positions = source.Positions;
        var indices = source.Indices;
        // Integer division drops an incomplete last triangle: 7 indices make 2 triangles.
        var triangles = indices.Length / 3;
        if (positions.Length == 0 || triangles == 0)
        {
            return default;
        }

        foreach (var i in indices)
        {
            // The unsigned cast catches negatives too, as -1 becomes 4294967295. Checking before
            // any MemAlloc means the throw leaves no native memory behind.
            if ((uint)i >= (uint)positions.Length)
            {
                throw new InvalidOperationException($"mesh '{source.Name}' has index {i} past its {positions.Length} vertices");
            }
        }

        // An array whose length differs from the positions is ignored whole; missing texture
        // coordinates become zeros.
        var normals = source.Normals.Length == positions.Length ? source.Normals : SmoothNormals(positions, indices);
        var uvs = source.Uvs.Length == positions.Length ? source.Uvs : new Vector2[positions.Length];
        // Up to 65535 vertices the highest index is 65534, which fits a ushort. Beyond that each
        // triangle corner gets its own vertex, so 30000 triangles become 90000 vertices.
        var indexed = positions.Length <= ushort.MaxValue;
        var count = indexed ? positions.Length : triangles * 3;

        var mesh = new RlMesh
        {
            VertexCount = count,
            TriangleCount = triangles,
            Vertices = (float*)Rl.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Rl.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Rl.MemAlloc((uint)(count * 2 * sizeof(float))),
        };

        for (var v = 0; v < count; v++)
        {
            var src = indexed ? v : indices[v];
            Put3(mesh.Vertices, v, positions[src]);
            Put3(mesh.Normals, v, normals[src]);
            mesh.TexCoords[(v * 2) + 0] = uvs[src].X;
            mesh.TexCoords[(v * 2) + 1] = uvs[src].Y;
        }

        if (indexed)
        {
            // Left null for an unindexed mesh, which tells the library to draw the vertices in
            // order.
            mesh.Indices = (ushort*)Rl.MemAlloc((uint)(triangles * 3 * sizeof(ushort)));
            for (var i = 0; i < triangles * 3; i++)
            {
                mesh.Indices[i] = (ushort)indices[i];
            }
        }

        // Passed by ref because the library writes the GPU buffer ids into the struct; false marks
        // the data as static.
        Rl.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Area-weighted vertex normals, for meshes built without their own.</summary>
    internal static Vector3[] SmoothNormals(Vector3[] positions, int[] indices)
    {
        var normals = new Vector3[positions.Length];
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var (a, b, c) = (indices[t], indices[t + 1], indices[t + 2]);
            // Left unnormalised: its length is twice the triangle's area, which gives the
            // weighting. Counter-clockwise corners give a normal facing the viewer.
            var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            // Unused vertices and those with only flat triangles sum to zero, and normalising that
            // would give NaN, so they point up.
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        return normals;
    }

    private static unsafe void Put3(float* dst, int v, Vector3 value)
    {
        dst[(v * 3) + 0] = value.X;
        dst[(v * 3) + 1] = value.Y;
        dst[(v * 3) + 2] = value.Z;
    }
}
