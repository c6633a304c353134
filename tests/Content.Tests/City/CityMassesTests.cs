/*
 * Checks the boxes used to hide geometry from two sides: the drawn buildings must close them, and
 * hiding must not remove anything visible. The first test matches mass corners with mesh vertices.
 * The second draws the masses into an occlusion buffer from several viewpoints, then casts rays at
 * the real triangles as an independent answer to what shows. Both call BuildCity first, which
 * fills the shared geometry and camera fields.
 */
using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.City.Assembly;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Tests.City;

/// <summary>The buildings' bodies hide the blocks behind them, and never a chunk that shows.</summary>
public sealed class CityMassesTests : TestBed
{
    /// <summary>
    /// Null until BuildCity has run, so each test calls it before touching this or the camera.
    /// </summary>
    StaticGeometry geometry = null!;
    Camera camera = null!;

    void BuildCity() => Host.LoadEmpty("CityMasses", scene =>
    {
        geometry = StaticGeometry.For(scene);
        CityGeometry.Add(geometry, ShippedCity.Layout);
        camera = new GameObject("Camera").AddComponent<Camera>();
    });

    [Fact]
    public void Every_massing_box_is_a_mass_and_its_building_closes_it_near_and_far()
    {
        BuildCity();
        var city = ShippedCity.Layout;
        var massing = city.Buildings.SelectMany(b => b.Parts.Where(p => p.IsMassing).Select(p => (building: b, box: p.Box))).ToList();
        // Compares in order as well as content: building by building, and part by part within
        // each.
        Assert.Equal(massing.Select(m => m.box), geometry.Masses);
        foreach (var (building, box) in massing)
        {
            var part = geometry.Parts.Single(p => p.kind == StaticPartKind.Mesh && p.center == building.Footprint.Center);
            foreach (var mesh in new[] { part.mesh!, part.farMesh! })
                for (var i = 0; i < 8; i++)
                {
                    var corner = new Vector3((i & 1) == 0 ? box.min.X : box.max.X, (i & 2) == 0 ? box.min.Y : box.max.Y, (i & 4) == 0 ? box.min.Z : box.max.Z);
                    Assert.True(mesh.vertices.Any(v => Vector3.Distance(v + part.center, corner) < 0.01f), $"building {building.Id}: {mesh.name} leaves the corner {corner} of a mass open");
                }
        }
    }

    /// <summary>
    /// From street and roof spots looking along the streets, a ray through every few pixels finds the
    /// nearest triangle of the merged city: the chunk it belongs to must not be hidden.
    /// </summary>
    [Fact]
    public void From_the_streets_the_walls_hide_chunks_but_none_that_shows()
    {
        BuildCity();
        Host.Step(1 / 60f);
        var chunks = geometry.Chunks;
        var occlusion = new OcclusionBuffer();
        var hiddenSomewhere = 0;
        foreach (var (eye, look) in Views(ShippedCity.Layout))
        {
            camera.transform.position = eye;
            // Atan2(X, Z) is the yaw that turns +Z towards the look direction: a look along +X
            // gives a quarter turn. The pitch of 0.1 radians tips the view slightly down.
            camera.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(look.X, look.Z), 0.1f, 0f);
            var frustum = Frustum.Of(camera, 150f);
            occlusion.Draw(camera, frustum, geometry.Masses);
            // Chunks outside the frustum count as not hidden, so the total below credits only what
            // the walls hide. The array keeps the order of the chunks, because NearestHit returns
            // an index into that list.
            var hidden = chunks.Select(c => frustum.Intersects(c.bounds) && occlusion.Hides(c.bounds)).ToArray();
            hiddenSomewhere += hidden.Count(h => h);
            for (var x = 0; x < 64; x++)
                for (var y = 0; y < 36; y++)
                {
                    // The half steps aim each ray through the middle of its cell in a 64 by 36
                    // grid.
                    var ray = camera.ViewportPointToRay(new Vector3((x + 0.5f) / 64f, (y + 0.5f) / 36f, 0f));
                    var seen = NearestHit(chunks, ray);
                    Assert.False(seen >= 0 && hidden[seen], $"from {eye} towards {look}, chunk {seen} shows through pixel {x},{y} but was hidden");
                }
        }
        // Without this, a buffer that never hides anything would pass the loop above.
        Assert.True(hiddenSomewhere > 0, "the walls hid nothing at all");
    }

    /// <summary>
    /// Gives two views for each of up to six roads, one at 1.7 high and one at 6 looking the
    /// opposite way, then one from the plaza.
    /// </summary>
    static IEnumerable<(Vector3 eye, Vector3 look)> Views(CityLayout city)
    {
        foreach (var road in city.Roads.Take(6))
        {
            var (start, end) = road.CentreLine;
            var middle = (start + end) * 0.5f;
            yield return (middle with { Y = 1.7f }, road.Direction);
            yield return (middle with { Y = 6f }, -road.Direction);
        }
        yield return (city.Plaza.Area.Center with { Y = 3f }, Vector3.UnitZ);
    }

    /// <summary>
    /// Returns the index of the chunk with the closest triangle, or -1 when nothing lies nearer
    /// than 150, the same range the frustum uses.
    /// </summary>
    static int NearestHit(IReadOnlyList<StaticChunk> chunks, Ray ray)
    {
        var (best, nearest) = (-1, 150f);
        for (var c = 0; c < chunks.Count; c++)
        {
            // Skips a chunk whose box is entered no nearer than the best hit so far, since its
            // triangles cannot beat it.
            if (!(Entry(ray, chunks[c].bounds) < nearest)) continue;
            var mesh = chunks[c].mesh;
            var v = mesh.vertices;
            var t = mesh.triangles;
            for (var i = 0; i < t.Length; i += 3)
                if (Hit(ray, v[t[i]], v[t[i + 1]], v[t[i + 2]]) is { } d && d < nearest) (best, nearest) = (c, d);
        }
        return best;
    }

    /// <summary>How far along the ray it enters the box, or infinity when it misses.</summary>
    static float Entry(Ray ray, Bounds box)
    {
        // Starting at 0 makes a ray that begins inside the box enter at once, and rules out a box
        // wholly behind it, whose leave distance is negative.
        float enter = 0f, leave = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            // A zero direction component gives an infinite inverse. The product is NaN only when
            // the origin lies exactly on that slab plane, and the NaN checks below then leave the
            // limit as it was.
            var inverse = 1f / ray.direction[axis];
            float a = (box.min[axis] - 0.01f - ray.origin[axis]) * inverse, b = (box.max[axis] + 0.01f - ray.origin[axis]) * inverse;
            if (a > b) (a, b) = (b, a);
            enter = MathF.Max(enter, float.IsNaN(a) ? enter : a);
            leave = MathF.Min(leave, float.IsNaN(b) ? leave : b);
        }
        return enter <= leave ? enter : float.PositiveInfinity;
    }

    /// <summary>
    /// Solves for the hit point as weights u and w along two edges, with d the distance along the
    /// ray. Triangles count from both sides, because only the size of the determinant is tested;
    /// near zero means the ray runs parallel to the plane.
    /// </summary>
    static float? Hit(Ray ray, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, p = Vector3.Cross(ray.direction, ac);
        var det = Vector3.Dot(ab, p);
        if (MathF.Abs(det) < 1e-9f) return null;
        var s = ray.origin - a;
        var u = Vector3.Dot(s, p) / det;
        if (u < 0f || u > 1f) return null;
        var q = Vector3.Cross(s, ab);
        var w = Vector3.Dot(ray.direction, q) / det;
        // Both weights can be in range and still miss: u = 0.7 with w = 0.5 adds up to 1.2, beyond
        // the third edge.
        if (w < 0f || u + w > 1f) return null;
        var d = Vector3.Dot(ac, q) / det;
        return d > 0f ? d : null;
    }
}
