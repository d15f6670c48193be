/*
 * Presses a dropdown and a button in a headless 1080 by 1920 window and checks state, events and
 * layout. The constructor builds one scene with three options and a button placed where the opened
 * list will lie, so a press shows which of the two receives it. Handlers store each notified index
 * in chosen and count the button's clicks, and the tests compare those records with the dropdown's
 * own state. xUnit makes a new instance for every test, so nothing carries over between them. The
 * two toggle tests at the end ignore the scene and call Click directly.
 */
using System.Numerics;
using Gomoku.Platform;

namespace Gomoku.Tests.Platform;

public class ToggleAndDropdownTests
{
    private readonly HeadlessBackend backend = new(1080, 1920);
    private Dropdown dropdown = null!;
    private Button below = null!;
    private readonly List<int> chosen = new();
    private int belowClicks;

    public ToggleAndDropdownTests()
    {
        backend.Register("Panel", scene =>
        {
            // The dropdown spans y 200 to 300. With rows 100 high its list covers 300 to 600, so
            // the third row falls on the button at 500 to 600.
            dropdown = scene.AddToUi(new Dropdown("list") { Layout = RectLayout.At(new(0.5f, 0), new(0.5f, 0), new(0, 200), new(600, 100)) });
            dropdown.AddOptions(new[] { "5秒", "10秒", "15秒" });
            dropdown.ValueChanged += chosen.Add;
            below = scene.AddToUi(new Button("below") { Layout = RectLayout.At(new(0.5f, 0), new(0.5f, 0), new(0, 500), new(600, 100)) });
            below.Clicked += () => belowClicks++;
        });
        backend.LoadScene("Panel");
    }

    /// <summary>
    /// The hidden template is a Toggle too and comes first, so option n is entry n + 1. OptionList
    /// can be null, so open the list before calling this.
    /// </summary>
    private List<Toggle> Entries() => dropdown.OptionList!.GetDescendants<Toggle>();

    [Fact]
    public void Opening_shows_a_hidden_template_entry_then_one_entry_per_option()
    {
        backend.PressOn(dropdown);
        Assert.True(dropdown.IsOpen);
        Assert.Same(dropdown.OptionList, dropdown.Find<Node>(Dropdown.ListName));
        var entries = Entries();
        Assert.Equal(4, entries.Count);
        Assert.False(entries[0].IsActive);
        Assert.Equal(new[] { "5秒", "10秒", "15秒" }, entries.Skip(1).Select(e => e.Text));
        Assert.True(entries[1].IsOn);
    }

    [Fact]
    public void Pressing_an_entry_over_another_button_selects_it_and_closes_the_list()
    {
        backend.PressOn(dropdown);
        var third = Entries()[3];
        // Guards the setup: if the button did not lie under the third row, the zero click count
        // below would prove nothing.
        Assert.True(below.ScreenRect.Contains(third.ScreenRect.Center));
        backend.PressOn(third);

        Assert.Equal(2, dropdown.Value);
        Assert.Equal(new[] { 2 }, chosen);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, belowClicks);
        Assert.Equal("15秒", dropdown.CaptionText);
    }

    [Fact]
    public void A_greyed_entry_cannot_be_chosen_and_a_press_elsewhere_only_closes_the_list()
    {
        backend.PressOn(dropdown);
        Entries()[2].Interactable = false;
        backend.PressOn(Entries()[2]);
        Assert.True(dropdown.IsOpen);
        Assert.Empty(chosen);

        backend.PressAt(new Vector2(540, 1800));
        Assert.False(dropdown.IsOpen);
        // The open list had covered the button's centre; finding the button there shows that
        // nothing of the list still takes presses.
        Assert.True(backend.Engine.UiElementAt(below.ScreenRect.Center) == below);
    }

    [Fact]
    public void Setting_values_without_notify_is_silent_and_values_are_clamped()
    {
        dropdown.SetValueWithoutNotify(1);
        Assert.Equal(1, dropdown.Value);
        // Setting the index it already holds raises no event. 99 is then cut to the last index, 2,
        // and the event carries the cut value.
        dropdown.Value = 1;
        dropdown.Value = 99;
        Assert.Equal(2, dropdown.Value);
        Assert.Equal(new[] { 2 }, chosen);
    }

    [Fact]
    public void A_list_left_open_when_its_drop_down_is_hidden_closes_and_does_not_swallow_the_next_press()
    {
        backend.PressOn(dropdown);
        dropdown.SetActive(false);
        backend.PressOn(below);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(1, belowClicks);
    }

    [Fact]
    public void Refilling_the_options_keeps_the_selected_index_when_it_still_fits()
    {
        dropdown.SetValueWithoutNotify(2);
        // Without options Value reads 0, yet index 2 is remembered and returns once the new
        // options reach that far.
        dropdown.ClearOptions();
        Assert.Equal(0, dropdown.Value);
        Assert.Equal(string.Empty, dropdown.CaptionText);
        dropdown.AddOptions(new[] { "a", "b", "c", "d" });
        Assert.Equal(2, dropdown.Value);
        Assert.Empty(chosen);
    }

    /// <summary>
    /// Three rows need 300: from 1200 the list starts at 1200 - 300 = 900, but from 200 that would
    /// be -100, so it starts under the dropdown at 200 + 100. Twelve rows need 1200, more than the
    /// 900 above or the 920 below.
    /// </summary>
    [Theory]
    [InlineData(1200, 3, 900)] // room above: opens upwards
    [InlineData(200, 3, 300)] // no room above: opens below
    [InlineData(900, 12, 0)] // no room on either side: pushed inside from the top
    public void A_list_that_opens_upwards_stays_inside_the_window(float y, int options, float top)
    {
        dropdown.OpenUpwards = true;
        dropdown.Layout = RectLayout.At(new(0.5f, 0), new(0.5f, 0), new(0, y), new(600, 100));
        dropdown.ClearOptions();
        dropdown.AddOptions(Enumerable.Range(1, options).Select(i => $"{i}秒"));
        backend.PressOn(dropdown);
        backend.Engine.UpdateLayout();

        Assert.Equal(top, dropdown.OptionList!.ScreenRect.Y);
        Assert.All(Entries().Where(e => e.IsActive), e => Assert.InRange(e.ScreenRect.Y, 0, 1920 - e.ScreenRect.Height));
    }

    [Fact]
    public void A_radio_group_keeps_one_toggle_on_and_notifies_both_sides_of_a_switch()
    {
        var group = new ToggleGroup();
        var gomoku = new Toggle("gomoku") { Group = group };
        var renju = new Toggle("renju") { Group = group };
        gomoku.SetIsOnWithoutNotify(true);
        var changes = new List<string>();
        gomoku.ValueChanged += on => changes.Add($"gomoku {on}");
        renju.ValueChanged += on => changes.Add($"renju {on}");

        // The toggle is already on, and clicking it does not switch it off while it is in a group.
        gomoku.Click();
        Assert.Empty(changes);
        renju.Click();

        // Both sides are sorted because the order of the two events is left open.
        Assert.Equal(new[] { "gomoku False", "renju True" }.OrderBy(s => s), changes.OrderBy(s => s));
        Assert.False(gomoku.IsOn);
        Assert.True(renju.IsOn);
    }

    [Fact]
    public void A_lone_toggle_flips_and_SetIsOnWithoutNotify_stays_silent()
    {
        var toggle = new Toggle("sound");
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;
        toggle.Click();
        toggle.SetIsOnWithoutNotify(false);
        toggle.Interactable = false;
        // The toggle is off again, so a click that got through would add a second true.
        toggle.Click();
        Assert.Equal(new[] { true }, changes);
        Assert.False(toggle.IsOn);
    }
}
