/*
 * Runs the planning steps in dependency order and gathers their results into one CityLayout. Grid
 * and plaza blocks come first, since roads, pavements and lanes are built from them; buildings
 * follow, then street dressing, lamps, props, vehicles and the points for people and targets. One
 * Random passes through several steps, so moving a step changes the city even where the data would
 * allow it.
 */
namespace Tetherfall.Content.City;

/// <summary>
/// Makes the city from its settings. The same settings always give the same city: every draw comes
/// from one <see cref="Random"/> seeded from <see cref="CitySettings.Seed"/>, taken in a fixed order.
/// </summary>
public static class CityGenerator
{
    public static CityLayout Generate(CitySettings settings)
    {
        var random = new Random(settings.Seed);
        var grid = new CityGrid(settings);
        var plazaBlocks = PlazaBuilder.ChooseBlocks(grid, settings.Plaza);
        var network = new RoadNetwork(grid, plazaBlocks);
        var (blocks, pavements) = BlockBuilder.Build(grid, plazaBlocks, settings.PavementWidth);
        var plaza = PlazaBuilder.Build(grid, plazaBlocks, settings);
        var lanes = LaneGraphBuilder.Build(network, settings.RoadWidth);

        // First user of the shared Random: one more or one fewer draw in here shifts props,
        // vehicles, walkable points and rooftop targets.
        var (buildings, yards) = new BuildingGenerator(settings, random).Generate(blocks);
        var streets = StreetDresser.Lay(settings, network, pavements, blocks, plaza, yards);
        var kerbInset = settings.Lamps.KerbOffset;
        var lamps = LampPlanner.Place(pavements.Select(p => p.Kerb(kerbInset)).Concat(plaza.Kerbs(kerbInset)), settings.Lamps);
        var hero = PlazaBuilder.HeroStart(plaza);
        // Lamp poles and tree trunks must be settled before the props, which are scattered with
        // these boxes as input.
        var fixtures = lamps.Select(l => l.PoleBox).Concat(streets.Trees.Select(t => t.TrunkBox));
        var props = new PropScatterer(settings, random, pavements, plaza, fixtures, hero).Scatter();

        var (traffic, police) = VehicleSpawnPlanner.Place(lanes, settings.Traffic, random);
        var walkable = new WalkablePointSampler(pavements.Select(p => p.Area).Append(plaza.Area).ToList(), plaza.FountainFootprint, random);
        // Take comes before Spread because both work from the sampler's one Random.
        var pedestrians = walkable.Take(settings.PedestrianPoints);
        var streetTargets = walkable.Spread(settings.MissionTargets.Street);
        var rooftopTargets = RooftopTargetPlanner.Place(buildings, settings.MissionTargets.Rooftop, random);

        var spawns = new CitySpawns(traffic, police, pedestrians, hero, streetTargets, rooftopTargets);
        return new CityLayout(settings, grid, network, blocks, pavements, plaza, buildings, lamps, props, lanes, spawns, streets);
    }
}
