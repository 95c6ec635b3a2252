using Ambush.Engine;

namespace Ambush.Tests.Bot;

// Stand-ins carrying the names and members of the combat components, so that the tests see the bot
// find soldiers, health and the kill goal by those names alone.

/// <summary>A soldier of the kill-counting family: hit points in `Enemy`, the completion object in `done`.</summary>
public sealed class Soldierdie2 : Component
{
    public int Enemy = 100;
    public GameObject? done;
}

/// <summary>A heavy, hurt only by the sidearm's rounds: hit points in `RifelEnemy`.</summary>
public sealed class Soldierhealth : Component
{
    public int RifelEnemy = 100;
}

/// <summary>The player's health, in `Playerhealth`.</summary>
public sealed class PlayerHealth : Component
{
    public int Playerhealth = 100;
}
