using Ostrel.Platform.Core;

namespace Ostrel.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's placement, lit by the scene's directional light.</summary>
public sealed class MeshRenderer : Component, IWorldDrawable
{
    public Mesh? Mesh { get; set; }

    public Material Material { get; set; } = new();

    /// <summary>Draw order among sprites and other meshes.</summary>
    public int SortingOrder { get; set; }

    public bool Enabled { get; set; } = true;

    public bool IsVisible => Enabled && Mesh is not null && !IsDestroyed && GameObject.ActiveInHierarchy;

    public System.Numerics.Vector3 SortPosition => Transform.Position;

    public void Draw(RenderContext context) =>
        context.Backend.DrawMesh(Mesh!, Transform.LocalToWorld, context.ViewProjection, Material, context.Light);

    internal override void OnAttached() => World.State<RenderSet>().Add(this);

    internal override void OnDetached() => World.State<RenderSet>().Remove(this);
}

/// <summary>The scene's directional light; meshes are lit along its forward axis.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public Color Ambient { get; set; } = new(0.25f, 0.25f, 0.28f);

    public bool Enabled { get; set; } = true;

    public LightInfo Info => new(Transform.Forward, Color, Intensity, Ambient);

    internal override void OnAttached() => World.State<LightSet>().Active = this;

    internal override void OnDetached()
    {
        var set = World.State<LightSet>();
        if (set.Active == this)
        {
            set.Active = null;
        }
    }
}
