/*
 * Turns a CitySettings into a list of readable problems; CitySettingsFile.Parse accepts the
 * settings only when that list is empty. Problems passes its local Require to the helper checks as
 * a delegate, so they all append to one list and one run can report many faults. The grid and
 * plaza checks run only once the basic sizes have passed, because they build on those values. Each
 * condition states what must hold, so a NaN fails its comparison and is reported.
 */
namespace Tetherfall.Content.City;

/// <summary>
/// Finds values the generator cannot build a sensible city from, or not in a sane time: every
/// count and height has an upper bound, as a huge one would hang the start or fill the memory.
/// </summary>
public static class CitySettingsCheck
{
    /// <summary>The navigation grid (half-metre cells, at most 16 M of them) covers no more than this many metres across.</summary>
    public const float MaxSize = 2000f;
    public const int MaxPedestrianPoints = 2000;
    /// <summary>
    /// Applied to the street and rooftop counts separately, so a city may ask for up to twice this
    /// many in total.
    /// </summary>
    public const int MaxMissionTargets = 500;
    public const int MaxCars = 300;
    public const int MaxPoliceCars = 60;
    /// <summary>
    /// Limits the count of one Props entry, not the sum over the list.
    /// </summary>
    public const int MaxPropCount = 2000;
    /// <summary>
    /// Shared by the districts' MaxHeight and the buildings' TierMinHeight.
    /// </summary>
    public const float MaxBuildingHeight = 400f;

    public static IReadOnlyList<string> Problems(CitySettings s)
    {
        var problems = new List<string>();
        void Require(bool ok, string problem)
        {
            if (!ok) problems.Add(problem);
        }

        Require(s.Size is >= 100f and <= MaxSize, $"size must be between 100 and {MaxSize}");
        Require(s.RoadWidth is >= 6f and <= 40f, "roadWidth must be between 6 and 40");
        Require(s.PavementWidth is >= 1f and <= 10f, "pavementWidth must be between 1 and 10");
        Require(s.BlockSize >= 2f * s.PavementWidth + 12f, "blockSize must leave at least 12 m inside the pavements");
        // Only the four size checks above can have added anything yet, so an empty list means the
        // grid gets sizes within their limits. If one of them failed, grid and plaza faults stay
        // unreported until it is corrected.
        if (problems.Count == 0)
        {
            var grid = new CityGrid(s);
            Require(grid.Blocks >= 2, "the city must fit at least two blocks across");
            // The 12 m rule again, now on the grid's own block side, which can differ from the
            // wished BlockSize. With the default 3.5 m pavement both must reach 2 × 3.5 + 12 = 19
            // m.
            Require(grid.BlockSize >= 2f * s.PavementWidth + 12f, "blocks stretched to fill the city leave too little room inside the pavements");
            Require(s.Plaza.FountainSize <= grid.BlockSize * 0.5f, "the fountain must be at most half a block wide");
            var plaza = PlazaBuilder.ChooseBlocks(grid, s.Plaza);
            // The block ranges include both ends, hence the + 1: columns 2 to 3 and rows 2 to 3
            // make 2 × 2 = 4 blocks.
            var plazaBlocks = (plaza.MaxColumn - plaza.MinColumn + 1) * (plaza.MaxRow - plaza.MinRow + 1);
            Require(plazaBlocks < grid.Blocks * grid.Blocks, "the plaza must leave some blocks to build on");
        }

        CheckBuildings(s.Buildings, Require);
        CheckDistricts(s, Require);
        CheckStreets(s.Streets, Require);
        Require(s.WindowColors.Count > 0, "windowColors needs at least one colour");
        CheckPlaza(s, Require);
        // The kerb offset's upper limit depends on the pavement, so it is compared outside the
        // pattern: at the default 3.5 m it must stay below 1.75 m. A null Lamps fails the pattern
        // first, and && then skips reading KerbOffset.
        Require(s.Lamps is { Spacing: >= 4f and <= 500f, Height: > 0f and <= 30f, KerbOffset: >= 0f } && s.Lamps.KerbOffset < s.PavementWidth * 0.5f,
            "lamps need spacing between 4 and 500, a height up to 30, and a kerb offset within the road half of the pavement");
        CheckProps(s, Require);
        Require(s.Traffic is { Cars: >= 0, PoliceCars: >= 0, Spacing: >= 6f and <= 200f }, "traffic counts cannot be negative and spacing must be between 6 and 200");
        Require(s.Traffic is { Cars: <= MaxCars, PoliceCars: <= MaxPoliceCars }, $"traffic.cars can be at most {MaxCars} and traffic.policeCars at most {MaxPoliceCars}");
        Require(s.PedestrianPoints is >= 0 and <= MaxPedestrianPoints, $"pedestrianPoints must be between 0 and {MaxPedestrianPoints}");
        Require(s.MissionTargets is { Street: >= 0 and <= MaxMissionTargets, Rooftop: >= 0 and <= MaxMissionTargets },
            $"missionTargets.street and missionTargets.rooftop must be between 0 and {MaxMissionTargets}");
        Require(s.Traffic is { Speed: > 0f and <= 40f, HostileInterval: > 0f and <= 3600f, Paints.Count: > 0 },
            "traffic needs a speed above 0 and up to 40, a hostile car interval above 0 and up to 3600 seconds, and at least one paint");
        Require(s.Pedestrians is { PerPoint: >= 0 and <= 10, WalkSpeed: > 0f and <= 10f, VisibilityDistance: > 0f and <= 1000f },
            "pedestrians need a count per point from 0 to 10, a walk speed above 0 and up to 10, and a visibility distance above 0 and up to 1000");
        return problems;
    }

    static void CheckBuildings(BuildingSettings b, Action<bool, string> require)
    {
        require(b.FloorHeight is >= 2f and <= 8f, "buildings.floorHeight must be between 2 and 8");
        // The stripe must be strictly lower than the storey, which leaves some wall between the
        // stripes of neighbouring floors.
        require(b.WindowBandHeight > 0f && b.WindowBandHeight < b.FloorHeight, "buildings.windowBandHeight must be less than a floor");
        require(b.MinGap >= 0.5f && b.MaxGap >= b.MinGap, "buildings.minGap must be at least 0.5 and maxGap at least minGap");
        require(b.MinFootprint is >= 4f and <= 200f, "buildings.minFootprint must be between 4 and 200");
        require(b.MaxGap <= 50f, "buildings.maxGap must be at most 50");
        require(b.TierMinHeight is >= 0f and <= MaxBuildingHeight, $"buildings.tierMinHeight must be between 0 and {MaxBuildingHeight}");
        require(b.EmptyParcelChance is >= 0f and <= 1f && b.TierChance is >= 0f and <= 1f &&
                b.WaterTankChance is >= 0f and <= 1f && b.StairHutChance is >= 0f and <= 1f,
            "building chances must be between 0 and 1");
        require(b.MaxAirConditioners is >= 0 and <= 4, "buildings.maxAirConditioners must be between 0 and 4");
        require(b.ColorJitter is >= 0f and <= 0.5f, "buildings.colorJitter must be between 0 and 0.5");
    }

    static void CheckDistricts(CitySettings s, Action<bool, string> require)
    {
        // Returns early because the loop below would dereference a null entry and Districts[^1]
        // would throw on an empty list.
        if (s.Districts.Count == 0 || s.Districts.Any(d => d is null))
        {
            require(false, "districts needs at least one district and no empty entries");
            return;
        }
        foreach (var d in s.Districts)
        {
            require(d.MaxDistance > 0f, $"district {d.Name} needs a positive maxDistance");
            require(d.MinHeight >= 3f && d.MaxHeight >= d.MinHeight && d.MaxHeight <= MaxBuildingHeight,
                $"district {d.Name} needs minHeight of at least 3, maxHeight at least minHeight and at most {MaxBuildingHeight}");
            require(d.MaxDistance <= 100f, $"district {d.Name} needs a maxDistance of at most 100");
            // Gaps are drawn per side, so the worst case is MaxGap on both. With the defaults a
            // parcel needs 6 + 2 × 2.25 = 10.5 m, which the smallest default parcel of 15 m meets.
            require(d.ParcelSize >= s.Buildings.MinFootprint + 2f * s.Buildings.MaxGap,
                $"district {d.Name} has parcels too small for a building");
            require(d.Styles.Count > 0, $"district {d.Name} needs a facade style");
            // The name must exist in FacadeStyles and have a value, as a JSON file can map a name
            // to null.
            foreach (var name in d.Styles)
                require(s.FacadeStyles.TryGetValue(name, out var style) && style is not null, $"district {d.Name} uses unknown facade style {name}");
        }
        foreach (var (name, style) in s.FacadeStyles)
        {
            // A null style has nothing to check; the loop above has already reported it if a
            // district uses it.
            if (style is null) continue;
            require(s.Palettes.TryGetValue(style.Palette, out var colors) && colors is { Count: > 0 }, $"facade style {name} uses unknown or empty palette {style.Palette}");
            // An enum can hold a number that has no named member. WindowPattern starts at 1, so 0
            // is rejected here too.
            require(Enum.IsDefined(style.Windows), $"facade style {name} has an unknown window pattern");
            require(style.ShopWidth is >= 3f and <= 30f, $"facade style {name} needs a shopWidth between 3 and 30");
            require(style.ParapetHeight is >= 0f and <= 2f, $"facade style {name} needs a parapetHeight between 0 and 2");
            require(style.AntennaChance is >= 0f and <= 1f && style.MaxVents is >= 0 and <= 6, $"facade style {name} needs an antennaChance between 0 and 1 and maxVents between 0 and 6");
            require(style.TrimColors.Count > 0, $"facade style {name} needs a trim colour");
        }
        // MaxDistance is a fraction of half the city's side, and a corner lies √2 ≈ 1.414 of those
        // halves from the centre: about 283 m in a 400 m city. Only the last entry is tested, so
        // the widest district belongs at the end of the list.
        require(s.Districts[^1].MaxDistance >= MathF.Sqrt(2f), "the last district must reach the corners (maxDistance at least 1.415)");
    }

    static void CheckStreets(StreetSettings t, Action<bool, string> require)
    {
        require(t.CrossingDepth is >= 1f and <= 10f && t.StripeWidth is >= 0.2f and <= 2f, "streets.crossingDepth must be between 1 and 10 and stripeWidth between 0.2 and 2");
        require(t.KerbWidth is >= 0.1f and <= 1f && t.PavingPitch is >= 0.5f and <= 10f, "streets.kerbWidth must be between 0.1 and 1 and pavingPitch between 0.5 and 10");
        // Lawns sit at the plaza's corners, two along each side, so the largest share of 0.4 still
        // leaves a fifth of the side between them.
        require(t.PlazaLawnShare is >= 0f and <= 0.4f, "streets.plazaLawnShare must be between 0 and 0.4");
        require(t.TreeSpacing is >= 2f and <= 100f && t.TreeHeight is >= 2f and <= 30f, "streets.treeSpacing must be between 2 and 100 and treeHeight between 2 and 30");
    }

    static void CheckPlaza(CitySettings s, Action<bool, string> require)
    {
        var p = s.Plaza;
        var half = s.Size * 0.5f;
        require(MathF.Abs(p.CenterX) < half && MathF.Abs(p.CenterZ) < half, "the plaza centre must lie inside the city");
        require(p.Size >= 0f && p.Size <= s.Size * 0.5f, "plaza.size must be between 0 and half the city");
        // The fountain's width has no upper limit here because Problems compares it with half a
        // stretched block, which needs the grid.
        require(p.FountainSize > 0f && p.FountainHeight is > 0f and <= 10f, "the fountain needs a size and a height up to 10");
        require(p.MonumentSize > 0f && p.MonumentSize < p.FountainSize && p.MonumentHeight is > 0f and <= 100f,
            "the monument must stand inside the fountain and be at most 100 high");
    }

    static void CheckProps(CitySettings s, Action<bool, string> require)
    {
        // A null entry would throw in the loop below. An empty list passes, giving a city without
        // props.
        if (s.Props.Any(p => p is null))
        {
            require(false, "props has an empty entry");
            return;
        }
        foreach (var p in s.Props)
        {
            require(p.Count is >= 0 and <= MaxPropCount, $"{p.Kind} count must be between 0 and {MaxPropCount}");
            require(p.Width > 0f && p.Height is > 0f and <= 10f && p.Depth > 0f && p.Mass is > 0f and <= 10000f, $"{p.Kind} needs a size (up to 10 high) and a mass up to 10000");
            // Depth runs across the pavement and must leave 0.5 m of it free, so at the default
            // 3.5 m a prop may be 3 m deep. Width runs along the street and may take up to half
            // the wished block side.
            require(p.Depth <= s.PavementWidth - 0.5f && p.Width <= s.BlockSize * 0.5f, $"{p.Kind} does not fit on the pavement");
            require(p.Colors.Count > 0, $"{p.Kind} needs a colour");
        }
    }
}
