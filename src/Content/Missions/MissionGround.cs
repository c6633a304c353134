using System.Numerics;
using Tetherfall.Content.City;

namespace Tetherfall.Content.Missions;

/// <summary>
/// Keeps a mission's stand-ins where the hero can reach them. The mission file places them at fixed
/// offsets from a street spot, and in a narrow street an offset can end inside a building; such a
/// spot moves to the nearest pavement. Spots already in the open stay put, so cars keep their kerb.
/// </summary>
public static class MissionGround
{
    /// <summary>Height above the ground at which a stand-in's body is tested against the city's solid parts.</summary>
    const float BodyHeight = 0.5f;

    public static Func<Vector3, Vector3> Of(CityLayout city) => spot => IsOpen(city, spot) ? spot : city.NearestPavementPoint(spot);

    /// <summary>Inside the city and clear of buildings, lamp poles and the fountain.</summary>
    public static bool IsOpen(CityLayout city, Vector3 spot)
    {
        if (!city.Bounds.Contains(spot)) return false;
        var body = spot + new Vector3(0f, BodyHeight, 0f);
        // The first solid box is the ground slab, which everything stands on.
        for (var i = 1; i < city.SolidBoxes.Count; i++)
            if (city.SolidBoxes[i].Box.Contains(body)) return false;
        return true;
    }
}
