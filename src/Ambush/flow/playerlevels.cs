namespace Ambush.Flow;

// One class per mission, under the names the play scenes attach: playerlevelN unlocks mission N + 1.
public sealed class playerlevel1() : MissionWin(1);

public sealed class playerlevel2() : MissionWin(2);

public sealed class playerlevel3() : MissionWin(3);

public sealed class playerlevel4() : MissionWin(4);

public sealed class playerlevel5() : MissionWin(5);

public sealed class playerlevel6() : MissionWin(6);

public sealed class playerlevel7() : MissionWin(7);

public sealed class playerlevel8() : MissionWin(8);

public sealed class playerlevel9() : MissionWin(9);

public sealed class playerlevel10() : MissionWin(10);
