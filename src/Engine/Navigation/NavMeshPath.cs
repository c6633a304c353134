using System.Numerics;

namespace Tetherfall.Engine.Navigation;

/// <summary>
/// The result of a path query: the corners from start to end and how far the path got.
/// Keep one and pass it to every query; its corner buffer is reused.
/// </summary>
public sealed class NavMeshPath
{
    Vector3[] buffer = new Vector3[16];
    int count;

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public int cornerCount => count;

    /// <summary>A fresh copy of the corners; per-frame code should use <see cref="GetCornersNonAlloc"/>.</summary>
    public Vector3[] corners => buffer.AsSpan(0, count).ToArray();

    internal ReadOnlySpan<Vector3> Corners => buffer.AsSpan(0, count);

    /// <summary>Copies as many corners as fit into <paramref name="results"/>; returns how many were copied.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        var n = Math.Min(count, results.Length);
        buffer.AsSpan(0, n).CopyTo(results);
        return n;
    }

    public void ClearCorners()
    {
        count = 0;
        status = NavMeshPathStatus.PathInvalid;
    }

    internal void SetCorners(ReadOnlySpan<Vector3> points, NavMeshPathStatus pathStatus)
    {
        if (buffer.Length < points.Length) buffer = new Vector3[Math.Max(points.Length, buffer.Length * 2)];
        points.CopyTo(buffer);
        count = points.Length;
        status = pathStatus;
    }

    /// <summary>Length of the path from corner <paramref name="from"/> to the end.</summary>
    internal float LengthFrom(int from)
    {
        var length = 0f;
        for (var i = Math.Max(from, 0) + 1; i < count; i++) length += Vector3.Distance(buffer[i - 1], buffer[i]);
        return length;
    }
}
