using System.Numerics;
using Ostrel.Platform.Rendering;

namespace Ostrel.Content.Art;

public static partial class CylinderMesh
{
    /// <summary>
    /// Gathers vertices and triangles. A grid point is shared between the quads around it while their normals agree
    /// and split where they do not, so round surfaces shade smoothly and machined edges stay crisp. Every triangle is
    /// wound counter-clockwise as seen from the side its normals face.
    /// </summary>
    private sealed class MeshBuilder
    {
        // normals closer than about 1.8° count as one
        private const float SameNormal = 0.9995f;

        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<int> indices = [];
        private readonly Dictionary<long, List<int>> shared = [];
        private long nextGroup = 1L << 40;

        /// <summary>A key space of its own for one grid, so its points are never shared with another grid's.</summary>
        public long NewGroup()
        {
            nextGroup += 1L << 40;
            return nextGroup;
        }

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            positions.Add(position);
            normals.Add(Vector3.Normalize(normal));
            uvs.Add(uv);
            return positions.Count - 1;
        }

        /// <summary>The vertex of grid point <paramref name="key"/> with this normal, made on first use.</summary>
        public int Shared(long key, Vector3 position, Vector3 normal, Vector2 uv)
        {
            normal = Vector3.Normalize(normal);
            if (!shared.TryGetValue(key, out var known))
            {
                known = [];
                shared[key] = known;
            }

            foreach (var i in known)
            {
                if (Vector3.Dot(normals[i], normal) > SameNormal)
                {
                    return i;
                }
            }

            var made = Vertex(position, normal, uv);
            known.Add(made);
            return made;
        }

        /// <summary>A triangle turned so its winding agrees with its vertices' normals; slivers of no area are dropped.</summary>
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (face.LengthSquared() < 1e-14f)
            {
                return;
            }

            var along = normals[a] + normals[b] + normals[c];
            if (Vector3.Dot(face, along) < 0f)
            {
                (b, c) = (c, b);
            }

            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        /// <summary>Two triangles over the quad a-b-c-d (corners in order round it).</summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Mesh Build(string name) => new(name, [.. positions], [.. normals], [.. uvs], [.. indices]);
    }
}
