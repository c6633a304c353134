using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Scenes.GamePlay;

/// <summary>
/// Stands in for the first-play tutorial until it exists: the tutorial would switch the mission
/// chain on when it ends, so on the first play the chain starts as soon as the tutorial is shown.
/// </summary>
public sealed class TutorialStandIn : Behaviour
{
    public GameObject? missions;

    protected override void OnEnable() => missions?.SetActive(true);
}
