using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// Plane geometry of the trigger shapes. Every shape is a convex core grown by a radius: a circle is one
/// point, a capsule a segment, a box a polygon with radius 0. Overlaps compare the distance of the cores
/// with the sum of the radii; sweeps advance conservatively by that gap, so they never step through a shape.
/// </summary>
internal static class ShapeMath
{
    /// <summary>Contact tolerance of sweeps, in world units.</summary>
    public const float SweepTolerance = 1e-4f;
    private const int MaxSweepIterations = 64;

    private static int EdgeCount(int n) => n <= 2 ? 1 : n;

    private static void Edge(ReadOnlySpan<Vector2> p, int i, out Vector2 a, out Vector2 b)
    {
        a = p[i];
        b = p.Length <= 2 ? p[p.Length - 1] : p[i + 1 == p.Length ? 0 : i + 1];
    }

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= 1e-12f) return a;
        float t = Vector2.Dot(p - a, ab) / len2;
        t = t < 0 ? 0 : t > 1 ? 1 : t;
        return a + ab * t;
    }

    /// <summary>Distance between two convex cores (0 when they meet), with the closest points on each.</summary>
    public static float CoreDistance(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, out Vector2 pa, out Vector2 pb)
    {
        float best = float.MaxValue;
        pa = a[0];
        pb = b[0];
        ClosestVertexToEdges(a, b, ref best, ref pa, ref pb);
        ClosestVertexToEdges(b, a, ref best, ref pb, ref pa);
        if (best > 0 && Intersects(a, b))
        {
            pb = pa;
            return 0;
        }
        return MathF.Sqrt(best);
    }

    /// <summary>
    /// Lowers <paramref name="best"/> (a squared distance) to that of any vertex of <paramref name="vertices"/> and
    /// its closest point on an edge of <paramref name="edges"/> that comes nearer, with the two points.
    /// </summary>
    private static void ClosestVertexToEdges(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> edges, ref float best,
        ref Vector2 onVertices, ref Vector2 onEdges)
    {
        int edgeCount = EdgeCount(edges.Length);
        for (int i = 0; i < vertices.Length; i++)
            for (int e = 0; e < edgeCount; e++)
            {
                Edge(edges, e, out var s0, out var s1);
                var q = ClosestOnSegment(vertices[i], s0, s1);
                float d2 = Vector2.DistanceSquared(vertices[i], q);
                if (d2 < best) { best = d2; onVertices = vertices[i]; onEdges = q; }
            }
    }

    /// <summary>Whether two convex cores share a point (separating-axis test).</summary>
    public static bool Intersects(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length == 1 && b.Length == 1) return Vector2.DistanceSquared(a[0], b[0]) <= 1e-12f;
        return !HasSeparatingAxis(a, a, b) && !HasSeparatingAxis(b, a, b);
    }

    private static bool HasSeparatingAxis(ReadOnlySpan<Vector2> source, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        int n = source.Length;
        if (n == 1) return false;
        if (n == 2)
        {
            var d = source[1] - source[0];
            if (d.LengthSquared() <= 1e-12f) return false;
            // A segment needs its own direction as well as its normal: a point in line with it but past
            // its end overlaps it on the normal.
            return Separates(new Vector2(-d.Y, d.X), a, b) || Separates(d, a, b);
        }
        for (int i = 0; i < n; i++)
        {
            var d = source[i + 1 == n ? 0 : i + 1] - source[i];
            if (d.LengthSquared() <= 1e-12f) continue;
            if (Separates(new Vector2(-d.Y, d.X), a, b)) return true;
        }
        return false;
    }

    private static bool Separates(Vector2 axis, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        Project(axis, a, out float minA, out float maxA);
        Project(axis, b, out float minB, out float maxB);
        return maxA < minB || maxB < minA;
    }

    private static void Project(Vector2 axis, ReadOnlySpan<Vector2> p, out float min, out float max)
    {
        min = max = Vector2.Dot(axis, p[0]);
        for (int i = 1; i < p.Length; i++)
        {
            float v = Vector2.Dot(axis, p[i]);
            if (v < min) min = v;
            else if (v > max) max = v;
        }
    }

    /// <summary>Whether two grown shapes touch (touching edges count).</summary>
    public static bool Overlaps(ReadOnlySpan<Vector2> a, float ra, ReadOnlySpan<Vector2> b, float rb)
    {
        float r = ra + rb;
        if (a.Length == 1 && b.Length == 1) return Vector2.DistanceSquared(a[0], b[0]) <= r * r;
        return CoreDistance(a, b, out _, out _) <= r;
    }

    /// <summary>
    /// Sweeps shape a along the unit direction <paramref name="dir"/> up to <paramref name="reach"/> against shape b.
    /// A shape that already touches b at the start hits at distance 0. <paramref name="normal"/> points from b
    /// towards a at the moment of contact; <paramref name="point"/> lies on b's surface.
    /// </summary>
    public static bool Sweep(ReadOnlySpan<Vector2> a, float ra, Vector2 dir, float reach, ReadOnlySpan<Vector2> b, float rb,
        out float distance, out Vector2 normal, out Vector2 point)
    {
        float r = ra + rb;
        distance = 0;
        normal = -dir;
        point = a[0];
        if (a.Length == 1 && b.Length == 1) return SweepPoint(a[0], dir, reach, b[0], r, rb, out distance, out normal, out point);

        Span<Vector2> moved = stackalloc Vector2[a.Length];
        float t = 0;
        for (int iter = 0; iter < MaxSweepIterations; iter++)
        {
            for (int k = 0; k < a.Length; k++) moved[k] = a[k] + dir * t;
            float d = CoreDistance(moved, b, out var pa, out var pb);
            float gap = d - r;
            if (gap <= SweepTolerance)
            {
                distance = t;
                if (d > 1e-6f)
                {
                    normal = (pa - pb) / d;
                    point = pb + normal * rb;
                }
                else
                {
                    normal = -dir;
                    point = pa;
                }
                return true;
            }
            t += gap;
            if (t > reach) return false;
        }
        return false;
    }

    private static bool SweepPoint(Vector2 p, Vector2 dir, float reach, Vector2 c, float r, float rb,
        out float distance, out Vector2 normal, out Vector2 point)
    {
        var m = p - c;
        float cq = m.LengthSquared() - r * r;
        distance = 0;
        normal = -dir;
        point = p;
        if (cq <= 0) return true;
        float bq = Vector2.Dot(m, dir);
        float disc = bq * bq - cq;
        if (bq > 0 || disc < 0) return false;
        float t = -bq - MathF.Sqrt(disc);
        if (t > reach) return false;
        distance = t < 0 ? 0 : t;
        var at = p + dir * distance;
        var n = at - c;
        float len = n.Length();
        normal = len > 1e-6f ? n / len : -dir;
        point = c + normal * rb;
        return true;
    }

    /// <summary>Writes the convex hull of <paramref name="points"/> into <paramref name="hull"/> (counter-clockwise) and returns its size.</summary>
    public static int ConvexHull(Span<Vector2> points, Span<Vector2> hull)
    {
        int n = points.Length;
        // insertion sort by x, then y (at most eight points)
        for (int i = 1; i < n; i++)
        {
            var v = points[i];
            int j = i - 1;
            while (j >= 0 && (points[j].X > v.X || (points[j].X == v.X && points[j].Y > v.Y)))
            {
                points[j + 1] = points[j];
                j--;
            }
            points[j + 1] = v;
        }
        if (n < 3)
        {
            for (int i = 0; i < n; i++) hull[i] = points[i];
            return n;
        }
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0) k--;
            hull[k++] = points[i];
        }
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0) k--;
            hull[k++] = points[i];
        }
        return k - 1; // the first point closes the loop
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
