/*
 * Checks that JSON files are enough to define weapons: the shipped ones load without errors, a
 * file that breaks a rule is refused, and a new gun needs only its own file. The constructor
 * registers the game's content and attaches a log sink, through which the tests see the errors.
 */
using Tetherfall.Content.Registry;
using Tetherfall.Content.Weapons;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Tests.Weapons;

public sealed class WeaponFilesTests : IDisposable
{
    readonly CaptureLogSink log = new();

    public WeaponFilesTests()
    {
        GameRegistrations.Register();
        Log.AddSink(log);
    }

    /// <summary>
    /// Log is shared by the whole process, so a sink left attached would go on collecting entries
    /// from later tests.
    /// </summary>
    public void Dispose() => Log.RemoveSink(log);

    [Fact]
    public void The_shipped_weapons_are_a_gun_a_launcher_and_an_effect_projectile_in_file_order()
    {
        var weapons = WeaponFiles.LoadAll();

        // Compares the sequence, so the three kinds in another order would fail too.
        Assert.Equal([WeaponKind.Gun, WeaponKind.Launcher, WeaponKind.EffectProjectile], weapons.Select(w => w.kind));
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData("""{ "name": "Zapper", "kind": "Gun", "fireRate": 0 }""", "fireRate")]
    [InlineData("""{ "name": "Zapper", "kind": "Gun", "sound": "kazoo" }""", "kazoo")]
    [InlineData("""{ "name": "Zapper", "kind": "Launcher", "impactEffect": "Glitter" }""", "Glitter")]
    [InlineData("""{ "name": "Zapper", "kind": "Blaster" }""", "could not be read")]
    [InlineData("""{ "name": "Zapper", "kind": "Gun", "damge": 5 }""", "could not be read")]
    public void A_weapon_file_that_breaks_a_rule_is_logged_and_left_out(string json, string named)
    {
        Assert.Null(WeaponFiles.Parse(json, "weapons/zapper.json"));

        Assert.True(log.ContainsPart(LogLevel.Error, "weapons/zapper.json"));
        // The message must also point at the cause, such as kazoo for an unknown sound; the
        // misspelt damge gets only the general "could not be read".
        Assert.True(log.ContainsPart(LogLevel.Error, named));
    }

    [Fact]
    public void A_designer_adds_a_gun_with_a_file()
    {
        var gun = WeaponFiles.Parse("""{ "name": "Rifle", "kind": "Gun", "fireRate": 8, "magazine": 30, "damage": 20, "sound": "gunshot", "color": "#334455" }""", "weapons/rifle.json");

        Assert.NotNull(gun);
        Assert.Equal(30, gun.magazine);
        Assert.Equal(20f, gun.damage);
    }
}
