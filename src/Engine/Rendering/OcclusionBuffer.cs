using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>
/// A coarse depth picture of the solid masses in front of a camera (the bodies of buildings), drawn
/// on the CPU every frame, so that merged city chunks lying wholly behind them are never sent to
/// draw: from the street, most of the city is behind the first row of walls.
/// It only ever errs towards drawing. A cell keeps a depth only where its eight neighbours are
/// covered too, at the furthest depth among them, so a wall's outline shrinks by a cell rather than
/// grows; a box counts as hidden only when it lies <see cref="Margin"/> behind every cell it may touch.
/// A mass on the camera's sight line is left out, since it is drawn see-through there.
/// </summary>
public sealed class OcclusionBuffer
{
    /// <summary>Rows of cells; the columns follow the camera's aspect.</summary>
    public const int Rows = 90;

    /// <summary>Metres a box must lie behind the masses to count as hidden.</summary>
    public const float Margin = 2f;

    const int MaxColumns = 4 * Rows;
    const float Nothing = float.PositiveInfinity;

    readonly float[] drawn = new float[MaxColumns * Rows];
    readonly float[] kept = new float[MaxColumns * Rows];
    int columns;
    Vector3 eye;
    Quaternion toCamera;
    float tanH, tanV, near;
    SightLine? sightLine;
    bool ready;

    /// <summary>How many masses went into the picture this frame.</summary>
    public int Masses { get; private set; }

    /// <summary>Draws the picture for a camera from the masses inside its frustum.</summary>
    public void Draw(Camera camera, in Frustum frustum, IReadOnlyList<Bounds> masses)
    {
        var t = camera.transform;
        Begin(t.position, t.rotation, camera.fieldOfView, camera.aspect, camera.nearClipPlane, camera.sightLine);
        for (var i = 0; i < masses.Count; i++)
            if (frustum.Intersects(masses[i])) Add(masses[i]);
        Finish();
    }

    void Begin(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float nearPlane, SightLine? sight)
    {
        eye = position;
        toCamera = Quaternion.Inverse(rotation);
        tanV = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        tanH = tanV * aspect;
        near = MathF.Max(nearPlane, 0.01f);
        sightLine = sight;
        columns = Math.Clamp((int)MathF.Round(Rows * aspect), 1, MaxColumns);
        Array.Fill(drawn, Nothing, 0, columns * Rows);
        Masses = 0;
        ready = false;
    }

    void Add(Bounds mass)
    {
        if (sightLine is { } line && line.Reaches(eye, mass)) return;
        Masses++;
        var (min, max) = (mass.min, mass.max);
        // Only the faces turned towards the camera can be seen; inside the box, none are.
        if (eye.X < min.X) Face(new(min.X, min.Y, min.Z), new(min.X, max.Y, min.Z), new(min.X, max.Y, max.Z), new(min.X, min.Y, max.Z), -Vector3.UnitX);
        if (eye.X > max.X) Face(new(max.X, min.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z), new(max.X, min.Y, max.Z), Vector3.UnitX);
        if (eye.Y < min.Y) Face(new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(min.X, min.Y, max.Z), -Vector3.UnitY);
        if (eye.Y > max.Y) Face(new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z), Vector3.UnitY);
        if (eye.Z < min.Z) Face(new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, max.Y, min.Z), new(min.X, max.Y, min.Z), -Vector3.UnitZ);
        if (eye.Z > max.Z) Face(new(min.X, min.Y, max.Z), new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z), Vector3.UnitZ);
    }

    /// <summary>Fills the cells whose centres a face covers with its depth there, keeping the nearest.</summary>
    void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        Span<Vector3> corners = [ToCamera(a), ToCamera(b), ToCamera(c), ToCamera(d)];
        Span<Vector2> outline = stackalloc Vector2[8];
        var count = ClipToNear(corners, outline);
        if (count < 3) return;

        float top = float.MaxValue, bottom = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            top = MathF.Min(top, outline[i].Y);
            bottom = MathF.Max(bottom, outline[i].Y);
        }
        // Depth along a cell's ray: the face's plane n·p = k met by the ray (sx·tanH, sy·tanV, 1),
        // whose denominator is linear across the picture.
        var n = Vector3.Transform(outward, toCamera);
        var k = Vector3.Dot(n, corners[0]);
        float perColumn = n.X * tanH * 2f / columns, perRow = -n.Y * tanV * 2f / Rows, at0 = -n.X * tanH + n.Y * tanV + n.Z;
        var firstRow = Math.Max(0, (int)MathF.Ceiling(top - 0.5f));
        var lastRow = Math.Min(Rows - 1, (int)MathF.Floor(bottom - 0.5f));
        for (var row = firstRow; row <= lastRow; row++)
        {
            var y = row + 0.5f;
            if (!Span(outline[..count], y, out var left, out var right)) continue;
            var first = Math.Max(0, (int)MathF.Ceiling(left - 0.5f));
            var last = Math.Min(columns - 1, (int)MathF.Floor(right - 0.5f));
            var line = row * columns;
            for (var column = first; column <= last; column++)
            {
                var depth = k / (perColumn * (column + 0.5f) + perRow * y + at0);
                if (depth > 0f && depth < drawn[line + column]) drawn[line + column] = depth;
            }
        }
    }

    Vector3 ToCamera(Vector3 world) => Vector3.Transform(world - eye, toCamera);

    Vector2 ToCells(Vector3 p) => new((p.X / (p.Z * tanH) + 1f) * 0.5f * columns, (1f - p.Y / (p.Z * tanV)) * 0.5f * Rows);

    /// <summary>The face's outline on the picture, after cutting away what lies before the near plane.</summary>
    int ClipToNear(ReadOnlySpan<Vector3> corners, Span<Vector2> outline)
    {
        var count = 0;
        for (var i = 0; i < corners.Length; i++)
        {
            var p = corners[i];
            var q = corners[(i + 1) % corners.Length];
            bool pIn = p.Z >= near, qIn = q.Z >= near;
            if (pIn) outline[count++] = ToCells(p);
            if (pIn != qIn) outline[count++] = ToCells(Vector3.Lerp(p, q, (near - p.Z) / (q.Z - p.Z)));
        }
        return count;
    }

    /// <summary>Where a row's centre line crosses a convex outline.</summary>
    static bool Span(ReadOnlySpan<Vector2> outline, float y, out float left, out float right)
    {
        left = float.MaxValue;
        right = float.MinValue;
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            if ((y < p.Y && y < q.Y) || (y > p.Y && y > q.Y) || p.Y == q.Y) continue;
            var x = p.X + (q.X - p.X) * (y - p.Y) / (q.Y - p.Y);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
        }
        return left <= right;
    }

    /// <summary>Each cell takes the furthest depth of itself and its neighbours: an outline's edge cells may be only partly covered.</summary>
    void Finish()
    {
        for (var row = 0; row < Rows; row++)
        {
            var line = row * columns;
            for (var column = 0; column < columns; column++)
            {
                var far = drawn[line + column];
                if (column > 0) far = MathF.Max(far, drawn[line + column - 1]);
                if (column < columns - 1) far = MathF.Max(far, drawn[line + column + 1]);
                kept[line + column] = far;
            }
        }
        for (var row = 0; row < Rows; row++)
        {
            var line = row * columns;
            for (var column = 0; column < columns; column++)
            {
                var far = kept[line + column];
                if (row > 0) far = MathF.Max(far, kept[line - columns + column]);
                if (row < Rows - 1) far = MathF.Max(far, kept[line + columns + column]);
                drawn[line + column] = far;
            }
        }
        ready = true;
    }

    /// <summary>Whether the box lies wholly behind the masses drawn this frame.</summary>
    public bool Hides(Bounds box)
    {
        if (!ready) return false;
        var (min, max) = (box.min, box.max);
        float nearest = float.MaxValue, left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = ToCamera(corner);
            // A box reaching round the camera is never hidden.
            if (p.Z < near) return false;
            nearest = MathF.Min(nearest, p.Z);
            var cell = ToCells(p);
            left = MathF.Min(left, cell.X);
            right = MathF.Max(right, cell.X);
            top = MathF.Min(top, cell.Y);
            bottom = MathF.Max(bottom, cell.Y);
        }
        int firstColumn = Math.Max(0, (int)MathF.Floor(left)), lastColumn = Math.Min(columns - 1, (int)MathF.Floor(right));
        int firstRow = Math.Max(0, (int)MathF.Floor(top)), lastRow = Math.Min(Rows - 1, (int)MathF.Floor(bottom));
        if (firstColumn > lastColumn || firstRow > lastRow) return false;
        var behind = nearest - Margin;
        for (var row = firstRow; row <= lastRow; row++)
        {
            var line = row * columns;
            for (var column = firstColumn; column <= lastColumn; column++)
                if (!(drawn[line + column] < behind)) return false;
        }
        return true;
    }
}
