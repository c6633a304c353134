using Tetherfall.Kits.Character;

namespace Tetherfall.Game.player;

/// <summary>The hero's third-person controller with the three entry operations of his special moves.</summary>
public class HeroController : ThirdPersonController
{
}
