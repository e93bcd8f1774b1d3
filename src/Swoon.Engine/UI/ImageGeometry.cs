namespace Swoon.Engine.UI;

/// <summary>The quads of an image's box for each way of drawing it, in layout space before the world matrix.</summary>
internal static class ImageGeometry
{
    /// <summary>A sub-box of the picture in texture coordinates (u, v, width, height), v from the top.</summary>
    public static RectF UvBox(ImageHandle sprite, Rectangle source) => new(
        (float)source.X / sprite.Width, (float)source.Y / sprite.Height,
        (float)source.Width / sprite.Width, (float)source.Height / sprite.Height);

    /// <summary>
    /// The part of the picture that fills <paramref name="box"/> without stretching, in texture coordinates:
    /// the source cut to the box's shape, the kept part placed by <paramref name="anchor"/> (0 to 1, y up).
    /// </summary>
    public static RectF CoverUv(ImageHandle sprite, Rectangle source, RectF box, Vector2 anchor)
    {
        var uv = UvBox(sprite, source);
        if (box.Width <= 0 || box.Height <= 0) return uv;
        var boxAspect = box.Width / box.Height;
        var sourceAspect = (float)source.Width / source.Height;
        if (sourceAspect > boxAspect)
        {
            var width = uv.Width * boxAspect / sourceAspect;
            return new RectF(uv.X + (uv.Width - width) * anchor.X, uv.Y, width, uv.Height);
        }

        // v runs down the picture, so a top anchor (y 1) keeps the rows from v 0.
        var height = uv.Height * sourceAspect / boxAspect;
        return new RectF(uv.X, uv.Y + (uv.Height - height) * (1 - anchor.Y), uv.Width, height);
    }

    /// <summary>The largest box of the picture's shape inside <paramref name="box"/>, placed by the pivot.</summary>
    public static RectF Fit(RectF box, Rectangle source, Vector2 pivot)
    {
        if (box.Width <= 0 || box.Height <= 0) return box;
        var aspect = (float)source.Width / source.Height;
        if (box.Width / box.Height > aspect)
        {
            var width = box.Height * aspect;
            return new RectF(box.X + (box.Width - width) * pivot.X, box.Y, width, box.Height);
        }

        var height = box.Width / aspect;
        return new RectF(box.X, box.Y + (box.Height - height) * pivot.Y, box.Width, height);
    }

    public static void Sliced(DrawList list, ImageHandle sprite, Rectangle source, SliceBorder border, float scale, bool fillCenter,
        RectF box, in Matrix world, Color color)
    {
        var uv = UvBox(sprite, source);
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        // Borders wider than the box shrink together, so corners meet instead of overlapping.
        var left = border.Left * scale;
        var right = border.Right * scale;
        var bottom = border.Bottom * scale;
        var top = border.Top * scale;
        var fitX = left + right > box.Width && left + right > 0 ? box.Width / (left + right) : 1f;
        var fitY = bottom + top > box.Height && bottom + top > 0 ? box.Height / (bottom + top) : 1f;
        xs[0] = box.Left;
        xs[1] = box.Left + left * fitX;
        xs[2] = box.Right - right * fitX;
        xs[3] = box.Right;
        ys[0] = box.Bottom;
        ys[1] = box.Bottom + bottom * fitY;
        ys[2] = box.Top - top * fitY;
        ys[3] = box.Top;
        us[0] = uv.X;
        us[1] = uv.X + border.Left / sprite.Width;
        us[2] = uv.X + uv.Width - border.Right / sprite.Width;
        us[3] = uv.X + uv.Width;
        // v runs down the picture while y runs up the canvas.
        vs[0] = uv.Y + uv.Height;
        vs[1] = uv.Y + uv.Height - border.Bottom / sprite.Height;
        vs[2] = uv.Y + border.Top / sprite.Height;
        vs[3] = uv.Y;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !fillCenter) continue;
                Cell(list, sprite, world, color, xs[column], ys[row], xs[column + 1], ys[row + 1], us[column], vs[row], us[column + 1], vs[row + 1]);
            }
        }
    }

    public static void Filled(DrawList list, ImageHandle sprite, Rectangle source, FillMethod method, FillOrigin origin, bool clockwise,
        float amount, RectF box, in Matrix world, Color color)
    {
        if (amount <= 0) return;
        var uv = UvBox(sprite, source);
        float u0 = uv.X, u1 = uv.X + uv.Width, vBottom = uv.Y + uv.Height, vTop = uv.Y;
        switch (method)
        {
            case FillMethod.Horizontal:
                var w = box.Width * amount;
                var du = (u1 - u0) * amount;
                if (origin == FillOrigin.Right)
                    Cell(list, sprite, world, color, box.Right - w, box.Bottom, box.Right, box.Top, u1 - du, vBottom, u1, vTop);
                else
                    Cell(list, sprite, world, color, box.Left, box.Bottom, box.Left + w, box.Top, u0, vBottom, u0 + du, vTop);
                break;
            case FillMethod.Vertical:
                var h = box.Height * amount;
                var dv = (vBottom - vTop) * amount;
                if (origin == FillOrigin.Top)
                    Cell(list, sprite, world, color, box.Left, box.Top - h, box.Right, box.Top, u0, vTop + dv, u1, vTop);
                else
                    Cell(list, sprite, world, color, box.Left, box.Bottom, box.Right, box.Bottom + h, u0, vBottom, u1, vBottom - dv);
                break;
            default:
                Radial(list, sprite, world, color, box, uv, origin, clockwise, amount);
                break;
        }
    }

    /// <summary>
    /// A full-turn fill as up to eight triangles from the centre, one per eighth of the box (edge midpoint to
    /// corner), measured in the box's own proportions so the corners sit at the eighths.
    /// </summary>
    private static void Radial(DrawList list, ImageHandle sprite, in Matrix world, Color color, RectF box, RectF uv,
        FillOrigin origin, bool clockwise, float amount)
    {
        var start = origin switch
        {
            FillOrigin.Bottom => -MathHelper.PiOver2,
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathHelper.PiOver2,
            _ => MathHelper.Pi,
        };
        var turn = clockwise ? -1f : 1f;
        var eighths = amount * 8f;
        var centre = Point(box, uv, 0, 0);
        for (var i = 0; i < 8 && i < eighths; i++)
        {
            var from = Edge(start + turn * i * MathHelper.PiOver4);
            var to = Edge(start + turn * MathF.Min(i + 1, eighths) * MathHelper.PiOver4);
            var a = Point(box, uv, from.X, from.Y);
            var b = Point(box, uv, to.X, to.Y);
            list.AddQuad(sprite,
                new Quad(Vector2.Transform(centre.Position, world), Vector2.Transform(a.Position, world),
                    Vector2.Transform(b.Position, world), Vector2.Transform(b.Position, world)),
                new Quad(centre.Uv, a.Uv, b.Uv, b.Uv), color);
        }
    }

    /// <summary>Where a ray from the centre at an angle meets the edge of the square from −1 to 1.</summary>
    private static Vector2 Edge(float angle)
    {
        var c = MathF.Cos(angle);
        var s = MathF.Sin(angle);
        var m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(c / m, s / m);
    }

    private static (Vector2 Position, Vector2 Uv) Point(RectF box, RectF uv, float nx, float ny) => (
        new Vector2(box.X + box.Width * (nx + 1) / 2, box.Y + box.Height * (ny + 1) / 2),
        new Vector2(uv.X + uv.Width * (nx + 1) / 2, uv.Y + uv.Height * (1 - ny) / 2));

    private static void Cell(DrawList list, ImageHandle sprite, in Matrix world, Color color,
        float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        if (x1 - x0 <= 0 || y1 - y0 <= 0) return;
        list.AddQuad(sprite,
            Quad.Transform(new RectF(x0, y0, x1 - x0, y1 - y0), world),
            new Quad(new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1)),
            color);
    }
}
