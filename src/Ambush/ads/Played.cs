namespace Ambush.Ads;

/// <summary>What kind of play a promotion advertises, or the player has just had.</summary>
public enum Played
{
    Nothing,

    /// <summary>The campaign's missions, from the mission list.</summary>
    Missions,

    /// <summary>The operations of the phased board.</summary>
    SpecialOperations,
}
