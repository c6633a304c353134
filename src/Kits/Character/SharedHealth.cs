using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Character;

/// <summary>
/// Two forms of one character with one health between them: this form takes the other's health
/// when it comes out and hands its own back when it goes, so the HUD bar they share never jumps.
/// </summary>
public class SharedHealth : Behaviour
{
    public CharacterHealth? other;

    CharacterHealth? own;

    protected override void Awake() => own = GetComponent<CharacterHealth>();

    protected override void OnEnable()
    {
        if (other != null) own?.SetHealth(other.currentHealth);
    }

    protected override void OnDisable()
    {
        if (own != null) other?.SetHealth(own.currentHealth);
    }
}
