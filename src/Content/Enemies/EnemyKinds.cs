using System.Text.Json;
using System.Text.Json.Serialization;
using Tetherfall.Content.City;
using Tetherfall.Content.Data;
using Tetherfall.Engine.Core;
using Tetherfall.Game.enemy;

namespace Tetherfall.Content.Enemies;

/// <summary>One attack of a kind: the attack state, the hit box it strikes with and its damage to the hero.</summary>
public sealed record EnemyAttackData
{
    public AnimationNameAttack State { get; init; }
    public ColliderType HitBox { get; init; }
    public float Damage { get; init; }
}

/// <summary>A fire throw: scheduled this long after the first attack, it burns whatever is within reach in front.</summary>
public sealed record EnemySpecialData
{
    public float Delay { get; init; } = 2f;
    /// <summary>What the throw reports to the log as damage dealt.</summary>
    public float ReportedDamage { get; init; } = 300f;
    public float Reach { get; init; } = 4f;
}

/// <summary>A gun: each attack state fires one bullet at the hero with some spread.</summary>
public sealed record EnemyShootingData
{
    public float Damage { get; init; } = 50f;
    /// <summary>1 aims exactly; lower values spread the shots up to <see cref="Spread"/> metres.</summary>
    public float Accuracy { get; init; } = 0.5f;
    public float Spread { get; init; } = 10f;
    /// <summary>Launch speed of a bullet, metres a second.</summary>
    public float BulletSpeed { get; init; } = 30f;
}

public sealed record EnemySkinData
{
    public Color Shirt { get; init; }
    public Color Trousers { get; init; }
    public Color Skin { get; init; }
    public Color Hair { get; init; }
    public Color Shoes { get; init; }
}

public sealed record EnemyKind
{
    public float Health { get; init; } = 100f;
    public float Speed { get; init; } = 3f;
    public float UpdateDelay { get; init; } = 0.2f;
    public float DetectionRange { get; init; } = 20f;
    public float ViewAngle { get; init; } = 120f;
    public float AttackRange { get; init; } = 1.6f;
    public float AttackDelay { get; init; } = 3f;
    public float WanderRadius { get; init; } = 8f;
    public float WanderTimer { get; init; } = 4f;
    public List<EnemyAttackData> Attacks { get; init; } = new();
    public EnemySpecialData? Special { get; init; }
    public EnemyShootingData? Shooting { get; init; }
    public List<EnemySkinData> Skins { get; init; } = new();
}

public sealed record EnemyKindSet
{
    public Dictionary<string, EnemyKind> Kinds { get; init; } = new();

    /// <summary>The kind of that name; an unknown name is logged once per look-up and the first kind (or a plain one) stands in.</summary>
    public EnemyKind Find(string name, string usedBy)
    {
        if (Kinds.TryGetValue(name, out var kind)) return kind;
        var fallback = Kinds.Count > 0 ? Kinds.First() : new KeyValuePair<string, EnemyKind>("plain", new EnemyKind());
        Log.Error($"{usedBy} names the enemy kind \"{name}\", which {EnemyFile.DefaultPath} does not define; a {fallback.Key} stands in.");
        return fallback.Value;
    }
}

/// <summary>Reads content/enemies/enemies.json.</summary>
public static class EnemyFile
{
    public const string DefaultPath = "enemies/enemies.json";

    static readonly ContentFileReader reader = new("The enemy file", "enemies are plain brawlers",
        ContentJson.Options(new HexColorConverter(), new JsonStringEnumConverter(JsonNamingPolicy.CamelCase)));

    public static EnemyKindSet Load(string path = DefaultPath) => Check(reader.Load(path, new EnemyKindSet()), path);

    public static EnemyKindSet Parse(string json, string source) => Check(reader.Parse(json, source, new EnemyKindSet()), source);

    /// <summary>A kind with neither attacks nor a gun could never hurt anyone: it is given a plain punch, and the fault logged.</summary>
    static EnemyKindSet Check(EnemyKindSet set, string source)
    {
        foreach (var (name, kind) in set.Kinds)
            if (kind.Attacks.Count == 0 && kind.Shooting == null)
            {
                Log.Error($"The enemy file {source}: kind \"{name}\" has no attacks in the field \"attacks\" and no \"shooting\"; it is given a plain punch.");
                kind.Attacks.Add(new EnemyAttackData { State = AnimationNameAttack.Attack1, HitBox = ColliderType.RightHand, Damage = 5f });
            }
        return set;
    }
}
