/*
 * Builds the walking and climbing scene that the character tests share, and a recorder for the
 * climb's calls to the game. The constructor loads the ground, wall, camera and character, then
 * steps once so that the parts have been through a frame. Tests reach the parts through the
 * properties and move time on with the stepping methods of the test bed. Nothing here makes the
 * camera follow; a test that needs that adds the follow camera itself.
 */
using System.Numerics;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Kits.Character;

namespace Tetherfall.Kits.Tests.Character;

/// <summary>
/// A small yard to walk and climb in: a ground slab with its top at y = 0, a camera, and a
/// climbable block whose front wall faces south at z = 4.5, 6 m high with a 4 m deep roof.
/// </summary>
internal sealed class CharacterScene : TestBed
{
    /// <summary>
    /// Handed to the test bed as its frame length, so 60 steps make one second.
    /// </summary>
    public const float Frame = 1f / 60f;
    public const float WallFront = 4.5f;
    public const float WallTop = 6f;

    public GameObject Character { get; private set; } = null!;
    public ThirdPersonController Controller { get; private set; } = null!;
    public FreeClimbAction Climb { get; private set; } = null!;
    public CharacterHealth Health { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    /// <summary>
    /// Made by its initialiser, before the constructor body runs, so it is ready when
    /// BuildCharacter gives it to the climb.
    /// </summary>
    public RecordingHost Hooks { get; } = new();

    /// <summary>
    /// The yaw turns just the camera; the character keeps its default facing.
    /// </summary>
    public CharacterScene(Vector3 start, float cameraYaw = 0f) : base(Frame)
    {
        Host.LoadEmpty("Yard", _ =>
        {
            AddBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), GameObject.Untagged);
            // The block is 4 m deep and centred 2 m behind its front, so it runs from z = 4.5 to
            // 8.5. Its centre at half height puts the foot at 0 and the top at 6. The tag is what
            // marks it as climbable.
            AddBox("Wall", new Vector3(0f, WallTop * 0.5f, WallFront + 2f), new Vector3(10f, WallTop, 4f), FreeClimbAction.ClimbableTag);
            var camera = new GameObject("Main Camera") { tag = "MainCamera" };
            Camera = camera.AddComponent<Camera>();
            camera.transform.SetPositionAndRotation(new Vector3(0f, 3f, -8f), Rotation.Euler(10f, cameraYaw, 0f));
            BuildCharacter(start);
        });
        Step();
    }

    static void AddBox(string name, Vector3 center, Vector3 size, string tag)
    {
        var o = new GameObject(name) { tag = tag };
        o.transform.position = center;
        o.AddComponent<BoxCollider>().size = size;
    }

    void BuildCharacter(Vector3 start)
    {
        Character = new GameObject("Character");
        Character.transform.position = start;
        Body = Character.AddComponent<Rigidbody>();
        Body.mass = 70f;
        var capsule = Character.AddComponent<CapsuleCollider>();
        capsule.radius = 0.35f;
        capsule.height = 1.8f;
        // Half the height, so the character's position is at its feet and a start at y = 0.05 is
        // just clear of the ground.
        capsule.center = new Vector3(0f, 0.9f, 0f);
        Animator = Character.AddComponent<Animator>();
        Animator.runtimeAnimatorController = BuildAnimatorController();
        Climb = Character.AddComponent<FreeClimbAction>();
        // The climb reports to the recorder, so a test can read in Hooks.Calls what the game would
        // have been told.
        Climb.host = Hooks;
        Controller = Character.AddComponent<ThirdPersonController>();
        Health = Character.AddComponent<CharacterHealth>();
    }

    static AnimatorController BuildAnimatorController()
    {
        var c = new AnimatorController("Yard character");
        c.AddFloat(ThirdPersonController.SpeedParameter);
        c.AddBool(ThirdPersonController.GroundedParameter);
        c.AddBool(ThirdPersonController.RunParameter);
        c.AddFloat(ThirdPersonController.VerticalSpeedParameter);
        // Every state loops and no transitions are added, so "Hit" or "Dead" goes on playing until
        // code plays another state.
        foreach (var state in new[] { "Idle", "Fall", "Climb", "Hit", "Dead" }) c.AddState(state, 1f, loop: true);
        return c;
    }

}

/// <summary>The game's side of the climb hooks, writing down every call in order.</summary>
internal sealed class RecordingHost : IClimbHost
{
    /// <summary>
    /// Booleans are written the way .NET prints them, so an expected entry reads
    /// "ActionButton(True)" with a capital.
    /// </summary>
    public List<string> Calls { get; } = new();
    public bool isClimbEntr { get; set; }
    public bool isClimbing { get; set; }

    public void ActionButton(bool value) => Calls.Add($"ActionButton({value})");

    /// <summary>
    /// Besides noting the call it raises isClimbEntr, which nothing in this class lowers again. The
    /// other two hooks are just written down.
    /// </summary>
    public void EnableClimb()
    {
        Calls.Add("EnableClimb");
        isClimbEntr = true;
    }

    public void ShowDropButton(bool visible) => Calls.Add($"ShowDropButton({visible})");
}
