/*
 * Opens the app on an empty preference store and checks that reaching the main menu alone writes
 * the starting game settings.
 */
namespace Gomoku.Tests.Ui;

public class MenuFirstRunTests
{
    [Fact]
    public void A_first_run_stores_the_game_settings_with_their_first_values_before_any_game()
    {
        var app = MenuHarness.Open();
        app.Backend.Step();
        Assert.Equal("MainMenu", app.SceneName);
        var store = app.Backend.Preferences;
        var expected = new Dictionary<string, int>
        {
            ["PlayerMode"] = 1,
            ["ComputerAILevel"] = 4,
            ["GameTimeLimit"] = 6,
            ["ComputerTimeLimit"] = 2,
            ["GameRule"] = 1,
            ["PlayerOrder"] = 2,
            ["OpeningMode"] = 1,
        };
        foreach (var (key, value) in expected)
        {
            // The key is checked separately, so a missing entry is reported as such and not as a
            // wrong value.
            Assert.True(store.HasKey(key), key);
            Assert.Equal(value, store.GetInt(key));
        }
    }
}
