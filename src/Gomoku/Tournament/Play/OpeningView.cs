using System.Numerics;
using Gomoku.Platform;

namespace Gomoku.Tournament.Play;

/// <summary>
/// What the opening shows: the step's line and its refusal over the history buttons (which an opening
/// has no use for), the answers as buttons, the allowed square and the fifth-move offers on the board.
/// </summary>
public sealed class OpeningView
{
    /// <summary>Buttons of the step: a question's answers, or fewer / the count / more / declare.</summary>
    public const int BUTTONS = 4;

    /// <summary>The most offers a rule asks for.</summary>
    public const int MAX_OFFERS = OpeningMachine.YAMAGUCHI_MAX_OFFERS;

    public Node Panel { get; init; } = null!;

    public Label Prompt { get; init; } = null!;

    public Label Refusal { get; init; } = null!;

    public Button[] Buttons { get; init; } = [];

    /// <summary>The four sides of the allowed square, in board coordinates.</summary>
    public LineMarker[] Square { get; init; } = [];

    /// <summary>Offered fifth moves: black stones with their number.</summary>
    public Image[] Offers { get; init; } = [];

    public void Show(bool isShown)
    {
        Panel.SetActive(isShown);
        if (!isShown)
        {
            ShowSquare(OpeningStep.Anywhere);
            ShowOffers([]);
        }
    }

    /// <summary>Draws the central square of half-width <paramref name="area"/> round the centre, or nothing for anywhere.</summary>
    public void ShowSquare(int area)
    {
        var isShown = area != OpeningStep.Anywhere;
        var low = OpeningMachine.Centre - area - 0.5f;
        var high = OpeningMachine.Centre + area + 0.5f;
        Vector3[] corners = [new(low, low, 0), new(low, high, 0), new(high, high, 0), new(high, low, 0)];
        for (var i = 0; i < Square.Length; i++)
        {
            Square[i].LocalPosition = corners[i];
            Square[i].End = corners[(i + 1) % corners.Length];
            Square[i].SetActive(isShown);
        }
    }

    /// <summary>Shows the offers at their cells (row × 16 + col), numbered in the order made.</summary>
    public void ShowOffers(IReadOnlyList<int> offers)
    {
        for (var i = 0; i < Offers.Length; i++)
        {
            var isShown = i < offers.Count;
            Offers[i].SetActive(isShown);
            if (isShown)
            {
                Offers[i].LocalPosition = new Vector3(offers[i] >> 4, offers[i] & 15, 0);
            }
        }
    }

    /// <summary>Shows the first buttons with these words (the rest hidden); a null word is a button shown greyed.</summary>
    public void ShowButtons(IReadOnlyList<string?> words)
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            var isShown = i < words.Count;
            Buttons[i].SetActive(isShown);
            if (isShown)
            {
                Buttons[i].Text = words[i] ?? string.Empty;
            }
        }
    }

    public void SetButtonsInteractable(bool isInteractable)
    {
        foreach (var button in Buttons)
        {
            button.Interactable = isInteractable;
        }
    }
}
