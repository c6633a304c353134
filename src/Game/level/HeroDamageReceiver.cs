using Tetherfall.Engine.Core;
using Tetherfall.Kits.Character;

namespace Tetherfall.Game.level;

/// <summary>Lets the game's damage message ("RecieveDamage", sent by enemy bullets) take health from the hero.</summary>
public class HeroDamageReceiver : Behaviour
{
    public CharacterHealth? health;

    protected override void Awake() => health ??= GetComponent<CharacterHealth>();

    public void RecieveDamage(float amount) => health?.TakeDamage(amount);
}
