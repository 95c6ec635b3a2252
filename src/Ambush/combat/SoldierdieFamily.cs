namespace Ambush.Combat;

// The ten classes of the family, as scenes attach them, and the constants that tell them apart. Only
// Soldierdie dies on one hit and writes "Kills: " with a capital K.

public sealed class Soldierdie() : KillCountingSoldier(startingHitPoints: 50, killPrefix: "Kills: ", killGoal: 5);

public sealed class Soldierdie2() : KillCountingSoldier(startingHitPoints: 100, killPrefix: "kills: ", killGoal: 6);

public sealed class Soldierdie3() : KillCountingSoldier(startingHitPoints: 100, killPrefix: "kills: ", killGoal: 5);

public sealed class Soldierdie4() : KillCountingSoldier(startingHitPoints: 100, killPrefix: "kills: ", killGoal: 5);

public sealed class Soldierdie5() : KillCountingSoldier(startingHitPoints: 100, killPrefix: "kills: ", killGoal: 6);

public sealed class Soldierdie6() : KillCountingSoldier(startingHitPoints: 100, killPrefix: "kills: ", killGoal: 8);

public sealed class Soldierdie7() : KillCountingSoldier(startingHitPoints: 100, killPrefix: "kills: ", killGoal: 7);

public sealed class Soldierdie8() : KillCountingSoldier(startingHitPoints: 100, killPrefix: "kills: ", killGoal: 7);

public sealed class Soldierdie9() : KillCountingSoldier(startingHitPoints: 100, killPrefix: "kills: ", killGoal: 5);

public sealed class Soldierdie10() : KillCountingSoldier(startingHitPoints: 100, killPrefix: "kills: ", killGoal: 10);
