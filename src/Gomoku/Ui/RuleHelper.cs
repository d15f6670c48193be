using System.Globalization;
using Gomoku.Platform;

namespace Gomoku.Ui;

/// <summary>
/// The rule help scene's controller: ten pages turned one at a time. The previous button is hidden on
/// the first page and the next button on the last, so the page index never leaves the book.
/// </summary>
public class RuleHelper : SceneBehaviour
{
    public IReadOnlyList<Node> rule_objs = Array.Empty<Node>();
    public Node? btnPrevious;
    public Node? btnNext;
    public Label? textPage;
    public int currentPage;

    /// <summary>The first page alone is shown, with only the next button.</summary>
    public override void Awake()
    {
        currentPage = 0;
        for (var i = 0; i < rule_objs.Count; i++)
        {
            rule_objs[i].SetActive(i == currentPage);
        }
        btnPrevious?.SetActive(false);
        btnNext?.SetActive(rule_objs.Count > 1);
        RefreshPageText();
    }

    public void GoToNextPage()
    {
        rule_objs[currentPage].SetActive(false);
        currentPage++;
        rule_objs[currentPage].SetActive(true);
        if (currentPage + 1 == rule_objs.Count)
        {
            btnNext?.SetActive(false);
        }
        btnPrevious?.SetActive(true);
        RefreshPageText();
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    public void GoToPreviousPage()
    {
        rule_objs[currentPage].SetActive(false);
        currentPage--;
        rule_objs[currentPage].SetActive(true);
        if (currentPage == 0)
        {
            btnPrevious?.SetActive(false);
        }
        btnNext?.SetActive(true);
        RefreshPageText();
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    public void GoToMainMenuScene()
    {
        AudioManager.Of(Engine)?.PlayClickButtonSound();
        Engine.Scenes.LoadScene(SceneNames.MainMenu);
    }

    private void RefreshPageText()
    {
        if (textPage != null)
        {
            textPage.Text = (currentPage + 1).ToString(CultureInfo.InvariantCulture) + "/10";
        }
    }
}
