/*
 * Checks that SendMessage finds methods by name on the components of an object, converts the
 * argument, and logs an error when nobody answers unless told not to. Each test sends to one
 * victim carrying a Target and a Counter, which record what reached them.
 */
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Core;

public sealed class SendMessageTests : HostFixture
{
    sealed class Target : Behaviour
    {
        public readonly List<float> damage = new();
        /// <summary>
        /// Private and matched by its exact spelling, so the string sent must change together with
        /// this name.
        /// </summary>
        void RecieveDamage(float amount) => damage.Add(amount);
    }

    sealed class Counter : Behaviour
    {
        public int pings;
        public void Ping() => pings++;
    }

    GameObject victim = null!;

    public SendMessageTests() => Build(() =>
    {
        victim = new GameObject("Victim");
        victim.AddComponent<Target>();
        victim.AddComponent<Counter>();
    });

    [Fact]
    public void A_whole_number_reaches_a_float_parameter()
    {
        // The int 500 has to arrive as 500f.
        victim.SendMessage("RecieveDamage", 500, requireReceiver: false);

        Assert.Equal(new[] { 500f }, victim.GetComponent<Target>()!.damage);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Every_component_of_the_object_receives_the_message()
    {
        var second = victim.AddComponent<Counter>();

        victim.SendMessage("Ping");

        Assert.Equal(1, victim.GetComponent<Counter>()!.pings);
        Assert.Equal(1, second.pings);
    }

    [Fact]
    public void An_unknown_name_logs_an_error_and_does_nothing_else()
    {
        victim.SendMessage("Explode", 3);

        // Neither component has the method, yet there is one error: it is counted per message, not
        // per component.
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.True(log.ContainsPart(LogLevel.Error, "Explode"));
        Assert.Empty(victim.GetComponent<Target>()!.damage);
        Assert.Equal(0, victim.GetComponent<Counter>()!.pings);
    }

    [Fact]
    public void Without_a_required_receiver_an_unknown_name_is_silent()
    {
        victim.SendMessage("Explode", 3, requireReceiver: false);

        Assert.Empty(log.Entries);
    }
}
