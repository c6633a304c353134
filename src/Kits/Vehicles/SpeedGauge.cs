using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.Vehicles;

/// <summary>The speed of the vehicle being driven, in whole km/h, on the vehicle panel.</summary>
public class SpeedGauge : Behaviour
{
    public Text? text;

    /// <summary>The vehicle being driven now, or null on foot.</summary>
    public Func<VehicleController?>? vehicle;

    // Rewritten only when the number changes, so the frame makes no new strings.
    int shown = -1;

    static readonly TextCache Readings = new(kmh => $"{kmh} km/h");

    protected override void Update()
    {
        var kmh = (int)MathF.Round(vehicle?.Invoke()?.speedKmh ?? 0f);
        if (kmh == shown || text == null) return;
        shown = kmh;
        text.text = Readings[kmh];
    }
}
