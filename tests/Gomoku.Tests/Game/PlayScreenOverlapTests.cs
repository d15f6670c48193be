using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

/// <summary>Pieces of the play screen that once covered or clipped one another, in both orientations.</summary>
public class PlayScreenOverlapTests
{
    private static bool Inside(Rect outer, Rect inner)
        => inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(576, 1024)]
    [InlineData(1080, 1920)]
    public void Every_entry_of_the_settings_drop_downs_opens_inside_the_window(int width, int height)
    {
        var game = PlaySceneHarness.Open(width: width, height: height);
        game.Backend.Engine.UpdateLayout();
        var screen = new Rect(0, 0, width, height);
        var lists = game.Find<Node>("SettingPanel").GetDescendants<Dropdown>().Where(d => d.IsActiveInHierarchy && d.Interactable).ToList();
        Assert.NotEmpty(lists);
        foreach (var list in lists)
        {
            game.Backend.PressOn(list);
            game.Backend.Engine.UpdateLayout();
            Assert.True(list.IsOpen, list.Name);
            foreach (var entry in list.OptionList!.GetDescendants<Toggle>().Where(e => e.IsActive))
            {
                Assert.True(Inside(screen, entry.ScreenRect), $"{width}x{height}: {list.Name}'s {entry.Text} at {entry.ScreenRect}");
            }
            list.Hide();
        }
    }
}
