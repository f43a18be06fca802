/*
 * Draws a 3D mesh in between batched 2D quads and looks after the GPU copies of meshes. DrawMesh
 * fetches the mesh's handle, uploading it on first use, picks a texture, flushes the queued quads,
 * then swaps in the camera matrices for one draw and puts the 2D ones back. The handle sits on the
 * mesh itself in BackendHandle and names its owner, so one made by another backend is not reused.
 * The uploadedMeshes list lets ReleaseMeshes find what has to be freed.
 */
using System.Numerics;
using Ostrel.Platform.Rendering;
using Raylib_cs;
using Material = Ostrel.Platform.Rendering.Material;
using Mesh = Ostrel.Platform.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Ostrel.Platform.Raylib;

public sealed partial class RaylibRenderBackend
{
    private readonly MeshShader meshShader;
    private readonly List<Mesh> uploadedMeshes = [];

    public void DrawMesh(Mesh mesh, Matrix4x4 model, Matrix4x4 viewProjection, Material material, in LightInfo light)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        var handle = MeshOf(mesh);
        // A handle without vertices stays on the mesh, so later draws also stop here instead of
        // uploading again.
        if (handle.Mesh.VertexCount == 0)
        {
            return;
        }

        Blending(true);
        var texture = DefaultTexture();
        if (material.MainTexture is { } main)
        {
            var h = Texture(main);
            if (h.Texture.Id != 0)
            {
                // Wrap mode belongs to the texture, not to a draw, so quads queued with clamping
                // must be drawn before it changes. The flag spares further mesh draws the switch
                // until QuadTexture sets clamping again.
                if (!h.Repeat)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rl.SetTextureWrap(h.Texture, TextureWrap.Repeat);
                    h.Repeat = true;
                }

                texture = h.Texture;
            }
        }

        // quads queued so far must reach the screen first, under the 2D matrices they were queued with
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibConvert.ToLibraryMatrix(viewProjection));
        // The view is already part of viewProjection, so model-view is identity; the 2D one left
        // in place would be applied on top.
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);

        var c = material.Color;
        var lc = light.Color;
        var a = light.Ambient;

        // unlit: no direct light and a full ambient term leave the texture's own colours
        meshShader.Set(
            texture,
            new Vector4(c.R, c.G, c.B, c.A),
            light.Direction == Vector3.Zero ? Vector3.UnitZ : light.Direction,
            material.Unlit ? Vector3.Zero : new Vector3(lc.R, lc.G, lc.B) * light.Intensity,
            material.Unlit ? Vector3.One : new Vector3(a.R, a.G, a.B),
            ToViewer(viewProjection),
            material.Unlit ? 0f : Math.Clamp(material.Glossiness, 0f, 1f),
            new Vector4(material.TextureScale, material.TextureOffset.X, material.TextureOffset.Y));

        Rlgl.EnableDepthTest();
        Rl.DrawMesh(handle.Mesh, meshShader.Material, RaylibConvert.ToLibraryMatrix(model));
        Rlgl.DisableDepthTest();

        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    /// <summary>
    /// The unit direction from the scene towards the viewer: the clip-space depth axis taken back to the world.
    /// Exact for the game's orthographic cameras, the view axis at the centre for perspective ones.
    /// </summary>
    internal static Vector3 ToViewer(Matrix4x4 viewProjection)
    {
        // Takes the points at clip depth 0 and 1 back to the world, divides by W to undo
        // perspective, and reverses the step between them. An identity matrix gives (0,0,0) and
        // (0,0,1), so the result is (0,0,-1), the same as the fallback for a matrix without an
        // inverse.
        if (!Matrix4x4.Invert(viewProjection, out var inverse))
        {
            return -Vector3.UnitZ;
        }

        var near = Vector4.Transform(new Vector4(0f, 0f, 0f, 1f), inverse);
        var far = Vector4.Transform(new Vector4(0f, 0f, 1f, 1f), inverse);
        var into = (new Vector3(far.X, far.Y, far.Z) / far.W) - (new Vector3(near.X, near.Y, near.Z) / near.W);
        return into.LengthSquared() > 0f ? -Vector3.Normalize(into) : -Vector3.UnitZ;
    }

    private static Texture2D DefaultTexture() => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private MeshHandle MeshOf(Mesh mesh)
    {
        if (mesh.BackendHandle is MeshHandle h && h.Owner == this)
        {
            h.LastDrawn = FrameCount;
            return h;
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        h = new MeshHandle(this, MeshUpload.Upload(mesh));
        UploadsThisFrame++;
        UploadMsThisFrame += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        h.LastDrawn = FrameCount;
        mesh.BackendHandle = h;
        // A handle of another backend may have been replaced just above; that backend's own
        // release then skips this mesh by the owner check.
        uploadedMeshes.Add(mesh);
        return h;
    }

    private void ReleaseMeshes()
    {
        foreach (var mesh in uploadedMeshes)
        {
            if (mesh.BackendHandle is MeshHandle h && h.Owner == this)
            {
                ReleaseMesh(mesh, h);
            }
        }

        uploadedMeshes.Clear();
    }

    /// <summary>
    /// Does not touch uploadedMeshes, because ReleaseMeshes is enumerating it; the caller clears
    /// the list afterwards.
    /// </summary>
    private static void ReleaseMesh(Mesh mesh, MeshHandle h)
    {
        if (h.Mesh.VertexCount > 0)
        {
            Rl.UnloadMesh(h.Mesh);
        }

        mesh.BackendHandle = null;
    }

    private sealed class MeshHandle(RaylibRenderBackend owner, RlMesh mesh)
    {
        public RaylibRenderBackend Owner { get; } = owner;

        public RlMesh Mesh { get; } = mesh;

        public long LastDrawn { get; set; }
    }
}
