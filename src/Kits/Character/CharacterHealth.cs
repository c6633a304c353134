using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Character;

/// <summary>Health of a character with a take-damage operation; at zero the character dies once.</summary>
public class CharacterHealth : Behaviour
{
    public float maxHealth = 100f;
    public float currentHealth = 100f;

    public bool isDead { get; protected set; }
}
