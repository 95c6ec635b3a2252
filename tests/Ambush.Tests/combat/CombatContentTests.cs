/*
 * Loads a scene written as JSON through the content library and plays one soldier's life in it:
 * woken by an ambush, then hit until it dies. The theory repeats this for each soldier class,
 * splicing the class name and its field names into the text. Results are read from the log, the
 * journal and the labels, so a field that was not bound shows up as a missing effect. The kill
 * counter is static, so the constructor resets it and the test collection keeps its other users
 * from running alongside.
 */
using System.Text;
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Combat;

/// <summary>Scenes attach the combat components by their class names and set their fields by the names the classes declare.</summary>
[Collection(KillCounterCollection.Name)]
public sealed class CombatContentTests
{
    /// <summary>
    /// Runs before every case; without it the count would carry over and a later case could read
    /// "kills: 2".
    /// </summary>
    public CombatContentTests() => kills.killcount = 0;

    /// <summary>
    /// The field names must match the declarations letter for letter, including "RifelEnemy" and
    /// "crrentHealthbar". Soldierdie writes its label with a capital K and the other numbered
    /// classes with a small one, while Soldierhealth leaves the authored text alone.
    /// </summary>
    [Theory]
    [InlineData("Soldierdie", "Enemy", "currentHealthbar", "Kills: 1")]
    [InlineData("Soldierdie2", "Enemy", "currentHealthbar", "kills: 1")]
    [InlineData("Soldierdie3", "Enemy", "currentHealthbar", "kills: 1")]
    [InlineData("Soldierdie4", "Enemy", "currentHealthbar", "kills: 1")]
    [InlineData("Soldierdie5", "Enemy", "currentHealthbar", "kills: 1")]
    [InlineData("Soldierdie6", "Enemy", "currentHealthbar", "kills: 1")]
    [InlineData("Soldierdie7", "Enemy", "currentHealthbar", "kills: 1")]
    [InlineData("Soldierdie8", "Enemy", "currentHealthbar", "kills: 1")]
    [InlineData("Soldierdie9", "Enemy", "currentHealthbar", "kills: 1")]
    [InlineData("Soldierdie10", "Enemy", "currentHealthbar", "kills: 1")]
    [InlineData("Soldierhealth", "RifelEnemy", "crrentHealthbar", "authored")]
    public void An_authored_soldier_woken_by_an_authored_ambush_dies_to_its_own_projectiles(string soldierClass, string hitPoints, string bar, string killText)
    {
        var family = soldierClass != "Soldierhealth";
        // Both fragments start with a comma because they are spliced in behind the Fire field. The
        // space at the end separates the last JSON quote from the quotes that close the raw
        // string.
        var classFields = family
            ? $$""", "{{hitPoints}}": 7, "{{bar}}": "Soldier/Health/Bar", "killText": "Kills", "done": "Done", "audios": "Ambience" """
            : $$""", "{{hitPoints}}": 7, "{{bar}}": "Soldier/Health/Bar", "countText": "Kills", "scoreText": "Kills" """;
        // With two dollar signs a single brace is plain JSON and a double one starts an insertion,
        // so adjacent JSON braces are kept apart by spaces. The trigger's lookat names "Soldier"
        // twice because the row needs two entries and "Other" has no LookAt.
        var scene = $$"""
        { "objects": [
          { "name": "Player", "tag": "Player", "components": [
            { "type": "PlayerHealth", "fire": "hurt", "blood": "Blood", "currentHealthbar": "PlayerBar", "Showhealth": "PlayerText", "Playerhealth": 80 } ] },
          { "name": "PlayerText", "components": [ { "type": "Label" } ] },
          { "name": "Kills", "components": [ { "type": "Label", "Text": "authored" } ] },
          { "name": "PlayerBar", "components": [ { "type": "Image" } ] },
          { "name": "Blood", "active": false },
          { "name": "Done", "active": false },
          { "name": "Ambience", "active": false },
          { "name": "Cover" },
          { "name": "Counter", "components": [ { "type": "kills" } ] },
          { "name": "Soldier", "components": [
              { "type": "Animation", "Clips": [ "Idle", "Fire_standing", "Daying_on_belt" ] },
              { "type": "LookAt", "enabled": false, "target": "Player" } ],
            "children": [
              { "name": "Body", "components": [
                { "type": "{{soldierClass}}", "healthDisapper": "Soldier/Health", "CompleteSoldier": "Soldier", "Soldier": "Soldier",
                  "Blood": "Soldier/Blood", "Fire": "Soldier/Gun"{{classFields}} } ] },
              { "name": "Health", "children": [ { "name": "Bar", "components": [ { "type": "Image" } ] } ] },
              { "name": "Blood", "active": false },
              { "name": "Gun", "active": false } ] },
          { "name": "Other", "components": [ { "type": "Animation", "Clips": [ "Fire_standing" ] } ] },
          { "name": "OtherGun", "active": false },
          { "name": "SoldierActive", "components": [
            { "type": "SoldierActive", "audios": "Ambience", "hide": "Cover",
              "allactive": [ "Soldier", "Other" ], "gunactive": [ "Soldier/Gun", "OtherGun" ], "lookat": [ "Soldier", "Soldier" ] } ] }
        ] }
        """;
        ContentFile[] files = [Text("scenes/GamePlay.json", scene), Text("game.json", """{ "firstScene": "GamePlay" }""")];
        var game = new HeadlessGame(new ContentSceneSource(ContentLibrary.Load(files, GameComponents.CreateRegistry()))).Load("GamePlay");
        var body = game.Find("Soldier/Body");
        Assert.Equal(soldierClass, body.Components.Single(c => c is KillableSoldier).GetType().Name);
        var projectile = game.Scene.CreateObject("Round");
        projectile.Tag = "bullet";

        game.InjectTrigger(game.Find("SoldierActive"), projectile.AddComponent<TestCollider>());
        // The ambush was woken by "bullet", but Soldierhealth counts hits from "Bullet", so the
        // tag changes between the two stages.
        projectile.Tag = family ? "bullet" : "Bullet";
        // Repeats for as many hits as the class needs. Only the soldier's Blood showing ends the
        // loop, so the tag set above must be one the class counts.
        while (!game.Find("Soldier/Blood").ActiveSelf)
        {
            game.InjectCollision(projectile, body);
        }

        Assert.Equal(["Active", "Hit"], game.LogLines);
        // Shown by the ambush, hidden by the death: gunactive and Fire were both bound to this one
        // object.
        Assert.Equal(["show Soldier/Gun", "hide Soldier/Gun"], game.Journal.Lines.Where(l => l.EndsWith(" Soldier/Gun", StringComparison.Ordinal)));
        // "Health80" shows that the authored Playerhealth of 80 reached the component and its
        // label.
        Assert.Equal((killText, "Health80"), (game.Get<Label>("Kills").Text, game.Get<Label>("PlayerText").Text));
        Assert.Empty(game.LogErrors);
    }

    private static ContentFile Text(string path, string json) => new(path, Encoding.UTF8.GetBytes(json));
}
