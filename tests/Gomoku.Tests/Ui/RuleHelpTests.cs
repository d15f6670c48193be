/*
 * Checks the rule help, where ten pages are shown one at a time and turned with btnNext and
 * btnPrevious. The constructor enters the help from the main menu, and since xUnit builds a new
 * instance for each test case, each starts on the first page with no clips recorded. The
 * page-turning tests press buttons and finish in AssertOnPage, which ties the zero-based
 * currentPage to the one-based label, the visible page and the buttons.
 */
using Gomoku.Platform;
using Gomoku.Ui;

namespace Gomoku.Tests.Ui;

public class RuleHelpTests
{
    private readonly MenuHarness app = MenuHarness.Open();
    private readonly RuleHelper helper;

    public RuleHelpTests()
    {
        // The order matters: the helper is looked up after the help has been entered, and clearing
        // the audio keeps sounds made on the way in out of the click counts.
        app.Press("btnRuleHelp");
        app.Backend.Audio.Clear();
        helper = app.Behaviour<RuleHelper>();
    }

    [Fact]
    public void The_help_opens_on_the_first_page_alone_with_only_the_next_button()
    {
        AssertOnPage(1);
        Assert.Equal(10, helper.rule_objs.Count);
    }

    public static TheoryData<int> PageNumbers => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    [Theory]
    [MemberData(nameof(PageNumbers))]
    public void Turning_forward_reaches_every_page_with_its_number_and_buttons(int page)
    {
        // Page n takes n - 1 presses, so page 1 takes none and expects an empty clip list.
        for (var i = 1; i < page; i++)
        {
            app.Press("btnNext");
        }
        AssertOnPage(page);
        Assert.Equal(Enumerable.Repeat(ClipNames.ClickButton, page - 1), app.Clips());
    }

    [Theory]
    [MemberData(nameof(PageNumbers))]
    public void Turning_back_from_the_last_page_reaches_every_page(int page)
    {
        for (var i = 1; i < 10; i++)
        {
            app.Press("btnNext");
        }
        for (var i = 10; i > page; i--)
        {
            app.Press("btnPrevious");
        }
        AssertOnPage(page);
        // Nine clicks forward plus the clicks back: for page 7 that is 9 + 3 = 12.
        Assert.Equal(Enumerable.Repeat(ClipNames.ClickButton, 9 + (10 - page)), app.Clips());
    }

    [Fact]
    public void Back_and_forth_keeps_one_page_shown_and_the_number_right()
    {
        app.Press("btnNext");
        app.Press("btnNext");
        app.Press("btnPrevious");
        app.Press("btnNext");
        app.Press("btnNext");
        // The presses run 1, 2, 3, 2, 3, 4.
        AssertOnPage(4);
        Assert.Equal("4/10", helper.textPage!.Text);
    }

    [Fact]
    public void Coming_back_to_the_help_starts_again_on_the_first_page()
    {
        app.Press("btnNext");
        app.Press("btnNext");
        app.Press("btnGoToMainMenu");
        app.Press("btnRuleHelp");
        // Looks the helper up again, because the field was filled on the first visit.
        Assert.Equal(0, app.Behaviour<RuleHelper>().currentPage);
        Assert.Equal("1/10", app.Find<Label>("textPage").Text);
    }

    [Fact]
    public void Every_page_has_a_heading_and_readable_text()
    {
        Assert.Equal(10, RulePages.All.Count);
        Assert.Equal(10, RulePages.All.Select(p => p.Title).Distinct().Count());
        Assert.All(RulePages.All, page => Assert.InRange(page.Body.Length, 80, 400));
        for (var i = 0; i < 10; i++)
        {
            var labels = helper.rule_objs[i].GetDescendants<Label>().Select(l => l.Text).ToArray();
            // Exactly two labels are allowed, title before body; an extra label on a page fails.
            Assert.Equal(new[] { RulePages.All[i].Title, RulePages.All[i].Body }, labels);
        }
    }

    /// <summary>
    /// Takes the page number counted from 1. For page 3 it expects currentPage 2, the label "3/10"
    /// and only the third entry active; page 1 hides btnPrevious and page 10 hides btnNext.
    /// </summary>
    private void AssertOnPage(int page)
    {
        Assert.Equal(page - 1, helper.currentPage);
        Assert.Equal($"{page}/10", app.Find<Label>("textPage").Text);
        var shown = helper.rule_objs.Select(p => p.IsActiveInHierarchy).ToArray();
        Assert.Equal(Enumerable.Range(1, 10).Select(n => n == page), shown);
        Assert.Equal(page > 1, app.IsShown("btnPrevious"));
        Assert.Equal(page < 10, app.IsShown("btnNext"));
    }
}
