using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Looks;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.city;

namespace Tetherfall.Content.CityLife;

/// <summary>
/// People of the street: a figure that the hero's moves can hit and knock down. A pedestrian has a
/// body, clothes and hair drawn from the people file and strolls; the thug a hostile car lets out stands in red and black.
/// </summary>
public static class PedestrianTemplates
{
    public const string Name = "Pedestrian";


    /// <summary>How long a knocked-down person lies in the street before being cleared away.</summary>
    const float LieDownSeconds = 4f;

    const float Height = 1.75f;
    const float Radius = 0.3f;

    static readonly AnimatorController Controller = PedestrianAnimator.Build();

    public static GameObject Build(Vector3 position, PedestrianSettings settings)
    {
        var person = Person(Name, CityTags.Human, position);
        PeopleLooks.Shipped.Draw().ApplyTo(person.GetComponent<CharacterFigure>()!);
        var agent = person.AddComponent<NavMeshAgent>();
        agent.radius = Radius;
        agent.height = Height;
        agent.angularSpeed = 360f;

        var stroll = person.AddComponent<PedistrianController>();
        stroll.agent = agent;
        stroll.animator = person.GetComponent<Animator>();
        stroll.walkSpeed = settings.WalkSpeed;
        stroll.visibilityDistance = settings.VisibilityDistance;
        return person;
    }

    static GameObject Person(string name, string tag, Vector3 position)
    {
        var person = new GameObject(name) { tag = tag, layer = CityLayers.Characters };
        person.transform.position = position;
        person.transform.rotation = Rotation.Euler(0f, GameRandom.Range(0f, 360f), 0f);

        var capsule = person.AddComponent<CapsuleCollider>();
        capsule.radius = Radius;
        capsule.height = Height;
        capsule.center = new Vector3(0f, Height * 0.5f, 0f);
        person.AddComponent<Rigidbody>().isKinematic = true;
        Carriable.Make(person);
        person.AddComponent<CharacterFigure>();
        person.AddComponent<Animator>().runtimeAnimatorController = Controller;

        var knockedDown = person.AddComponent<DelayedDisable>();
        knockedDown.isPadestrian = true;
        knockedDown.Delay = LieDownSeconds;
        knockedDown.enabled = false;
        return person;
    }

}
