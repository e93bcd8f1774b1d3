/*
 * Checks RoundedCopies.Of, which makes a new picture with cleared corners from part of another,
 * and the Image component that draws such copies. Of takes the part as fractions of the picture,
 * then the drawn size and the corner radius in drawn units. Most tests decode a copy of Halves,
 * whose two colours show which side a pixel came from, and read it with At. The last test goes
 * through a world and a draw list, and finds the expected copy by asking Of for it again.
 */
namespace Swoon.Engine.Tests.Graphics;

public sealed class RoundedCopiesTests
{
    // A picture of one colour per half: red on the left, blue on the right, opaque.
    private static ImageHandle Halves(int width, int height) => ImageHandle.FromPixels("halves", width, height, () =>
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Byte index of a pixel stored row by row at four bytes each; At reads by the same
                // rule.
                var i = (y * width + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = x < width / 2 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)255, (byte)255);
            }
        }

        return pixels;
    });

    private static (byte R, byte G, byte B, byte A) At(ImageHandle image, byte[] pixels, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    [Fact]
    public void The_corners_beyond_the_curve_are_clear_and_the_rest_is_the_picture_as_it_was()
    {
        var picture = Halves(80, 80);
        // The whole picture at its own size, so one drawn unit is one pixel and the radius is 20
        // pixels.
        var round = RoundedCopies.Of(picture, new RectF(0, 0, 1, 1), new Vector2(80, 80), 20);
        var pixels = round.DecodePixels()!;

        Assert.Equal((80, 80), (round.Width, round.Height));
        // (3, 3) is inside the bounds but about 23 from the corner's centre at (20, 20), so it is
        // beyond the curve.
        foreach (var (x, y) in new[] { (0, 0), (79, 0), (0, 79), (79, 79), (3, 3) }) Assert.Equal(0, At(round, pixels, x, y).A);
        Assert.Equal((255, 0, 0, 255), At(round, pixels, 10, 40));
        Assert.Equal((0, 0, 255, 255), At(round, pixels, 70, 40));
        // On the top edge, but between the corners, which end at 20 and begin at 60, so it stays
        // opaque.
        Assert.Equal((0, 0, 255, 255), At(round, pixels, 55, 0));
        // On the curve the colour fades with the alpha, as premultiplied pixels do.
        var edge = At(round, pixels, 2, 10);
        // This pixel's middle is about 19.9 from the corner's centre, so the curve of radius 20
        // runs through it and its alpha is partial.
        Assert.InRange(edge.A, 1, 254);
        Assert.Equal(edge.A, edge.R);
    }

    [Fact]
    public void A_cover_cut_keeps_only_its_part_and_a_small_picture_drawn_large_gets_pixels_enough_for_a_smooth_curve()
    {
        var picture = Halves(100, 50);
        // The right half of 100 x 50 is 50 x 50 pixels. Its pixel (25, 25) is blue, where the
        // uncut picture has red at that place.
        var right = RoundedCopies.Of(picture, new RectF(0.5f, 0, 0.5f, 1), new Vector2(50, 50), 15);
        Assert.Equal((50, 50), (right.Width, right.Height));
        Assert.Equal((0, 0, 255, 255), At(right, right.DecodePixels()!, 25, 25));

        var tiny = RoundedCopies.Of(Halves(4, 4), new RectF(0, 0, 1, 1), new Vector2(400, 400), 100);
        // At 48 pixels for 400 units the radius of 100 covers 12 pixels. At the source's own 4
        // pixels it would cover just one.
        Assert.Equal((48, 48), (tiny.Width, tiny.Height));
        var pixels = tiny.DecodePixels()!;
        Assert.Equal(0, At(tiny, pixels, 0, 0).A);
        Assert.Equal(255, At(tiny, pixels, 24, 24).A);
    }

    [Fact]
    public void A_copy_is_made_once_per_part_size_and_radius()
    {
        // Halves makes a new handle per call, so one picture is kept for the calls that must share
        // a copy.
        var picture = Halves(60, 60);
        var whole = new RectF(0, 0, 1, 1);

        Assert.Same(RoundedCopies.Of(picture, whole, new Vector2(60, 60), 10), RoundedCopies.Of(picture, whole, new Vector2(60, 60), 10));
        Assert.NotSame(RoundedCopies.Of(picture, whole, new Vector2(60, 60), 10), RoundedCopies.Of(picture, whole, new Vector2(60, 60), 20));
    }

    [Fact]
    public void An_image_with_a_corner_radius_draws_its_rounded_copy_and_a_plain_box_a_rounded_fill()
    {
        var world = TestWorld.Create();
        var picture = Halves(100, 50);
        var photo = new SceneObject("photo", world.Canvas);
        photo.Rect.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200), Vector2.Zero);
        photo.AddComponent<Image>(i =>
        {
            i.Sprite = picture;
            i.CoverFit = true;
            i.CornerRadius = 40;
        });
        var veil = new SceneObject("veil", world.Canvas);
        veil.Rect.Place(Vector2.Zero, new Vector2(400, 100), new Vector2(200, 200), Vector2.Zero);
        // No sprite is set, so this box is drawn with the generated rounded fill.
        veil.AddComponent<Image>(i => i.CornerRadius = 40);
        world.Tick(1 / 60f);
        var list = new DrawList();
        list.Build(world.Canvas);

        // Other kinds of command are left out. The photo was added to the canvas first, so its
        // quad comes first.
        var quads = list.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Quad).ToList();
        // Covering a square with a 2:1 picture keeps the middle half across, u 0.25 to 0.75. The
        // copy already holds that cut, so the quad samples it from (0, 0) and not from 0.25.
        Assert.Equal(RoundedCopies.Of(picture, new RectF(0.25f, 0, 0.5f, 1), new Vector2(200, 200), 40), quads[0].Image);
        Assert.Equal(new Vector2(0, 0), quads[0].Uvs.TopLeft);
        // The fill is nine-sliced, hence nine quads with the same image.
        Assert.Equal(9, quads.Count(q => q.Image == GeneratedImages.RoundedFill(40)));
    }
}
