/*
 * Checks object and component lookups on a small tree, Root/Arm/Hand, that the constructor builds
 * anew for a test. One test measures that lookups allocate no memory, the other how a path is
 * followed.
 */
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Core;

public sealed class LookupTests : HostFixture
{
    sealed class Marker : Behaviour { }

    GameObject root = null!;

    public LookupTests() => Build(() =>
    {
        root = new GameObject("Root");
        var arm = new GameObject("Arm");
        arm.transform.SetParent(root.transform, worldPositionStays: false);
        var hand = new GameObject("Hand") { tag = "Player" };
        hand.transform.SetParent(arm.transform, worldPositionStays: false);
        hand.AddComponent<Marker>();
    });

    [Fact]
    public void Looking_up_by_name_tag_type_and_down_the_hierarchy_allocates_nothing()
    {
        void Look()
        {
            Assert.NotNull(root.GetComponentInChildren<Marker>());
            Assert.NotNull(GameObject.Find("Hand"));
            Assert.NotNull(root.transform.Find("Arm/Hand"));
            Assert.NotNull(GameObject.FindGameObjectWithTag("Player"));
            Assert.NotNull(GameObject.FindObjectOfType<Marker>());
        }
        // A first round outside the measurement takes the one-time costs, such as compiling the
        // methods and filling caches, so that the 50 rounds below must allocate exactly zero
        // bytes.
        Look();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) Look();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// "Hand" alone gives null because it is a grandchild of Root, and the slash at the end of
    /// "Arm/Hand/" leaves an empty last step that matches no child.
    /// </summary>
    [Theory]
    [InlineData("Arm", "Arm")]
    [InlineData("Arm/Hand", "Hand")]
    [InlineData("Hand", null)]
    [InlineData("Arm/Foot", null)]
    [InlineData("Arm/Hand/", null)]
    public void Find_walks_the_path_one_direct_child_at_a_time(string path, string? expected)
    {
        Assert.Equal(expected, root.transform.Find(path)?.gameObject.name);
    }
}
