/*
 * Checks how LevelSetFile.Parse reads level-set JSON: text that breaks the rules ends in a
 * LevelSetException, and what ToJson writes comes back with the same values. The tests work on
 * strings in memory, so no data folder or running game is needed. The game type goes in beside the
 * text, as the JSON itself does not carry it here.
 */
using Corvale.Game.Level;
using Corvale.Game.Progress;

namespace Corvale.Game.Tests.Level;

public class LevelSetFileTests
{
    /// <summary>
    /// Nine records with nothing but a name go first, so the record under test is level 10 in the
    /// messages. The tenth is pasted in as raw JSON and must bring its own braces.
    /// </summary>
    private static string TenLevels(string tenth) =>
        "{\"levels\":[" + string.Join(",", Enumerable.Repeat("{\"name\":\"ok\"}", 9)) + "," + tenth + "]}";

    /// <summary>
    /// The lists beside a type list must match it in length: two signs with one position give "1
    /// entries for 2". An unknown sign name or a vector of two numbers gives the general message
    /// instead.
    /// </summary>
    [Theory]
    [InlineData("{\"trafficSignType\":[\"stopSign\",\"dangerSign\"],\"signPos\":[[0,0,0]],\"signRot\":[0,0]}", "level 10: signPos has 1 entries for 2 in trafficSignType")]
    [InlineData("{\"levelCarType\":[\"GolfBlue\"],\"levelCarPos\":[[0,0,0]]}", "level 10: levelCarRot has 0 entries for 1 in levelCarType")]
    [InlineData("{\"skillObjectType\":[\"Green\",\"Red\"],\"skillPos\":[[1,0,1]]}", "level 10: skillPos has 1 entries for 2 in skillObjectType")]
    [InlineData("{\"isLevelInfo\":true}", "level 10: levelInfoText is empty")]
    [InlineData("{\"trafficSignType\":[\"noSuchSign\"]}", "not a level set")]
    [InlineData("{\"carPos\":[0,0]}", "not a level set")]
    public void A_record_that_breaks_the_rules_is_refused_naming_the_level_and_field(string tenth, string message)
    {
        var e = Assert.Throws<LevelSetException>(() => LevelSetFile.Parse(TenLevels(tenth), GameType.TrafficSign));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"levels\":[{}]}")]
    [InlineData("{\"levels\":null}")]
    public void Files_that_are_not_ten_levels_are_refused(string json)
    {
        Assert.Throws<LevelSetException>(() => LevelSetFile.Parse(json, GameType.Parking));
    }

    [Fact]
    public void A_set_round_trips_through_its_file_form()
    {
        var records = Enumerable.Range(1, 10).Select(i => new LevelDataObject
        {
            name = $"level {i}",
            carPos = new(i, 0, -i),
            carRot = 90,
            trafficSignType = [TrafficSignType.stopSign],
            signPos = [new(2, 0, 3)],
            signRot = [180],
            route = [new RouteStep { action = RouteAction.Stop, pos = new(1, 0, 2), wait = 1 }],
        }).ToArray();
        // Index 3 holds the record made with i = 4, hence the position (4, 0, -4). The records set
        // no signs: Parse makes those paths from trafficSignType.
        var back = LevelSetFile.Parse(LevelSetFile.ToJson(records), GameType.TrafficSign);
        Assert.Equal(10, back.LevelDataObject.Length);
        Assert.Equal(new System.Numerics.Vector3(4, 0, -4), back.LevelDataObject[3].carPos);
        Assert.Equal(RouteAction.Stop, back.LevelDataObject[9].route[0].action);
        Assert.Equal("Level/Sign/stopSign", back.signs[0]);
    }
}
