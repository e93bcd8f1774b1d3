/*
 * Checks the quads an Image component adds to a draw list for its sliced, filled, aspect-keeping
 * and cover modes. Tests go through Draw, which builds a fresh world holding one image object,
 * runs a frame and returns the draw commands as an array. The tests then compare corner positions,
 * in canvas units with y up, and texture coordinates, with v down, so a quad's bottom corners
 * carry the larger v. The object sits at the canvas origin, so with the default zero pivot the
 * expected rectangles start at (0, 0).
 */
namespace Swoon.Engine.Tests.Graphics;

public sealed class ImageGeometryTests
{
    /// <summary>
    /// Its 2:1 shape is what counts: the tests read corners and texture coordinates, not colours.
    /// The buffer holds four bytes per pixel.
    /// </summary>
    private static readonly ImageHandle Wide = ImageHandle.FromPixels("wide", 200, 100, () => new byte[200 * 100 * 4]);

    /// <summary>
    /// Places the object by its pivot at the canvas origin, so the box runs from -size * pivot to
    /// size * (1 - pivot). A test that passes a pivot has to shift its expected rectangle by the
    /// same amount.
    /// </summary>
    private static DrawCommand[] Draw(Vector2 size, Action<Image> setUp, Vector2? pivot = null)
    {
        var world = TestWorld.Create();
        var o = new SceneObject("image", world.Canvas);
        o.Rect.Place(Vector2.Zero, Vector2.Zero, size, pivot ?? Vector2.Zero);
        // The component type is inferred as Image from the type of setUp.
        o.AddComponent(setUp);
        world.Tick(1 / 60f);
        var list = new DrawList();
        list.Build(world.Canvas);
        return list.Commands.ToArray();
    }

    /// <summary>
    /// Rounds to three decimals, so that fractions such as 40/82 (0.488) compare equal in spite of
    /// float error.
    /// </summary>
    private static Vector2 Near(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    [Fact]
    public void Nine_slice_keeps_corners_stretches_edges_and_shrinks_borders_that_do_not_fit()
    {
        // An 82 x 82 picture with 40-pixel borders, which leaves a 2-pixel middle to stretch.
        var rounded = GeneratedImages.RoundedFill(40);

        var quads = Draw(new Vector2(200, 100), i =>
        {
            i.Sprite = rounded;
            i.Type = ImageType.Sliced;
        });

        // Quads run row by row from the bottom left: 0 is the bottom-left corner, 4 the centre and
        // 8 the top-right corner. The centre gets what the borders leave: 200 - 80 = 120 across
        // and 100 - 80 = 20 down.
        Assert.Equal(9, quads.Length);
        Assert.Equal(new RectF(0, 0, 40, 40), quads[0].Corners.Bounds);
        Assert.Equal(new RectF(40, 40, 120, 20), quads[4].Corners.Bounds);
        Assert.Equal(new RectF(160, 60, 40, 40), quads[8].Corners.Bounds);
        // The bottom-left corner samples the picture's bottom-left 40 pixels of 82 (v runs down).
        Assert.Equal(new Vector2(0, 1), quads[0].Uvs.BottomLeft);
        // The corner's top edge lies 40 rows above the picture's bottom, so v = (82 - 40) / 82 =
        // 42/82.
        Assert.Equal(Near(new Vector2(40 / 82f, 42 / 82f)), Near(quads[0].Uvs.TopRight));

        // A width of 60 cannot hold two 40 borders, so they shrink to 30 each and the middle
        // column has no width. The height of 200 has room, so the vertical borders stay 40.
        var squeezed = Draw(new Vector2(60, 200), i =>
        {
            i.Sprite = rounded;
            i.Type = ImageType.Sliced;
            i.FillCenter = false;
        });

        // Two columns with some width times three rows give 6 quads. The last is the top-right
        // corner, starting at x = 30 and y = 200 - 40 = 160.
        Assert.Equal(6, squeezed.Length);
        Assert.Equal(new RectF(0, 0, 30, 40), squeezed[0].Corners.Bounds);
        Assert.Equal(new RectF(30, 160, 30, 40), squeezed[5].Corners.Bounds);
    }

    /// <summary>
    /// A quarter of the 200 x 100 box is 50 across or 25 up. A right origin starts at 200 - 50 =
    /// 150, with u from 0.75. Vertical fills leave u whole, hence 0 to 1 in their rows.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0, 0, 50, 100, 0f, 0.25f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 150, 0, 50, 100, 0.75f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0, 0, 200, 25, 0f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0, 75, 200, 25, 0f, 1f)]
    public void Straight_fills_cut_box_and_picture_alike(FillMethod method, FillOrigin origin,
        float x, float y, float w, float h, float u0, float u1)
    {
        var quads = Draw(new Vector2(200, 100), i =>
        {
            i.Sprite = Wide;
            i.Type = ImageType.Filled;
            i.FillMethod = method;
            i.FillOrigin = origin;
            i.FillAmount = 0.25f;
        });

        var quad = Assert.Single(quads);
        Assert.Equal(new RectF(x, y, w, h), quad.Corners.Bounds);
        Assert.Equal(u0, quad.Uvs.BottomLeft.X, 4);
        Assert.Equal(u1, quad.Uvs.BottomRight.X, 4);
    }

    /// <summary>
    /// The count is the amount times eight, rounded up: 0.6 * 8 = 4.8 needs 5 triangles, the last
    /// one cut short. No sprite is set, so this also covers a fill without a picture.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0)]
    [InlineData(0.125f, true, 1)]
    [InlineData(0.5f, true, 4)]
    [InlineData(0.6f, false, 5)]
    [InlineData(1f, true, 8)]
    public void Radial_fill_turns_from_its_origin_one_triangle_per_eighth(float amount, bool clockwise, int triangles)
    {
        var quads = Draw(new Vector2(200, 100), i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = FillOrigin.Bottom;
            i.FillClockwise = clockwise;
            i.FillAmount = amount;
        });

        Assert.Equal(triangles, quads.Length);
        // A triangle is a quad with its two top corners on the same point. Its bottom-left corner
        // is the hub, the middle of the 200 x 100 box.
        foreach (var q in quads)
        {
            Assert.Equal(new Vector2(100, 50), q.Corners.BottomLeft);
            Assert.Equal(q.Corners.TopRight, q.Corners.TopLeft);
        }

        // An amount of 0 gives no quads, so the reads of quads[0] below would throw.
        if (triangles == 0) return;
        // Half a turn clockwise from the bottom sweeps the left half; the first eighth ends at the bottom-left corner.
        Assert.Equal(new Vector2(100, 0), Near(quads[0].Corners.BottomRight));
        // From the hub (100, 50) to the corner (0, 0) is not a 45-degree line in this wide box, so
        // an eighth is measured towards the box's corners and not as a true angle.
        if (amount == 0.125f) Assert.Equal(Vector2.Zero, Near(quads[0].Corners.TopRight));
        // The small margin past 100 absorbs float error on the vertical centre line.
        if (amount == 0.5f) Assert.All(quads, q => Assert.True(q.Corners.Bounds.Right <= 100.001f));
        // BottomRight is where a triangle's sweep begins and TopRight where it ends, so the other
        // direction must end right of the centre line.
        if (!clockwise) Assert.True(quads[0].Corners.TopRight.X > 100);
    }

    /// <summary>
    /// The 2:1 picture takes 100 x 50 of the square box and leaves 50 spare in height. The pivot
    /// shares that out: 0.5 * 50 = 25 below the picture, or 0 for a pivot at the bottom.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0, 25, 100, 50)]
    [InlineData(0.5f, 0f, 0, 0, 100, 50)]
    public void Preserve_aspect_fits_the_picture_inside_the_box_by_the_pivot(float px, float py, float x, float y, float w, float h)
    {
        var quads = Draw(new Vector2(100, 100), i =>
        {
            i.Sprite = Wide;
            i.PreserveAspect = true;
        }, new Vector2(px, py));

        // Moves the expected rectangle from box to canvas coordinates: with the pivot in the
        // middle the box starts at (-50, -50), so the picture starts at (-50, -25).
        var offset = new Vector2(-100 * px, -100 * py);
        Assert.Equal(new RectF(x + offset.X, y + offset.Y, w, h), Assert.Single(quads).Corners.Bounds);
    }

    [Fact]
    public void A_sub_rectangle_of_a_picture_maps_to_its_texture_coordinates()
    {
        var quads = Draw(new Vector2(50, 50), i =>
        {
            i.Sprite = Wide;
            // The rectangle is in pixels from the picture's top left. Columns 100 to 150 of 200
            // give u 0.5 to 0.75, and rows 0 to 50 of 100 give v 0 to 0.5, with 0.5 at the bottom.
            i.SourceRect = new Rectangle(100, 0, 50, 50);
        });

        var uvs = Assert.Single(quads).Uvs;
        Assert.Equal(new Vector2(0.5f, 0.5f), uvs.BottomLeft);
        Assert.Equal(new Vector2(0.75f, 0f), uvs.TopRight);
    }

    /// <summary>
    /// The part cut away is shared out by the anchor: half the width is spare in the square box, so
    /// u0 = 0.5 * ax, which is 0.25 for the middle. The anchor's y runs up while v runs down, so
    /// vTop = 0.5 * (1 - ay) in the wide box.
    /// </summary>
    [Theory]
    // A 200 x 100 picture in a square box keeps its middle half across, or the side the anchor names.
    [InlineData(100, 100, 0.5f, 0.5f, 0.25f, 0f, 0.75f, 1f)]
    [InlineData(100, 100, 0f, 0.5f, 0f, 0f, 0.5f, 1f)]
    // In a 400 x 100 box it keeps a half down: the middle, or the top rows for a top anchor.
    [InlineData(400, 100, 0.5f, 0.5f, 0f, 0.25f, 1f, 0.75f)]
    [InlineData(400, 100, 0.5f, 1f, 0f, 0f, 1f, 0.5f)]
    [InlineData(400, 100, 0.5f, 0f, 0f, 0.5f, 1f, 1f)]
    public void Cover_fit_fills_the_box_and_cuts_the_picture_to_its_shape(float w, float h, float ax, float ay,
        float u0, float vTop, float u1, float vBottom)
    {
        var quads = Draw(new Vector2(w, h), i =>
        {
            i.Sprite = Wide;
            i.CoverFit = true;
            // Set together with CoverFit to show that cover wins: the quad still fills the whole
            // box and is not shrunk to the picture's shape.
            i.PreserveAspect = true;
            i.CoverAnchor = new Vector2(ax, ay);
        });

        var quad = Assert.Single(quads);
        Assert.Equal(new RectF(0, 0, w, h), quad.Corners.Bounds);
        Assert.Equal(Near(new Vector2(u0, vBottom)), Near(quad.Uvs.BottomLeft));
        Assert.Equal(Near(new Vector2(u1, vTop)), Near(quad.Uvs.TopRight));
    }

    [Fact]
    public void Cover_fit_cuts_within_a_sub_rectangle()
    {
        // The left square half of the picture in a 2:1 box: the middle half of its rows.
        var quads = Draw(new Vector2(100, 50), i =>
        {
            i.Sprite = Wide;
            i.SourceRect = new Rectangle(0, 0, 100, 100);
            i.CoverFit = true;
        });

        // Rows 25 to 75 of 100 remain, so v is 0.25 to 0.75. u stays within the source rectangle,
        // 0 to 100 of 200 pixels, and does not spread over the whole picture. No anchor is set, so
        // the default cut is centred.
        var uvs = Assert.Single(quads).Uvs;
        Assert.Equal(Near(new Vector2(0f, 0.75f)), Near(uvs.BottomLeft));
        Assert.Equal(Near(new Vector2(0.5f, 0.25f)), Near(uvs.TopRight));
    }
}
