using Microsoft.Xna.Framework.Graphics;
using Swoon.Engine.Graphics;

namespace Swoon.Desktop.Rendering;

/// <summary>
/// The texture of each image, made on first use and kept on the handle. Small generated images are
/// made at once; pictures, and copies made from them, decode on a worker thread and appear on a later frame, so no frame waits for
/// a file, and are halved (<see cref="PictureLevels"/>) down to the pixels they are drawn with: a picture
/// later drawn larger is decoded again at the size it needs, the smaller texture showing meanwhile. The
/// decoded bytes are let go once uploaded. An image that cannot be decoded is logged once and draws nothing.
/// </summary>
internal sealed class TextureCache(GraphicsDevice device, ILog log)
{
    // Generated shapes (rounded fills, halos, rings) stay under this; anything bigger is a picture.
    private const int DecodeAtOnceBelow = 192 * 192;

    private int inFlight;

    /// <summary>Pictures being decoded on a worker; each shows from the next frame that draws it.</summary>
    public int PicturesDecoding => Volatile.Read(ref inFlight);

    /// <summary>
    /// The texture, or null while it is first being decoded or when it cannot be. <paramref name="neededWidth"/> and
    /// <paramref name="neededHeight"/> are how many of the image's pixels the draw shows across and down.
    /// </summary>
    public Texture2D? Get(ImageHandle image, float neededWidth, float neededHeight)
    {
        switch (image.RendererData)
        {
            case Texture2D texture:
                return texture;
            case Picture picture:
                return picture.Show(this, image, neededWidth, neededHeight);
            case Broken:
                return null;
        }

        if (MadeInTheFrame(image))
        {
            var shape = Upload(image, image.DecodePixels(), 0);
            if (shape != null) image.RendererData = shape;
            return shape;
        }

        var started = new Picture();
        image.RendererData = started;
        return started.Show(this, image, neededWidth, neededHeight);
    }

    /// <summary>Whether an image's pixels are made in the frame that first draws it: a small generated shape, never a picture or a copy of one.</summary>
    internal static bool MadeInTheFrame(ImageHandle image) => image.Width * image.Height < DecodeAtOnceBelow && !image.IsDerived;

    private Texture2D? Upload(ImageHandle image, byte[]? pixels, int level)
    {
        if (pixels == null)
        {
            image.RendererData = Broken.Instance;
            log.Warning($"Image {image.Name} is not shown: {image.Error ?? "it has no pixels"}");
            return null;
        }

        var texture = new Texture2D(device, PictureLevels.Side(image.Width, level), PictureLevels.Side(image.Height, level), false, SurfaceFormat.Color);
        texture.SetData(pixels);
        return texture;
    }

    // A picture's texture at its level, and the decoding of a finer one once a draw needs more pixels.
    private sealed class Picture
    {
        private Texture2D? texture;
        private int level = int.MaxValue;
        private Decoding? decoding;

        public Texture2D? Show(TextureCache cache, ImageHandle image, float neededWidth, float neededHeight)
        {
            if (decoding is { IsDone: true } done)
            {
                decoding = null;
                var finer = cache.Upload(image, done.Pixels, done.Level);
                if (finer == null) return null;
                texture?.Dispose();
                (texture, level) = (finer, done.Level);
            }

            var wanted = PictureLevels.For(image.Width, image.Height, neededWidth, neededHeight);
            if (wanted >= level || (decoding != null && wanted >= decoding.Level)) return texture;
            decoding = Decoding.Start(cache, image, wanted);
            return texture;
        }
    }

    private sealed class Decoding
    {
        private volatile bool done;

        private Decoding(int level) => Level = level;

        public int Level { get; }

        public byte[]? Pixels { get; private set; }

        public bool IsDone => done;

        public static Decoding Start(TextureCache cache, ImageHandle image, int level)
        {
            var started = new Decoding(level);
            Interlocked.Increment(ref cache.inFlight);
            _ = Task.Run(() =>
            {
                var pixels = image.DecodePixels();
                started.Pixels = pixels == null ? null : PictureLevels.Shrink(pixels, image.Width, image.Height, level);
                started.done = true;
                Interlocked.Decrement(ref cache.inFlight);
            });
            return started;
        }
    }

    private sealed class Broken
    {
        public static readonly Broken Instance = new();
    }
}
