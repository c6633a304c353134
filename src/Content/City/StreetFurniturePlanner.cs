/*
 * Places lamps along kerb lines by even division, and loose props by random trial. PropScatterer's
 * constructor first fills the taken list with the fixtures, the fountain's surroundings and the
 * hero's start. Scatter then proposes positions on a pavement or in the plaza, and TryAdd accepts
 * a proposal or turns it down. Accepted props join the taken list, so each one limits those that
 * follow, and kinds listed earlier in the settings get first choice of space.
 */
using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.City;

/// <summary>Lamp posts at even spacing along every kerb of the pavements and the plaza.</summary>
static class LampPlanner
{
    public static List<LampPost> Place(IEnumerable<KerbLine> kerbs, LampSettings settings)
    {
        var lamps = new List<LampPost>();
        foreach (var kerb in kerbs)
        {
            // A kerb of 45 with spacing 20 gets 2 lamps, at 11.25 and 33.75. A kerb shorter than
            // the spacing still gets one, in its middle.
            var count = Math.Max(1, (int)(kerb.Length / settings.Spacing));
            for (var i = 0; i < count; i++)
                lamps.Add(new LampPost(Vector3.Lerp(kerb.Start, kerb.End, (i + 0.5f) / count), settings.Height, kerb.TowardRoad));
        }
        return lamps;
    }
}

/// <summary>
/// Scatters the loose props: most along the house side of the pavements, facing the road, a share
/// around the plaza's fountain. A prop that finds no free spot after a few tries is left out.
/// </summary>
sealed class PropScatterer
{
    const float PlazaShare = 0.15f;
    const int Attempts = 12;
    const float Clearance = 0.3f;          // free space kept around every prop
    const float HouseSideGap = 0.15f;
    const float FountainClearance = 2.5f;
    const float HeroStartClearance = 3f;

    readonly CitySettings settings;
    readonly Random random;
    readonly WeightedPicker<Pavement> pavements;
    readonly Plaza plaza;
    readonly Placement heroStart;
    /// <summary>
    /// Ground that new props must keep clear of. Prop footprints are stored unpadded, because
    /// TryAdd pads the candidate.
    /// </summary>
    readonly List<GroundRect> taken = new();
    readonly List<Prop> props = new();

    public PropScatterer(CitySettings settings, Random random, IReadOnlyList<Pavement> pavements, Plaza plaza, IEnumerable<Bounds> fixtures, Placement heroStart)
    {
        this.settings = settings;
        this.random = random;
        // Weighting by the longer side gives a long strip proportionally more props than a short
        // one.
        this.pavements = new WeightedPicker<Pavement>(pavements, p => MathF.Max(p.Area.Width, p.Area.Depth));
        this.plaza = plaza;
        this.heroStart = heroStart;
        foreach (var fixture in fixtures) taken.Add(GroundRect.OfBox(fixture));
        taken.Add(plaza.FountainFootprint.Inset(-FountainClearance));
        var h = heroStart.Position;
        taken.Add(GroundRect.FromCenter(h.X, h.Z, HeroStartClearance * 2f, HeroStartClearance * 2f));
    }

    public List<Prop> Scatter()
    {
        foreach (var kind in settings.Props)
        for (var i = 0; i < kind.Count; i++)
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            // Each attempt draws the place afresh, so a prop refused on a pavement may end up in
            // the plaza. Without pavements, everything goes to the plaza.
            var candidate = random.Chance(PlazaShare) || pavements.IsEmpty ? InPlaza(kind) : OnPavement(kind);
            if (TryAdd(candidate)) break;
        }
        return props;
    }

    Prop OnPavement(PropSettings kind)
    {
        var strip = pavements.Pick(random);
        var a = strip.Area;
        var toward = strip.TowardRoad;
        var alongX = toward.X == 0f;
        var (alongMin, alongMax) = alongX ? (a.MinX, a.MaxX) : (a.MinZ, a.MaxZ);
        // The prop faces the road, so its width lies along the strip; half of it plus the
        // clearance keeps it off the strip's ends. A strip too short for that uses its midpoint.
        var margin = kind.Width * 0.5f + Clearance;
        var along = alongMax - alongMin > 2f * margin ? random.Range(alongMin + margin, alongMax - margin) : (alongMin + alongMax) * 0.5f;
        // The house side is the edge away from the road.
        var houseEdge = alongX ? (toward.Z > 0f ? a.MinZ : a.MaxZ) : (toward.X > 0f ? a.MinX : a.MaxX);
        // Steps from the house edge toward the road. With the road to the north, the edge at z =
        // 10 and depth 1, the centre is at 10 + 0.5 + 0.15 = 10.65.
        var across = houseEdge + (alongX ? toward.Z : toward.X) * (kind.Depth * 0.5f + HouseSideGap);
        var position = alongX ? new Vector3(along, 0f, across) : new Vector3(across, 0f, along);
        return Make(kind, position, Placement.HeadingOf(toward));
    }

    Prop InPlaza(PropSettings kind)
    {
        // Insetting by the larger dimension keeps the prop inside the square whichever quarter
        // turn it gets.
        var room = plaza.Area.Inset(MathF.Max(kind.Width, kind.Depth) + Clearance);
        var position = new Vector3(random.Range(room.MinX, room.MaxX), 0f, random.Range(room.MinZ, room.MaxZ));
        return Make(kind, position, random.Next(4) * 90f);
    }

    /// <summary>
    /// The id is the index the prop will have if accepted; a refused candidate leaves the count
    /// alone, so ids stay without gaps.
    /// </summary>
    Prop Make(PropSettings kind, Vector3 position, float yaw) =>
        new(props.Count, kind.Kind, position, new Vector3(kind.Width, kind.Height, kind.Depth), yaw, random.Pick(kind.Colors), kind.Mass);

    /// <summary>
    /// Padding one side of the comparison counts the clearance once: props 0.25 apart clash, 0.4
    /// apart do not. It also adds to the margins already built into the fountain and hero areas.
    /// </summary>
    bool TryAdd(Prop prop)
    {
        var footprint = prop.Footprint;
        var padded = footprint.Inset(-Clearance);
        foreach (var other in taken)
            if (padded.Overlaps(other)) return false;
        taken.Add(footprint);
        props.Add(prop);
        return true;
    }
}
