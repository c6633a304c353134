using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Tetherfall.Engine.Physics;

/// <summary>
/// Jitter makes a contact object for each new touching pair, keeps its lists of them and walks its
/// tree with a stack, all growing on demand: the first crash or the first long sweep down a busy
/// street would allocate mid-play. This makes them big enough when the world is made. Jitter keeps
/// them private; without one (another Jitter version) it is simply left to grow.
/// </summary>
internal static class JitterWarmUp
{
    /// <summary>New touching pairs at once that a busy street reaches.</summary>
    const int Contacts = 512;

    /// <summary>How deep a sweep or ray walks the tree, and how many of its nodes change at once, with room to spare.</summary>
    const int TreeDepth = 4096;

    /// <summary>Bodies in one island that a split walks, with room to spare.</summary>
    const int IslandBodies = 1024;

    const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    public static void Prepare(World world)
    {
        if (Field(world, "arbiterPool") is Stack<Arbiter> pool)
            for (var i = pool.Count; i < Contacts; i++) pool.Push(new Arbiter());
        foreach (var list in new[] { "dispatchArbiters", "retiredArbiters", "sortedContacts" }) EnsureCapacity(Field(world, list), Contacts);
        // The step sorts its contacts by island into these, which grow as more islands touch at once.
        foreach (var list in new[] { "islandRanges", "handleToIsland", "sortedConstraints", "sortedSmallConstraints" }) EnsureCapacity(Field(world, list), Contacts);
        // Many colliders leaving and joining the tree at once (a street of cars rebuilt) free its nodes onto a stack.
        foreach (var field in new[] { "freeNodes", "tempList" })
            EnsureCapacity(typeof(DynamicTree).GetField(field, Private)?.GetValue(world.DynamicTree), TreeDepth);
        // Two bodies parting (a person hidden while touching another) may split their island, which
        // Jitter walks with two queues and two lists shared by every world.
        var islands = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
        foreach (var field in new[] { "leftSearchQueue", "rightSearchQueue", "visitedBodiesLeft", "visitedBodiesRight" })
            EnsureCapacity(islands?.GetField(field, BindingFlags.Static | BindingFlags.NonPublic)?.GetValue(null), IslandBodies);
        // The tree's query stack is one per thread, made on first use: the queries run on this one.
        var stack = typeof(DynamicTree).GetProperty("QueryStack", BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)?.GetValue(null);
        EnsureCapacity(stack, TreeDepth);
    }

    /// <summary>Touches one body meets at once, with room to spare, before its sets grow.</summary>
    const int TouchesPerBody = 4;

    static readonly FieldInfo? BodyContacts = typeof(RigidBody).GetField("InternalContacts", Private | BindingFlags.Public);
    static readonly FieldInfo? BodyConnections = typeof(RigidBody).GetField("InternalConnections", Private | BindingFlags.Public);

    /// <summary>
    /// A body's sets of contacts (and, for one that moves, of the bodies it touches) are made empty
    /// and grow on its first touch, which is mid-play: a car's first bump, a building's first
    /// visitor. They get their room when the body is made instead.
    /// </summary>
    public static void Prepare(RigidBody body, bool moves)
    {
        EnsureCapacity(BodyContacts?.GetValue(body), TouchesPerBody);
        if (moves) EnsureCapacity(BodyConnections?.GetValue(body), TouchesPerBody);
    }

    static object? Field(World world, string name) => typeof(World).GetField(name, Private)?.GetValue(world);

    static void EnsureCapacity(object? collection, int capacity)
    {
        switch (collection)
        {
            // The common shapes directly, as every body of a city comes through here.
            case HashSet<Arbiter> set: set.EnsureCapacity(capacity); break;
            case List<RigidBody> list: list.EnsureCapacity(capacity); break;
            default: collection?.GetType().GetMethod("EnsureCapacity", [typeof(int)])?.Invoke(collection, [capacity]); break;
        }
    }
}
