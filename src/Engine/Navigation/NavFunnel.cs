using System.Numerics;

namespace Tetherfall.Engine.Navigation;

/// <summary>
/// String pulling through a corridor of edges: the shortest line from the first edge to the last
/// that passes through every edge in turn, bending only where an edge's end forces it to.
/// </summary>
internal static class NavFunnel
{
    /// <summary>
    /// Edges are given by their left and right ends (the first and last are the start and goal points).
    /// Writes the corners and the edge each came from; returns how many. The outputs need one slot per edge.
    /// </summary>
    public static int Pull(ReadOnlySpan<Vector2> lefts, ReadOnlySpan<Vector2> rights, Span<Vector2> corners, Span<int> cornerEdges)
    {
        var count = 0;
        var apex = lefts[0];
        var left = lefts[0];
        var right = rights[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        Emit(apex, 0, corners, cornerEdges, ref count);

        for (var i = 1; i < lefts.Length; i++)
        {
            var l = lefts[i];
            var r = rights[i];

            // Tighten the right side while the new end stays inside the funnel.
            if (Cross(right - apex, r - apex) >= 0f)
            {
                if (apex == right || Cross(left - apex, r - apex) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // The right side swept over the left: the left end is a corner.
                    apex = left;
                    apexIndex = leftIndex;
                    Emit(apex, apexIndex, corners, cornerEdges, ref count);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (Cross(left - apex, l - apex) <= 0f)
            {
                if (apex == left || Cross(right - apex, l - apex) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    Emit(apex, apexIndex, corners, cornerEdges, ref count);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }

        var last = lefts.Length - 1;
        if (count < 2 || corners[count - 1] != lefts[last])
        {
            corners[count] = lefts[last];
            cornerEdges[count++] = last;
        }
        return count;
    }

    static void Emit(Vector2 p, int edge, Span<Vector2> corners, Span<int> cornerEdges, ref int count)
    {
        if (count > 0 && corners[count - 1] == p) return;
        corners[count] = p;
        cornerEdges[count++] = edge;
    }

    /// <summary>Positive when <paramref name="b"/> is counter-clockwise of <paramref name="a"/> seen from above.</summary>
    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
