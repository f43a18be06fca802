using Ostrel.Platform.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Ostrel.Platform.Raylib;

public sealed partial class RaylibRenderBackend
{
    private readonly List<ImageData> uploaded = [];

    /// <summary>Sends changed pixels of an already uploaded picture to the GPU again (painted targets, generated art).</summary>
    public unsafe void Refresh(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.BackendHandle is not TextureHandle h || h.Owner != this || h.Texture.Id == 0)
        {
            return;
        }

        // queued quads may still sample the old pixels; draw them before they change
        Rlgl.DrawRenderBatchActive();
        fixed (byte* p = image.Rgba)
        {
            Rl.UpdateTexture(h.Texture, p);
        }

        Rl.GenTextureMipmaps(ref h.Texture);
    }

    /// <summary>Frees one picture's GPU texture now (a level's art that will not come back); drawing it uploads it again.</summary>
    public void Release(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.BackendHandle is TextureHandle h && h.Owner == this)
        {
            Rlgl.DrawRenderBatchActive();
            if (h.Texture.Id != 0)
            {
                Rl.UnloadTexture(h.Texture);
            }

            image.BackendHandle = null;
            uploaded.Remove(image);
        }
    }

    private uint QuadTexture(ImageData image)
    {
        var h = Texture(image);
        if (h.Repeat)
        {
            Rlgl.DrawRenderBatchActive();
            Rl.SetTextureWrap(h.Texture, TextureWrap.Clamp);
            h.Repeat = false;
        }

        return h.Texture.Id == 0 ? Rlgl.GetTextureIdDefault() : h.Texture.Id;
    }

    private TextureHandle Texture(ImageData image)
    {
        if (image.BackendHandle is TextureHandle h && h.Owner == this)
        {
            h.LastDrawn = FrameCount;
            if (h.Version != image.Version)
            {
                h.Version = image.Version;
                Refresh(image);
            }

            return h;
        }

        h = Upload(image);
        h.LastDrawn = FrameCount;
        h.Version = image.Version;
        image.BackendHandle = h;
        uploaded.Add(image);
        return h;
    }

    private unsafe TextureHandle Upload(ImageData image)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            return UploadNow(image);
        }
        finally
        {
            UploadsThisFrame++;
            UploadMsThisFrame += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
    }

    private unsafe TextureHandle UploadNow(ImageData image)
    {
        // art is drawn well below its size on small windows; mipmaps keep it from shimmering. They are made on the
        // CPU (usually ahead, by whoever drew the picture) and sent with it: the driver's own generation is the
        // slowest step of an upload under a software renderer.
        var chain = image.Mipmaps();
        var own = image.Rgba.Length;
        var all = (nuint)(own + chain.Rgba.Length);
        var data = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc(all);
        Texture2D tex;
        try
        {
            image.Rgba.AsSpan().CopyTo(new Span<byte>(data, own));
            chain.Rgba.AsSpan().CopyTo(new Span<byte>(data + own, chain.Rgba.Length));
            var cpu = new Image
            {
                Data = data,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = chain.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Rl.LoadTextureFromImage(cpu);
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(data);
        }

        // a failed upload keeps its handle (with no texture) so the game draws white instead of retrying every frame
        if (tex.Id != 0)
        {
            Rl.SetTextureFilter(tex, TextureFilter.Trilinear);
            Rl.SetTextureWrap(tex, TextureWrap.Clamp);
        }

        return new TextureHandle(this, tex);
    }

    private void ReleaseTextures()
    {
        foreach (var image in uploaded)
        {
            if (image.BackendHandle is TextureHandle h && h.Owner == this)
            {
                if (h.Texture.Id != 0)
                {
                    Rl.UnloadTexture(h.Texture);
                }

                image.BackendHandle = null;
            }
        }

        uploaded.Clear();
    }

    private sealed class TextureHandle(RaylibRenderBackend owner, Texture2D texture)
    {
        public RaylibRenderBackend Owner { get; } = owner;

        public Texture2D Texture = texture;

        public long LastDrawn { get; set; }

        /// <summary>Meshes tile their texture, quads clamp it so bilinear filtering does not bleed the opposite edge in.</summary>
        public bool Repeat { get; set; }

        /// <summary>The picture's version the GPU copy holds.</summary>
        public long Version { get; set; }
    }
}
