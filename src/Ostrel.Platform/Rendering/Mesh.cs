using System.Numerics;

namespace Ostrel.Platform.Rendering;

/// <summary>A triangle mesh: positions, normals, texture coordinates and indices (counter-clockwise front faces).</summary>
public sealed class Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
{
    public string Name { get; } = name;

    public Vector3[] Positions { get; } = positions;

    public Vector3[] Normals { get; } = normals;

    public Vector2[] Uvs { get; } = uvs;

    public int[] Indices { get; } = indices;

    /// <summary>Set by the renderer that uploaded the mesh; opaque to everyone else.</summary>
    public object? BackendHandle { get; set; }
}

/// <summary>How a mesh's surface looks: a main texture repeated by <see cref="TextureScale"/>, a colour, a shine.</summary>
public sealed class Material
{
    public ImageData? MainTexture { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>0 matte to 1 polished.</summary>
    public float Glossiness { get; set; } = 0.5f;

    /// <summary>Shows the texture as it is, with no light or shine (a live camera picture).</summary>
    public bool Unlit { get; set; }
}
