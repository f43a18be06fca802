using System.Numerics;
using Ostrel.Platform.Rendering;
using Raylib_cs;
using BlendMode = Ostrel.Platform.Rendering.BlendMode;
using Color = Ostrel.Platform.Rendering.Color;
using Rl = Raylib_cs.Raylib;

namespace Ostrel.Platform.Raylib;

/// <summary>
/// Draws the engine's frames into a <see cref="RaylibWindow"/>: batched quads, lit meshes and text.
/// Pictures and meshes go to the GPU the first time they are drawn and stay there while they are drawn; one not
/// drawn for <see cref="ReleaseAfterFrames"/> frames is freed (drawing it again uploads it again), and
/// <see cref="Dispose"/>, which must come before the window closes, frees the rest.
/// </summary>
public sealed partial class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly RaylibWindow window;
    private BlendMode blend;
    private bool clipping;
    private bool unblended;
    private bool disposed;

    /// <param name="window">The open window to draw into.</param>
    /// <param name="regularFontPath">TTF used for <see cref="FontWeight.Regular"/>.</param>
    /// <param name="boldFontPath">TTF used for <see cref="FontWeight.Bold"/>; the regular face when null.</param>
    public RaylibRenderBackend(RaylibWindow window, string regularFontPath, string? boldFontPath = null)
    {
        ArgumentNullException.ThrowIfNull(window);
        this.window = window;
        fonts = new RaylibFontCache(regularFontPath, boldFontPath ?? regularFontPath);
        meshShader = new MeshShader();
    }

    /// <summary>How often textures and meshes that are no longer drawn are looked for.</summary>
    public const int SweepFrames = 60;

    /// <summary>Frames a texture or mesh stays on the GPU after it was last drawn; 0 keeps everything until disposed.</summary>
    public int ReleaseAfterFrames { get; set; } = 600;

    /// <summary>Frames drawn so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Textures on the GPU now (fonts apart).</summary>
    public int TextureCount => uploaded.Count;

    /// <summary>Meshes on the GPU now.</summary>
    public int MeshCount => uploadedMeshes.Count;

    /// <summary>Quads sent since the frame began; for the diagnostics overlay.</summary>
    public int QuadsThisFrame { get; private set; }

    /// <summary>Pictures and meshes sent to the GPU since the frame began, and the time that took; for the log of slow frames.</summary>
    public int UploadsThisFrame { get; private set; }

    /// <inheritdoc cref="UploadsThisFrame"/>
    public double UploadMsThisFrame { get; private set; }

    public void BeginFrame(Color clear)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Rl.BeginDrawing();
        window.InFrame = true;
        Rl.ClearBackground(RaylibConvert.ToBytes(clear with { A = 1f }));
        // quads arrive in either winding (mirrored sprites, flipped corners), so nothing is culled
        Rlgl.DisableBackfaceCulling();
        Rl.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        blend = BlendMode.Alpha;
        clipping = false;
        unblended = false;
        QuadsThisFrame = 0;
        UploadsThisFrame = 0;
        UploadMsThisFrame = 0;
    }

    public void DrawQuad(ImageData? texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color color)
    {
        if (corners.Length < 4 || uvs.Length < 4)
        {
            throw new ArgumentException("a quad needs four corners and four texture coordinates");
        }

        var id = texture is null ? Rlgl.GetTextureIdDefault() : QuadTexture(texture);
        Blending(!Solid(texture, corners, color));
        var c = RaylibConvert.ToBytes(color);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 0; i < 4; i++)
        {
            Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
            Rlgl.Vertex2f(corners[i].X, corners[i].Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        QuadsThisFrame++;
    }

    /// <summary>
    /// Whether a quad may skip blending: an opaque picture at full opacity covers what is under it exactly as the
    /// blend would. Only large quads (backdrops) are worth it, as each switch flushes the queued quads and the
    /// software renderer's cost is in the pixels filled.
    /// </summary>
    private bool Solid(ImageData? texture, ReadOnlySpan<Vector2> corners, Color color)
    {
        if (texture is null || color.A < 1f || blend != BlendMode.Alpha || texture.Version != 0)
        {
            return false;
        }

        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var size = max - min;
        return size.X * size.Y * 4f >= (float)window.Width * window.Height && texture.IsOpaque;
    }

    // state switches flush what is queued, so those quads keep the blending they were queued under
    private void Blending(bool on)
    {
        if (on == !unblended)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        unblended = !on;
    }

    public void SetBlendMode(BlendMode mode)
    {
        if (mode == blend)
        {
            return;
        }

        blend = mode;
        Rl.BeginBlendMode(mode == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
    }

    public void SetClip(Vector4? rect)
    {
        if (rect is { } r)
        {
            var (x, y, w, h) = RaylibConvert.ToScissor(r);
            // the library flushes queued draws and flips to the framebuffer's bottom-left origin itself
            Rl.BeginScissorMode(x, y, w, h);
            clipping = true;
        }
        else if (clipping)
        {
            Rl.EndScissorMode();
            clipping = false;
        }
    }

    public void EndFrame()
    {
        if (clipping)
        {
            Rl.EndScissorMode();
            clipping = false;
        }

        Blending(true);
        Rl.EndBlendMode();
        window.InFrame = false;
        Rl.EndDrawing();
        if (++FrameCount % SweepFrames == 0 && ReleaseAfterFrames > 0)
        {
            ReleaseIdle(FrameCount - ReleaseAfterFrames);
        }
    }

    // the frame has been handed over, so nothing queued still samples what goes here
    private void ReleaseIdle(long drawnBefore)
    {
        for (var i = uploaded.Count - 1; i >= 0; i--)
        {
            var image = uploaded[i];
            if (image.BackendHandle is TextureHandle h && h.Owner == this && h.LastDrawn < drawnBefore)
            {
                Release(image);
            }
        }

        for (var i = uploadedMeshes.Count - 1; i >= 0; i--)
        {
            var mesh = uploadedMeshes[i];
            if (mesh.BackendHandle is MeshHandle h && h.Owner == this && h.LastDrawn < drawnBefore)
            {
                ReleaseMesh(mesh, h);
                uploadedMeshes.RemoveAt(i);
            }
        }
    }

    /// <summary>Frees every GPU texture, mesh, font and the mesh shader; pictures upload again if drawn by a new backend.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        ReleaseTextures();
        ReleaseMeshes();
        fonts.Dispose();
        meshShader.Dispose();
    }
}
