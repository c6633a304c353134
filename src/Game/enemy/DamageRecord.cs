using Tetherfall.Engine.Core;

namespace Tetherfall.Game.enemy;

/// <summary>A hit as some attackers report it: the damage and who dealt it.</summary>
public readonly record struct DamageRecord(int Damage, GameObject? Owner);
