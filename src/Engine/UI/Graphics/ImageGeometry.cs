using System.Numerics;

namespace Engine.UI;

/// <summary>Turns images into triangles in their rectangle's own space: plain, rounded, 9-slice and filled.</summary>
public static class ImageGeometry
{
    /// <summary>
    /// fringe: width in UI units of the soft outer edge (about one screen pixel); 0 for hard edges. hollow: above 0,
    /// only the band that wide inside the outline of a whole (not sliced, not partly filled) shape; coveredTop:
    /// above 0 (and without a band), the whole shape's top that far down is left out.
    /// </summary>
    public static void Build(Image image, UiRect rect, UiMesh mesh, float fringe = 0f, float hollow = 0f, float coveredTop = 0f)
    {
        mesh.Clear();
        var sprite = image.Sprite;
        if (sprite is not null && image.PreserveAspect && image.Type != ImageType.Sliced)
            rect = FitAspect(rect, sprite.TextureRect.Width / sprite.TextureRect.Height, image.RectTransform.Pivot);
        if (rect.Width <= 0 || rect.Height <= 0) return;

        if (image.Type == ImageType.Sliced && sprite is { HasBorder: true })
        {
            Sliced(rect, sprite, image.FillCenter, mesh);
            return;
        }

        var segments = ArcSegments(image.CornerRadius, fringe);
        var shape = image.CornerRadius > 0 ? ConvexClip.RoundedRect(rect, image.CornerRadius, segments) : ConvexClip.Rect(rect);
        Vector2 Uv(Vector2 p)
        {
            var f = (p - rect.Min) / rect.Size;
            return sprite?.UvAt(f) ?? new Vector2(f.X, 1f - f.Y);
        }

        if (image.Type != ImageType.Filled || image.FillAmount >= 1f)
        {
            if (hollow > 0 && hollow * 2 < MathF.Min(rect.Width, rect.Height)) AddBand(mesh, rect, image.CornerRadius, segments, hollow, Uv);
            else if (coveredTop > 0 && coveredTop < rect.Height)
            {
                // The cut lies under the layer above, so it gets no soft edge; the outline below it does.
                var shown = ConvexClip.Clip(shape, new Vector2(0, rect.YMax - coveredTop), -Vector2.UnitY);
                mesh.AddConvex(shown, Uv);
                mesh.AddFringe(shown, Uv, fringe, (a, b) => OnOutline(shape, (a + b) * 0.5f));
                return;
            }
            else if (coveredTop >= rect.Height) return;
            else mesh.AddConvex(shape, Uv);
            mesh.AddFringe(shape, Uv, fringe);
            return;
        }
        foreach (var piece in FillPieces(shape, rect, image.FillMethod, image.FillOrigin, image.FillAmount, image.FillClockwise))
        {
            mesh.AddConvex(piece, Uv);
            // Only the shape's own outline is softened: a soft cut between two pieces would show as a seam.
            mesh.AddFringe(piece, Uv, fringe, (a, b) => OnOutline(shape, (a + b) * 0.5f), corners: false);
        }
    }

    /// <summary>
    /// Tells whether p lies within 0.01 units of the outline, by finding the nearest point on each
    /// edge. Build passes an edge's midpoint, because both ends of a cut can touch the outline
    /// while its middle runs through the inside.
    /// </summary>
    private static bool OnOutline(List<Vector2> shape, Vector2 p)
    {
        for (var i = 0; i < shape.Count; i++)
        {
            var a = shape[i];
            var ab = shape[(i + 1) % shape.Count] - a;
            var len2 = ab.LengthSquared();
            // Edges of almost no length occur when a corner radius is half the shorter side and
            // neighbouring arcs meet in one point; dividing by their length would spoil t.
            if (len2 < 1e-10f) continue;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            if (Vector2.DistanceSquared(a + ab * t, p) < 1e-4f) return true;
        }
        return false;
    }

    /// <summary>
    /// The band of the given width inside a (rounded) rectangle's outline, as one quad per outline edge between
    /// the outline and the same outline moved inwards: the inner corners keep the outer ones' centres, so the
    /// band is equally wide all round (its corners turn sharp once the band is wider than the radius).
    /// </summary>
    private static void AddBand(UiMesh mesh, UiRect rect, float radius, int segments, float width, Func<Vector2, Vector2> uv)
    {
        radius = MathF.Min(MathF.Max(radius, 0f), MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (radius <= 0.01f)
        {
            radius = 0f;
            segments = 0;
        }
        var inner = new UiRect(rect.X + width, rect.Y + width, rect.Width - 2 * width, rect.Height - 2 * width);
        var innerRadius = MathF.Max(radius - width, 0f);
        for (var corner = 0; corner < 4; corner++)
        for (var s = 0; s <= segments; s++)
        {
            // The last point of a corner joins the first of the next one along the straight edge between them.
            var (o0, i0) = (Contour(rect, radius, segments, corner, s), Contour(inner, innerRadius, segments, corner, s));
            var (nc, ns) = s < segments ? (corner, s + 1) : ((corner + 1) % 4, 0);
            var (o1, i1) = (Contour(rect, radius, segments, nc, ns), Contour(inner, innerRadius, segments, nc, ns));
            mesh.AddQuad(new UiVertex(o0, uv(o0)), new UiVertex(o1, uv(o1)), new UiVertex(i1, uv(i1)), new UiVertex(i0, uv(i0)));
        }
    }

    /// <summary>Point s of corner c (counter-clockwise from the bottom right) of the outline, as the rounded rectangle places it.</summary>
    private static Vector2 Contour(UiRect r, float radius, int segments, int corner, int s)
    {
        var centre = corner switch
        {
            0 => new Vector2(r.XMax - radius, r.Y + radius),
            1 => new Vector2(r.XMax - radius, r.YMax - radius),
            2 => new Vector2(r.X + radius, r.YMax - radius),
            _ => new Vector2(r.X + radius, r.Y + radius),
        };
        if (segments == 0)
            return corner switch { 0 => new Vector2(r.XMax, r.Y), 1 => r.Max, 2 => new Vector2(r.X, r.YMax), _ => r.Min };
        var a = -MathF.PI / 2 + corner * MathF.PI / 2 + s * (MathF.PI / 2) / segments;
        return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    /// <summary>A raw image's quad, showing the UV rectangle (u right, v down).</summary>
    public static void BuildRaw(UiRect rect, UiRect uv, UiMesh mesh)
    {
        mesh.Clear();
        if (rect.Width <= 0 || rect.Height <= 0) return;
        mesh.AddConvex(ConvexClip.Rect(rect), p =>
        {
            var f = (p - rect.Min) / rect.Size;
            return new Vector2(uv.X + uv.Width * f.X, uv.Y + uv.Height * (1f - f.Y));
        });
    }

    /// <summary>The convex pieces of a shape that a fill of the given amount shows.</summary>
    public static IEnumerable<List<Vector2>> FillPieces(List<Vector2> shape, UiRect rect, FillMethod method, int origin, float amount, bool clockwise)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) yield break;
        if (amount >= 1f)
        {
            // A full fill hands back the caller's own list, not a copy.
            yield return shape;
            yield break;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
                // Origin 1 fills from the right and any other value from the left. With X 0, width
                // 200 and amount 0.25, the cut is at 150 keeping larger x, or at 50 keeping
                // smaller x.
                yield return origin == 1
                    ? ConvexClip.Clip(shape, new Vector2(rect.XMax - rect.Width * amount, 0), Vector2.UnitX)
                    : ConvexClip.Clip(shape, new Vector2(rect.X + rect.Width * amount, 0), -Vector2.UnitX);
                break;
            case FillMethod.Vertical:
                // Origin 1 fills from the top, any other value from the bottom.
                yield return origin == 1
                    ? ConvexClip.Clip(shape, new Vector2(0, rect.YMax - rect.Height * amount), Vector2.UnitY)
                    : ConvexClip.Clip(shape, new Vector2(0, rect.Y + rect.Height * amount), -Vector2.UnitY);
                break;
            default:
                foreach (var piece in RadialPieces(shape, rect.Center, origin, amount, clockwise))
                    yield return piece;
                break;
        }
    }

    /// <summary>
    /// Cuts the fill into wedges of at most a quarter turn, because two half-plane clips can only
    /// describe a wedge narrower than half a turn. An amount of 0.6 sweeps 216 degrees and gives
    /// three wedges of 72.
    /// </summary>
    private static IEnumerable<List<Vector2>> RadialPieces(List<Vector2> shape, Vector2 centre, int origin, float amount, bool clockwise)
    {
        // Origins 0..3 point down, right, up, left; angles count counter-clockwise with y up.
        var start = (origin & 3) switch { 0 => -MathF.PI / 2, 1 => 0f, 2 => MathF.PI / 2, _ => MathF.PI };
        var sweep = amount * MathF.Tau;
        // Wedges are always built counter-clockwise, so a clockwise fill starts at its far end and
        // finishes at the origin direction.
        var from = clockwise ? start - sweep : start;
        // The small subtraction stops rounding from adding a wedge when the sweep is a whole
        // number of quarters.
        var chunks = (int)MathF.Ceiling(sweep / (MathF.PI / 2) - 1e-5f);
        for (var i = 0; i < chunks; i++)
        {
            var a0 = from + sweep * i / chunks;
            var a1 = from + sweep * (i + 1) / chunks;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            // The first clip keeps the side counter-clockwise of d0, the second the side clockwise
            // of d1; what passes both is the wedge.
            var piece = ConvexClip.Clip(shape, centre, new Vector2(-d0.Y, d0.X));
            piece = ConvexClip.Clip(piece, centre, new Vector2(d1.Y, -d1.X));
            if (piece.Count >= 3) yield return piece;
        }
    }

    private static void Sliced(UiRect rect, Sprite sprite, bool fillCenter, UiMesh mesh)
    {
        // Positions use the border in UI units, while the texture fractions below use it in
        // texture pixels. X and Z are the left and right borders, Y and W the bottom and top.
        var b = sprite.Border / sprite.PixelsPerUnit;
        // Borders wider than the rectangle shrink together so the corners still meet.
        var sx = b.X + b.Z > rect.Width ? rect.Width / (b.X + b.Z) : 1f;
        // Each axis shrinks separately. Left and right borders of 20 in a width of 30 give a
        // factor of 0.75, so both become 15 and the middle column has no width and is skipped
        // below.
        var sy = b.Y + b.W > rect.Height ? rect.Height / (b.Y + b.W) : 1f;
        Span<float> xs = stackalloc float[] { rect.X, rect.X + b.X * sx, rect.XMax - b.Z * sx, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + b.Y * sy, rect.YMax - b.W * sy, rect.YMax };
        var tw = sprite.TextureRect.Width;
        var th = sprite.TextureRect.Height;
        Span<float> fx = stackalloc float[] { 0f, sprite.Border.X / tw, 1f - sprite.Border.Z / tw, 1f };
        Span<float> fy = stackalloc float[] { 0f, sprite.Border.Y / th, 1f - sprite.Border.W / th, 1f };
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            if (i == 1 && j == 1 && !fillCenter) continue;
            if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
            var v00 = new UiVertex(new Vector2(xs[i], ys[j]), sprite.UvAt(new Vector2(fx[i], fy[j])));
            var v10 = new UiVertex(new Vector2(xs[i + 1], ys[j]), sprite.UvAt(new Vector2(fx[i + 1], fy[j])));
            var v11 = new UiVertex(new Vector2(xs[i + 1], ys[j + 1]), sprite.UvAt(new Vector2(fx[i + 1], fy[j + 1])));
            var v01 = new UiVertex(new Vector2(xs[i], ys[j + 1]), sprite.UvAt(new Vector2(fx[i], fy[j + 1])));
            mesh.AddQuad(v00, v10, v11, v01);
        }
    }

    /// <summary>Segments per quarter circle so the arc stays within a quarter pixel of round (fringe ≈ one pixel).</summary>
    private static int ArcSegments(float radius, float pixel)
    {
        if (pixel <= 0) return 8;
        var r = radius / pixel;
        if (r <= 1) return 2;
        // A chord spanning twice this angle strays a quarter pixel from the arc at its middle. For
        // a radius of 20 pixels the angle is about 0.158, and a quarter circle needs 4.96 such
        // chords, rounded up to 5.
        var half = MathF.Acos(MathF.Max(-1f, 1f - 0.25f / r));
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 4 / half), 2, 16);
    }

    private static UiRect FitAspect(UiRect rect, float aspect, Vector2 pivot)
    {
        if (aspect <= 0 || rect.Height <= 0) return rect;
        // A rectangle too wide for the aspect loses width, otherwise height. At 200 by 100 with
        // aspect 1 the width becomes 100, and a pivot X of 0.5 moves the left edge in by 50.
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) * pivot.X, Width = w };
        }
        var h = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - h) * pivot.Y, Height = h };
    }
}
