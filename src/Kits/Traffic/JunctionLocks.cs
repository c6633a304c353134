namespace Tetherfall.Kits.Traffic;

/// <summary>Right of way kept simple: one car in a junction at a time, first come first served.</summary>
sealed class JunctionLocks
{
    TrafficCar?[] holders = Array.Empty<TrafficCar?>();

    public void Reset(int junctions) => holders = new TrafficCar?[junctions];

    public bool TryTake(int junction, TrafficCar car)
    {
        var holder = holders[junction];
        if (holder != null && holder != car) return false;
        holders[junction] = car;
        return true;
    }

    public bool IsHeldBy(int junction, TrafficCar car) => holders[junction] == car;

    public void Release(int junction, TrafficCar car)
    {
        if (junction >= 0 && holders[junction] == car) holders[junction] = null;
    }

    public void ReleaseAll(TrafficCar car)
    {
        for (var i = 0; i < holders.Length; i++)
            if (holders[i] == car) holders[i] = null;
    }
}
