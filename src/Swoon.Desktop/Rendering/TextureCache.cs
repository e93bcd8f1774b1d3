using Microsoft.Xna.Framework.Graphics;
using Swoon.Engine.Graphics;

namespace Swoon.Desktop.Rendering;

/// <summary>
/// The texture of each image, made on first use and kept on the handle. Small generated images are
/// made at once; pictures decode on a worker thread and appear on a later frame, so no frame waits for
/// a file. An image that cannot be decoded is logged once and draws nothing.
/// </summary>
internal sealed class TextureCache(GraphicsDevice device, ILog log)
{
    // Generated shapes (rounded fills, halos, rings) stay under this; anything bigger is a picture.
    private const int DecodeAtOnceBelow = 192 * 192;

    /// <summary>The texture, or null while it is being decoded or when it cannot be.</summary>
    public Texture2D? Get(ImageHandle image)
    {
        switch (image.RendererData)
        {
            case Texture2D texture:
                return texture;
            case Decoding decoding:
                return decoding.IsDone ? Upload(image, decoding.Pixels) : null;
            case Broken:
                return null;
        }

        if (image.Width * image.Height < DecodeAtOnceBelow) return Upload(image, image.DecodePixels());
        var started = new Decoding();
        image.RendererData = started;
        _ = Task.Run(() => started.Finish(image.DecodePixels()));
        return null;
    }

    private Texture2D? Upload(ImageHandle image, byte[]? pixels)
    {
        if (pixels == null)
        {
            image.RendererData = Broken.Instance;
            log.Warning($"Image {image.Name} is not shown: {image.Error ?? "it has no pixels"}");
            return null;
        }

        var texture = new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        image.RendererData = texture;
        return texture;
    }

    private sealed class Decoding
    {
        private volatile bool done;

        public byte[]? Pixels { get; private set; }

        public bool IsDone => done;

        public void Finish(byte[]? pixels)
        {
            Pixels = pixels;
            done = true;
        }
    }

    private sealed class Broken
    {
        public static readonly Broken Instance = new();
    }
}
