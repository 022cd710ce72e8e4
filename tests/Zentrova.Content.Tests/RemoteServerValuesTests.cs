/*
 * Checks the remote values the server ships and the parser that reads such a file. Load supplies
 * the shipped set, whose keys are compared as a whole, while Parse is given short JSON texts and
 * reports a problem through its out parameter.
 */
using Zentrova.Content.Analytics;

namespace Zentrova.Content.Tests;

public sealed class RemoteServerValuesTests
{
    [Fact]
    public void TheShippedServerHasAValueForEveryRemoteKey()
    {
        var values = RemoteServerValues.Load();
        string[] keys =
        [
            "small_banner_rc", "force_ad_gameplay_car_racing", "playerprofile_okbtn", "Home_inter_ad_active_active_car_zorvix",
            "Select_level_inter_ad_active_car_zorvix", "LevelSelection_backbutton_inter_ad_active_CarRacing_Zorvix",
            "ModeSelection_backbutton_inter_ad_active_CarRacing_Zorvix", "Exit_inter_ad_active_CarRacing_Zorvix",
            "CarSelection_backbutton_inter_ad_active_CarRacing_Zorvix", "dailyreward_crossbtn",
        ];
        // Both sides are sorted, so order does not matter, but a missing key and an extra one both
        // fail. A key added to the shipped values has to be added to this list as well.
        Assert.Equal(keys.Order(StringComparer.Ordinal), values.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("0", values["force_ad_gameplay_car_racing"]);
    }

    [Theory]
    [InlineData("""{ "a": true, "b": 2.5, "c": "x" }""", null)]
    [InlineData("""{ "a": true, "b": [1] }""", "values.b wants text")]
    [InlineData("""not json""", "not valid JSON")]
    public void AFileIsReadLikeTheSettingsOverrides(string text, string? problem)
    {
        var values = RemoteServerValues.Parse(text, out var found);
        if (problem == null)
        {
            Assert.Null(found);
            // Booleans and numbers come back as text, in their JSON spelling.
            Assert.Equal(["true", "2.5", "x"], [values["a"], values["b"], values["c"]]);
        }
        else
        {
            Assert.Contains(problem, found, StringComparison.Ordinal);
        }
    }
}
