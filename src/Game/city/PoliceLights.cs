using System.Collections;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Game.city;

/// <summary>Flashes a police car's red and blue lights in turn, red first, for as long as the car exists.</summary>
public class PoliceLights : Behaviour
{
    public const float FlashSeconds = 0.8f;

    public GameObject? redLight;
    public GameObject? blueLight;

    Light? red;
    Light? blue;
    readonly WaitForSeconds flash = new(FlashSeconds);

    protected override void Start()
    {
        red = redLight?.GetComponent<Light>();
        blue = blueLight?.GetComponent<Light>();
        StartCoroutine(EnableLight());
    }

    /// <summary>Red, then blue, over and over; one routine that loops rather than a new one each round, so flashing allocates nothing.</summary>
    IEnumerator EnableLight()
    {
        while (true)
        {
            Show(red, true);
            Show(blue, false);
            yield return flash;
            Show(red, false);
            Show(blue, true);
            yield return flash;
        }
    }

    static void Show(Light? light, bool on)
    {
        if (light != null) light.enabled = on;
    }
}
