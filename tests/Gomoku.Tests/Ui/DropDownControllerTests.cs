/*
 * Tests the component that greys single options of a drop-down. Callers name an option by its
 * number from 1 or by its label, while indexesToDisable stores positions from 0. The constructor
 * builds a scene with a four-entry list and its controller; the tests change options with the list
 * open or closed and read the toggles that result. Opening the list applies the stored positions,
 * and a change made while it is open shows at once.
 */
using Gomoku.Platform;
using Gomoku.Ui;

namespace Gomoku.Tests.Ui;

public class DropDownControllerTests
{
    private const string Warning = "Index out of range -> ignored!";
    private readonly HeadlessBackend backend = new(1080, 1920);
    private readonly Dropdown dropdown;
    private readonly DropDownController controller;

    public DropDownControllerTests()
    {
        // The readonly fields cannot be assigned inside the scene callback, so locals carry the
        // two objects out of it.
        Dropdown list = null!;
        DropDownController greyer = null!;
        backend.Register("S", scene =>
        {
            list = scene.AddToUi(new Dropdown("list") { Layout = RectLayout.At(new(0.5f, 0), new(0.5f, 0), new(0, 100), new(600, 100)) });
            list.AddOptions(new[] { "一", "二", "三", "四" });
            greyer = scene.AddBehaviour(new DropDownController(), list);
        });
        backend.LoadScene("S");
        backend.Step();
        dropdown = list;
        controller = greyer;
    }

    /// <summary>
    /// The template's own toggle comes first among the descendants and is skipped, leaving the four
    /// options in order.
    /// </summary>
    private bool[] Usable() => dropdown.OptionList!.GetDescendants<Toggle>().Skip(1).Select(t => t.Interactable).ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-3)]
    public void An_index_outside_1_to_n_only_logs_the_warning(int index)
    {
        controller.EnableOption(index, false);
        Assert.Empty(controller.indexesToDisable);
        Assert.Equal(new[] { Warning }, backend.Log.Warnings);
    }

    [Fact]
    public void Disabling_option_1_greys_it_now_in_an_open_list_and_on_every_later_opening()
    {
        // Entries are copies of the template; the pass decides every entry but the template's own.
        dropdown.ItemTemplate.Interactable = false;
        backend.PressOn(dropdown);
        controller.EnableOption(1, false);
        Assert.Equal(new[] { false, true, true, true }, Usable());
        Assert.False(dropdown.OptionList!.GetDescendants<Toggle>()[0].Interactable);

        // The second press closes the list and the third opens it again, so the greying must come
        // from the stored index.
        backend.PressOn(dropdown);
        Assert.False(dropdown.IsOpen);
        backend.PressOn(dropdown);
        Assert.Equal(new[] { false, true, true, true }, Usable());
        Assert.Empty(backend.Log.Warnings);
    }

    [Fact]
    public void A_change_while_closed_applies_at_the_next_click()
    {
        // Position 2, added directly, means the third option; number 4 in the next call is stored
        // as position 3. Options three and four are therefore greyed on opening.
        controller.indexesToDisable.Add(2);
        controller.EnableOption(4, false);
        backend.PressOn(dropdown);
        Assert.Equal(new[] { true, true, false, false }, Usable());

        controller.EnableOption(3, true);
        Assert.Equal(new[] { true, true, true, false }, Usable());
    }

    [Fact]
    public void Disabling_twice_records_once_and_enabling_a_never_disabled_option_changes_nothing()
    {
        controller.EnableOption(2, false);
        controller.EnableOption(2, false);
        Assert.Equal(new[] { 1 }, controller.indexesToDisable);

        controller.EnableOption(3, true);
        Assert.Equal(new[] { 1 }, controller.indexesToDisable);
    }

    [Theory]
    [InlineData("三", new[] { 2 }, 0)]
    [InlineData("3", new int[0], 1)]
    [InlineData("", new int[0], 1)]
    public void A_label_selects_the_first_option_with_exactly_that_text(string label, int[] disabled, int warnings)
    {
        // "三" is the third label and is stored as position 2. The text "3" is not read as a
        // number: it matches no label and only warns.
        controller.EnableOption(label, false);
        Assert.Equal(disabled, controller.indexesToDisable);
        Assert.Equal(warnings, backend.Log.Warnings.Count);
    }

    [Fact]
    public void A_greyed_option_cannot_be_picked_with_the_pointer()
    {
        controller.EnableOption(2, false);
        backend.PressOn(dropdown);
        // Toggle 0 is the template, so toggle 2 is the second option, the one just disabled.
        backend.PressOn(dropdown.OptionList!.GetDescendants<Toggle>()[2]);
        Assert.Equal(0, dropdown.Value);
        Assert.True(dropdown.IsOpen);
    }

    [Fact]
    public void A_controller_on_a_node_without_a_drop_down_only_warns()
    {
        var backendWithout = new HeadlessBackend();
        DropDownController lonely = null!;
        // A plain node offers no options, so even number 1 is out of range and the call must warn
        // rather than throw.
        backendWithout.Register("S", scene => lonely = scene.AddBehaviour(new DropDownController(), scene.AddToUi(new Node("plain"))));
        backendWithout.LoadScene("S");
        lonely.EnableOption(1, false);
        Assert.Equal(new[] { Warning }, backendWithout.Log.Warnings);
    }
}
