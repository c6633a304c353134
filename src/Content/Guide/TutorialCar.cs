using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.CityLife;
using Tetherfall.Engine.Core;
using Tetherfall.Kits.Traffic;

namespace Tetherfall.Content.Guide;

/// <summary>
/// The car the driving lessons take: a traffic car as the city makes them, parked on the plaza
/// beside the start with no driver, so the traffic never moves it off. Hidden until its lesson.
/// </summary>
static class TutorialCar
{
    /// <summary>Where it stands, from the hero's start: to his left and a step back (the fountain is ahead), across from his bike.</summary>
    static readonly Vector3 Parking = new(-6f, 0f, -2f);

    static readonly Color Paint = Color.FromHex("#3A7BD5");

    public static GameObject Park(Placement start)
    {
        var car = CarTemplates.BuildTrafficCar(Paint, speed: 0f);
        car.name = "Tutorial Car";
        if (car.GetComponent<TrafficCar>() is { } driver) driver.enabled = false;
        car.transform.SetPositionAndRotation(start.Position + Vector3.Transform(Parking, start.Rotation), start.Rotation);
        car.SetActive(false);
        return car;
    }
}
