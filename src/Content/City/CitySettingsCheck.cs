namespace Tetherfall.Content.City;

/// <summary>Finds values the generator cannot build a sensible city from.</summary>
public static class CitySettingsCheck
{
    public static IReadOnlyList<string> Problems(CitySettings s)
    {
        var problems = new List<string>();
        void Require(bool ok, string problem)
        {
            if (!ok) problems.Add(problem);
        }

        Require(s.Size is >= 100f and <= 4000f, "size must be between 100 and 4000");
        Require(s.RoadWidth is >= 6f and <= 40f, "roadWidth must be between 6 and 40");
        Require(s.PavementWidth is >= 1f and <= 10f, "pavementWidth must be between 1 and 10");
        Require(s.BlockSize >= 2f * s.PavementWidth + 12f, "blockSize must leave at least 12 m inside the pavements");
        if (problems.Count == 0)
        {
            var grid = new CityGrid(s);
            Require(grid.Blocks >= 2, "the city must fit at least two blocks across");
            Require(grid.BlockSize >= 2f * s.PavementWidth + 12f, "blocks stretched to fill the city leave too little room inside the pavements");
            Require(s.Plaza.FountainSize <= grid.BlockSize * 0.5f, "the fountain must be at most half a block wide");
            var plaza = PlazaBuilder.ChooseBlocks(grid, s.Plaza);
            var plazaBlocks = (plaza.MaxColumn - plaza.MinColumn + 1) * (plaza.MaxRow - plaza.MinRow + 1);
            Require(plazaBlocks < grid.Blocks * grid.Blocks, "the plaza must leave some blocks to build on");
        }

        CheckBuildings(s.Buildings, Require);
        CheckDistricts(s, Require);
        Require(s.WindowColors.Count > 0, "windowColors needs at least one colour");
        CheckPlaza(s, Require);
        Require(s.Lamps is { Spacing: >= 4f, Height: > 0f, KerbOffset: >= 0f } && s.Lamps.KerbOffset < s.PavementWidth * 0.5f,
            "lamps need spacing of at least 4, a height, and a kerb offset within the road half of the pavement");
        CheckProps(s, Require);
        Require(s.Traffic is { Cars: >= 0, PoliceCars: >= 0, Spacing: >= 6f }, "traffic counts cannot be negative and spacing must be at least 6");
        Require(s.Traffic is { Speed: > 0f, HostileInterval: > 0f, Paints.Count: > 0 }, "traffic needs a speed, a hostile car interval and at least one paint");
        Require(s.PedestrianPoints >= 0, "pedestrianPoints cannot be negative");
        Require(s.Pedestrians is { PerPoint: >= 0, WalkSpeed: > 0f, VisibilityDistance: > 0f, Shirts.Count: > 0, Trousers.Count: > 0, Skins.Count: > 0, Hair.Count: > 0 },
            "pedestrians need a count per point that is not negative, a walk speed, a visibility distance and at least one colour of each kind");
        Require(s.MissionTargets is { Street: >= 0, Rooftop: >= 0 }, "missionTargets counts cannot be negative");
        return problems;
    }

    static void CheckBuildings(BuildingSettings b, Action<bool, string> require)
    {
        require(b.FloorHeight is >= 2f and <= 8f, "buildings.floorHeight must be between 2 and 8");
        require(b.WindowBandHeight > 0f && b.WindowBandHeight < b.FloorHeight, "buildings.windowBandHeight must be less than a floor");
        require(b.MinGap >= 0.5f && b.MaxGap >= b.MinGap, "buildings.minGap must be at least 0.5 and maxGap at least minGap");
        require(b.MinFootprint >= 4f, "buildings.minFootprint must be at least 4");
        require(b.EmptyParcelChance is >= 0f and <= 1f && b.TierChance is >= 0f and <= 1f &&
                b.WaterTankChance is >= 0f and <= 1f && b.StairHutChance is >= 0f and <= 1f,
            "building chances must be between 0 and 1");
        require(b.MaxAirConditioners is >= 0 and <= 4, "buildings.maxAirConditioners must be between 0 and 4");
        require(b.ColorJitter is >= 0f and <= 0.5f, "buildings.colorJitter must be between 0 and 0.5");
    }

    static void CheckDistricts(CitySettings s, Action<bool, string> require)
    {
        if (s.Districts.Count == 0 || s.Districts.Any(d => d is null))
        {
            require(false, "districts needs at least one district and no empty entries");
            return;
        }
        foreach (var d in s.Districts)
        {
            require(d.MaxDistance > 0f, $"district {d.Name} needs a positive maxDistance");
            require(d.MinHeight >= 3f && d.MaxHeight >= d.MinHeight, $"district {d.Name} needs minHeight of at least 3 and maxHeight at least minHeight");
            require(d.ParcelSize >= s.Buildings.MinFootprint + 2f * s.Buildings.MaxGap,
                $"district {d.Name} has parcels too small for a building");
            require(d.Palettes.Count > 0, $"district {d.Name} needs a palette");
            foreach (var name in d.Palettes)
                require(s.Palettes.TryGetValue(name, out var colors) && colors is { Count: > 0 }, $"district {d.Name} uses unknown or empty palette {name}");
        }
        require(s.Districts[^1].MaxDistance >= MathF.Sqrt(2f), "the last district must reach the corners (maxDistance at least 1.415)");
    }

    static void CheckPlaza(CitySettings s, Action<bool, string> require)
    {
        var p = s.Plaza;
        var half = s.Size * 0.5f;
        require(MathF.Abs(p.CenterX) < half && MathF.Abs(p.CenterZ) < half, "the plaza centre must lie inside the city");
        require(p.Size >= 0f && p.Size <= s.Size * 0.5f, "plaza.size must be between 0 and half the city");
        require(p.FountainSize > 0f && p.FountainHeight > 0f, "the fountain needs a size and a height");
        require(p.MonumentSize > 0f && p.MonumentSize < p.FountainSize && p.MonumentHeight > 0f, "the monument must stand inside the fountain");
    }

    static void CheckProps(CitySettings s, Action<bool, string> require)
    {
        if (s.Props.Any(p => p is null))
        {
            require(false, "props has an empty entry");
            return;
        }
        foreach (var p in s.Props)
        {
            require(p.Count >= 0, $"{p.Kind} count cannot be negative");
            require(p.Width > 0f && p.Height > 0f && p.Depth > 0f && p.Mass > 0f, $"{p.Kind} needs a size and a mass");
            require(p.Depth <= s.PavementWidth - 0.5f && p.Width <= s.BlockSize * 0.5f, $"{p.Kind} does not fit on the pavement");
            require(p.Colors.Count > 0, $"{p.Kind} needs a colour");
        }
    }
}
