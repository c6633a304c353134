using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Kits.Shooter;

/// <summary>
/// The shooting form's character effects: its own screen fade, and a report of the markers its
/// trigger volume meets, by tag, for the game to react to.
/// </summary>
public class ShooterCharacterEffects : Behaviour
{
    /// <summary>The screen fade, restarted by whoever reacts to a marker.</summary>
    public GameObject? fade;

    /// <summary>The tag of the markers reported.</summary>
    public string markerTag = "";

    /// <summary>Raised when a collider with <see cref="markerTag"/> enters.</summary>
    public event Action<Collider>? markerReached;

    protected override void OnTriggerEnter(Collider other)
    {
        if (markerTag.Length > 0 && other.gameObject.CompareTag(markerTag)) markerReached?.Invoke(other);
    }
}
